/*
 * Gives tests the path of the shipped content through Root and an opened library through Library.
 * Both rely on one search of the parent folders.
 */
using SiteWorks.Platform.Content;

namespace SiteWorks.Game.Tests.Support;

/// <summary>The game's shipped content folder, found by walking up from the test binaries to the solution.</summary>
internal static class RepoContent
{
    /// <summary>
    /// Lazy runs the search on first use and keeps the outcome, including an exception, which later
    /// uses throw again.
    /// </summary>
    private static readonly Lazy<string> Folder = new(FindFolder);

    public static string Root => Folder.Value;

    public static ContentLibrary Library()
    {
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        return new ContentLibrary(new DirectoryContentSource(Root, "content"));
    }

    private static string FindFolder()
    {
        // Parent is null above the drive's root, which ends the loop when no solution file was
        // found.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SiteWorks.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("the content folder was not found above " + AppContext.BaseDirectory);
    }
}
