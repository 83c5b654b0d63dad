/*
 * Builds the help screen in one pass over the option table to size the usage column and a second
 * to print the rows, so a new table row appears without a change here.
 */
using System.Text;
using SiteWorks.Launch;

namespace SiteWorks.CommandLine;

/// <summary>The text <c>--help</c> prints, made from the option table.</summary>
internal static class HelpText
{
    public static string Build()
    {
        // The widest usage sets the column: with "--frames N" (10 characters) as the longest, a
        // 6-character usage gets 4 spaces of padding, then the two-space gap.
        int width = 0;
        foreach (var option in OptionTable.All)
            width = Math.Max(width, option.Usage.Length);

        var sb = new StringBuilder();
        sb.AppendLine("SiteWorks: a construction-site game.");
        sb.AppendLine();
        sb.AppendLine("Usage: siteworks [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var option in OptionTable.All)
            sb.Append("  ").Append(option.Usage.PadRight(width)).Append("  ").AppendLine(option.Help);
        sb.AppendLine();
        // The numbers come from the exit code constants, but the wording beside them is typed here
        // and must be kept in step by hand.
        sb.Append("Exit codes: ").Append(ExitCodes.Ok).Append(" ok, ")
            .Append(ExitCodes.CannotRun).Append(" cannot run (no display, unusable data folder), ")
            .Append(ExitCodes.BadCommandLine).Append(" bad command line, ")
            .Append(ExitCodes.BrokenContent).AppendLine(" broken content.");
        return sb.ToString();
    }
}
