using SiteWorks.Platform.Content;

namespace SiteWorks.Game.Tests.Support;

/// <summary>
/// The shipped content with bonus levels after the last one: the gameplay scene lists that many more
/// level files, each a bare level root, so the screens that count the levels can be seen with more of them.
/// </summary>
internal sealed class MoreLevelsContent : IContentSource
{
    private const string LastListed = "    - levels/level15.yaml\n";

    private readonly DirectoryContentSource _shipped = new(RepoContent.Root, "content");
    private readonly MemoryContentSource _added = new("content");

    public MoreLevelsContent(int levels)
    {
        var scene = _shipped.ReadText("scenes/gameplay.yaml");
        Assert.Contains(LastListed, scene, StringComparison.Ordinal);
        var list = LastListed;
        for (int n = 16; n <= levels; n++)
        {
            list += $"    - levels/level{n}.yaml\n";
            _added.Add($"levels/level{n}.yaml", $"format: 1\nobjects:\n  - {{ name: Level{n}, active: false }}\n");
        }
        _added.Add("scenes/gameplay.yaml", scene.Replace(LastListed, list, StringComparison.Ordinal));
    }

    public string DisplayRoot => _shipped.DisplayRoot;

    public bool Exists(string path) => _added.Exists(path) || _shipped.Exists(path);

    public string ReadText(string path) => _added.Exists(path) ? _added.ReadText(path) : _shipped.ReadText(path);

    public IReadOnlyList<string> List(string folder, string extension) =>
        _shipped.List(folder, extension).Union(_added.List(folder, extension)).Order(StringComparer.Ordinal).ToList();
}
