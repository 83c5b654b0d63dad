using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The site's palette as named materials, and plain colours by their hex text ("#F2B51D"). Each name
/// gives one shared material per process; content that needs a variant registers its own.
/// </summary>
public static class MaterialLibrary
{
    private static readonly (string Name, string Hex)[] Palette =
    [
        ("default", "#D9D9D9"),
        ("machine-yellow", "#F2B51D"),
        ("dark-steel", "#3A3F45"),
        ("steel", "#7C848C"),
        ("safety-orange", "#F26A1B"),
        ("earth", "#8A6242"),
        ("earth-dark", "#5E4330"),
        ("sand", "#D2B47C"),
        ("concrete", "#B8B6B0"),
        ("concrete-dark", "#8D8B86"),
        ("asphalt", "#4A4A4D"),
        ("grass", "#6E9E45"),
        ("leaf", "#4F7F35"),
        ("wood", "#9C6B3C"),
        ("rubber", "#232427"),
        ("white", "#EEEEEA"),
    ];

    private static readonly Dictionary<string, Material> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static IEnumerable<string> PaletteNames
    {
        get
        {
            foreach (var (name, _) in Palette)
                yield return name;
            yield return "glass";
        }
    }

    /// <summary>The material of that name or hex colour, made once; null when the name is neither.</summary>
    public static Material? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var m))
                return m;
            m = Make(name);
            if (m is not null)
                Made[name] = m;
            return m;
        }
    }

    public static Material Get(string name) => Find(name) ?? throw new ArgumentException($"No material is called '{name}'.", nameof(name));

    private static Material? Make(string name)
    {
        if (name == "glass")
            return new Material(name, Color.ParseHex("#9CC8E073"));
        foreach (var (n, hex) in Palette)
        {
            if (n == name)
                return new Material(name, Color.ParseHex(hex));
        }
        return name.StartsWith('#') && Color.TryParseHex(name, out var c) ? new Material(name, c) : null;
    }
}
