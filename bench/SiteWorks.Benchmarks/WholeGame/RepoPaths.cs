namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>Where the checkout's content and built game are, found by walking up from the harness.</summary>
public static class RepoPaths
{
    /// <summary>The checkout's root: the first folder above the harness holding content/build.yaml.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "content", "build.yaml")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    public static string Content() => Path.Combine(Root(), "content");

    /// <summary>The game's Release build (built by <c>dotnet build -c Release</c> at the root).</summary>
    public static string GameDll() => Path.Combine(Root(), "src", "SiteWorks", "bin", "Release", "net10.0", "siteworks.dll");
}
