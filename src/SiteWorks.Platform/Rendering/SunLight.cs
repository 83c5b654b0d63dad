using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The scene's sun: parallel light shining along its object's forward (+Z). The last sun switched on
/// lights the scene; with none, a default sun from high behind the left shoulder does.
/// </summary>
public sealed class SunLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>Multiplies <see cref="Color"/>; 1 is full daylight.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Half the side of the square around the view that casts shadows, in metres.</summary>
    public float ShadowRange { get; set; } = 30f;

    /// <summary>How dark shadowed ground gets: 1 keeps only ambient light, 0 casts no visible shadow.</summary>
    public float ShadowStrength { get; set; } = 1f;

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.Engine)?.AddSun(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.Engine)?.RemoveSun(this);
}
