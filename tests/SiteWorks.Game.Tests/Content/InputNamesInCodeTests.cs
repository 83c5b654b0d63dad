using System.Text.RegularExpressions;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Tests.Content;

/// <summary>
/// Every axis and button name the code reads is one content/input.yaml declares. A name written in the
/// code (a literal, a constant) is looked up here; a name kept in a component's field is marked
/// [InputName] and checked by the binder against whatever content sets, so a misspelt name never
/// leaves a control reading nothing.
/// </summary>
public sealed partial class InputNamesInCodeTests
{
    // Names the code passes on rather than chooses: the pilot's hands press what its plans name, and the
    // sandbox's readout shows the axes its own on-screen widgets feed, which input.yaml need not declare.
    private static readonly HashSet<(string File, string Name)> PassThrough =
        [("PilotHands.cs", "name"), ("AxisReadout.cs", "Axis"), ("AxisReadout.cs", "SecondAxis")];

    [GeneratedRegex("""\bGet(?:Axis|Button|ButtonDown|ButtonUp)\(\s*(?:"(?<literal>[^"]*)"|(?<id>[A-Za-z_]\w*)\s*\))""")]
    private static partial Regex Reads();

    [GeneratedRegex("""\.(?:Axis|Hold|Let)\("(?<literal>[^"]*)"[,)]""")]
    private static partial Regex PilotHands();

    [Fact]
    public void Every_name_the_code_reads_is_declared_in_input_yaml_or_kept_in_a_checked_field()
    {
        var declared = DeclaredNames();
        var faults = new List<string>();
        int looked = 0;
        foreach (var file in SourceFiles())
        {
            string text = File.ReadAllText(file);
            string shown = Path.GetRelativePath(Path.GetDirectoryName(RepoContent.Root)!, file);
            foreach (Match m in Reads().Matches(text))
            {
                looked++;
                if (m.Groups["literal"].Success)
                    Expect(m.Groups["literal"].Value, shown, faults, declared);
                else if (Regex.Match(text, $"""(?:const|readonly) string {m.Groups["id"].Value} = "(?<v>[^"]*)";""") is { Success: true } constant)
                    Expect(constant.Groups["v"].Value, shown, faults, declared);
                else if (!Regex.IsMatch(text, $@"\[InputName\]\s+public string {m.Groups["id"].Value}\b")
                         && !PassThrough.Contains((Path.GetFileName(file), m.Groups["id"].Value)))
                    faults.Add($"{shown}: '{m.Groups["id"].Value}' holds an input name but is neither a constant nor an [InputName] field");
            }
            if (file.Contains($"{Path.DirectorySeparatorChar}Autoplay{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                foreach (Match m in PilotHands().Matches(text))
                    Expect(m.Groups["literal"].Value, shown, faults, declared);
            }
        }
        Assert.True(looked > 20, $"only {looked} reads of the input found: the search no longer matches the code");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Expect(string name, string file, List<string> faults, HashSet<string> declared)
    {
        if (!declared.Contains(name))
            faults.Add($"{file}: '{name}' is no axis or button of content/input.yaml");
    }

    private static HashSet<string> DeclaredNames()
    {
        var errors = new List<string>();
        var bindings = InputBindings.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "input.yaml")), "content/input.yaml", errors);
        Assert.True(bindings is not null && errors.Count == 0, string.Join("\n", errors));
        return [.. bindings.Axes.Select(a => a.Name), .. bindings.Buttons.Select(b => b.Name)];
    }

    private static IEnumerable<string> SourceFiles()
    {
        string src = Path.Combine(Path.GetDirectoryName(RepoContent.Root)!, "src");
        foreach (var project in new[] { "SiteWorks.Game", "SiteWorks.Platform" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
            {
                if (!file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    yield return file;
            }
        }
    }
}
