namespace SiteWorks.Platform.Rendering.Surfaces;

/// <summary>The kinds of surface the site is made of, each with a texture made at load.</summary>
public enum Surface
{
    /// <summary>Bare earth: patchy colour, pebbles and the tyre marks of the machines.</summary>
    Ground,

    /// <summary>Turf: blades of lighter and darker green.</summary>
    Grass,

    /// <summary>Road surface: fine grain, lighter stones and darker patched repairs.</summary>
    Asphalt,

    /// <summary>Cast slabs: cloudy shades, pores and the joints between the bays.</summary>
    Concrete,

    /// <summary>Loose stones of many shades.</summary>
    Gravel,

    /// <summary>Fine grain in wind ripples.</summary>
    Sand,

    /// <summary>Planks with grain and seams.</summary>
    Wood,

    /// <summary>Brushed metal with scratches and rust spots.</summary>
    Steel,
}
