using SiteWorks.CommandLine;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Executable;

public sealed class ReadmeOptionsTests
{
    private const string TableStart = "## Command-line options";

    [Fact]
    public void The_readme_options_table_lists_exactly_the_options_of_the_table()
    {
        var listed = ReadmeOptionRows();
        var expected = new List<string>();
        // A bar inside a table cell is written \| in markdown, or it splits the cell.
        foreach (var option in OptionTable.All)
            expected.Add($"| `{option.Usage.Replace("|", "\\|", StringComparison.Ordinal)}` | {option.Help} |");
        Assert.Equal(expected, listed);
    }

    /// <summary>The rows of the README's options table, header and rule left out.</summary>
    private static List<string> ReadmeOptionRows()
    {
        string[] lines = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(RepoContent.Root)!, "README.md"));
        // The heading must match the whole line exactly; IndexOf gives -1 otherwise.
        int at = Array.IndexOf(lines, TableStart);
        Assert.True(at >= 0, $"README.md has no '{TableStart}' section");
        var rows = new List<string>();
        for (int i = at + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = lines[i].Trim();
            if (line.StartsWith("| `", StringComparison.Ordinal))
                rows.Add(line);
        }
        return rows;
    }
}
