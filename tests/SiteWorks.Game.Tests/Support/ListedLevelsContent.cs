using System.Text.RegularExpressions;
using SiteWorks.Platform.Content;

namespace SiteWorks.Game.Tests.Support;

/// <summary>
/// The shipped content with the gameplay scene listing exactly so many levels: the shipped level files first,
/// then bare level roots after the last shipped one, so the screens that count the levels can be seen with
/// fewer or more of them than the game ships, whatever it ships now.
/// </summary>
internal sealed partial class ListedLevelsContent : IContentSource
{
    private readonly DirectoryContentSource _shipped = new(RepoContent.Root, "content");
    private readonly MemoryContentSource _added = new("content");

    public ListedLevelsContent(int levels)
    {
        var scene = _shipped.ReadText("scenes/gameplay.yaml");
        var listed = LevelLine().Matches(scene);
        Assert.NotEmpty(listed);
        var list = "";
        for (int n = 1; n <= levels; n++)
        {
            list += $"    - levels/level{n}.yaml\n";
            if (n > listed.Count)
                _added.Add($"levels/level{n}.yaml", $"format: 1\nobjects:\n  - {{ name: Level{n}, active: false }}\n");
        }
        int from = listed[0].Index;
        int to = listed[^1].Index + listed[^1].Length;
        _added.Add("scenes/gameplay.yaml", scene[..from] + list + scene[to..]);
    }

    /// <summary>How many levels the shipped gameplay scene lists.</summary>
    public static int Shipped => LevelLine().Matches(new DirectoryContentSource(RepoContent.Root, "content").ReadText("scenes/gameplay.yaml")).Count;

    public string DisplayRoot => _shipped.DisplayRoot;

    public bool Exists(string path) => _added.Exists(path) || _shipped.Exists(path);

    public string ReadText(string path) => _added.Exists(path) ? _added.ReadText(path) : _shipped.ReadText(path);

    public IReadOnlyList<string> List(string folder, string extension) =>
        _shipped.List(folder, extension).Union(_added.List(folder, extension)).Order(StringComparer.Ordinal).ToList();

    [GeneratedRegex(@"^    - levels/level\d+\.yaml\n", RegexOptions.Multiline)]
    private static partial Regex LevelLine();
}
