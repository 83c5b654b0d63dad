using SiteWorks.Platform.Hosting;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The graphics quality level, 0 (low) to 2 (high), and what each level draws. The game stores the
/// player's choice and applies it here at start; this applies it from the next drawn frame on. Until the
/// game says otherwise (tools, the sandbox) the level is high. Process-wide, like the window.
/// </summary>
public static class GraphicsQuality
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    private static int _level = High;

    static GraphicsQuality() => ProcessState.Register(static () => _level = High);

    /// <summary>The current level; values outside 0..2 are clamped into it.</summary>
    public static int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, Low, High);
    }

    /// <summary>Sun shadows are drawn from the medium level up.</summary>
    public static bool ShadowsEnabled => _level >= Medium;

    /// <summary>Texels along each side of the sun's shadow map; 0 when shadows are off.</summary>
    public static int ShadowMapSize => ShadowMapSizeFor(_level);

    /// <summary>Shadow maps the sun draws into: none on low, one over the whole shadowed square on medium, and on high a second, finer one over the first metres of the view.</summary>
    public static int ShadowCascades => Math.Clamp(_level, Low, High);

    /// <summary>Surface textures (earth, asphalt, concrete...) are drawn from the medium level up; low keeps plain colours, the cheapest to fill.</summary>
    public static bool SurfaceTexturesEnabled => _level >= Medium;

    /// <summary>Detailed shapes (bevelled boxes, treaded tyres, track links) draw their plainer stand-ins on low, as few vertices as the plain shapes.</summary>
    public static bool SimpleShapes => _level == Low;

    /// <summary>Live particles one emitter may keep at the current level, whatever its own maximum says.</summary>
    public static int ParticleBudget => ParticleBudgetFor(_level);

    public static int ShadowMapSizeFor(int level) => Math.Clamp(level, Low, High) switch
    {
        Low => 0,
        Medium => 1024,
        _ => 2048,
    };

    public static int ParticleBudgetFor(int level) => Math.Clamp(level, Low, High) switch
    {
        Low => 300,
        Medium => 1000,
        _ => 2000,
    };
}
