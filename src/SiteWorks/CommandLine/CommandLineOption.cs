namespace SiteWorks.CommandLine;

/// <summary>
/// One row of the option table.
/// </summary>
/// <param name="Name">The option as typed, with its two dashes.</param>
/// <param name="Value">The placeholder of its value in the help text ("DIR"), or null for a switch that takes none.</param>
/// <param name="Help">One line for <c>--help</c> and the README.</param>
/// <param name="Apply">
/// Stores the option in the launch options; gets the value text ("" for a switch). Throws
/// <see cref="CommandLineException"/> with the reason when the value is malformed.
/// </param>
internal sealed record CommandLineOption(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply)
{
    public bool TakesValue => Value is not null;

    /// <summary>
    /// For a switch: the words it also takes after '=' ("keys" for <c>--autoplay=keys</c>), or null when it
    /// takes none. Never the next argument, so a switch stays a switch before a plain argument.
    /// </summary>
    public IReadOnlyList<string>? OptionalValues { get; init; }

    /// <summary>How the option is written in usage lines: "--frames N", "--autoplay[=keys|pad]".</summary>
    public string Usage => Value is not null ? Name + " " + Value : OptionalValues is null ? Name : $"{Name}[={string.Join('|', OptionalValues)}]";
}
