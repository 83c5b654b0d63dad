using System.Text.RegularExpressions;
using SiteWorks.Platform.Content;

namespace SiteWorks.Game.Tests.Support;

/// <summary>
/// The shipped content with its gameplay scene listing exactly as many levels as a test asks for: the
/// shipped level files as far as they go, then bare level roots, so the screens that count the levels can
/// be seen with a known number of them however many the game ships.
/// </summary>
internal sealed partial class LevelCountContent : IContentSource
{
    private readonly DirectoryContentSource _shipped = new(RepoContent.Root, "content");
    private readonly MemoryContentSource _added = new("content");

    public LevelCountContent(int levels)
    {
        var scene = _shipped.ReadText("scenes/gameplay.yaml");
        var listed = LevelLine().Matches(scene);
        Assert.NotEmpty(listed);
        string list = "";
        for (int n = 1; n <= levels; n++)
        {
            list += $"    - levels/level{n}.yaml\n";
            if (!_shipped.Exists($"levels/level{n}.yaml"))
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
