using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Menus.Backdrop;

/// <summary>
/// Glides the menu camera slowly round the site behind the buttons, always looking at the middle of the
/// yard, so the menus sit over a living view rather than a flat colour. Runs on real time: the menus
/// may stop the game clock.
/// </summary>
public sealed class BackdropGlide : Behaviour
{
    /// <summary>The point the camera circles and looks at (metres).</summary>
    public Vector3 center = new(0f, 0f, 0f);

    /// <summary>Distance from the centre, in metres.</summary>
    public float radius = 55f;

    /// <summary>Height above the centre, in metres.</summary>
    public float height = 22f;

    /// <summary>How much the camera rises and falls along the way, in metres.</summary>
    public float bob = 4f;

    /// <summary>Degrees of the circle per second.</summary>
    public float degreesPerSecond = 3f;

    /// <summary>Where on the circle the glide starts, in degrees.</summary>
    public float startAngle = 200f;

    /// <summary>Height above the centre the camera looks at, in metres.</summary>
    public float lookHeight = 4f;

    private float _angle;

    protected override void OnWake()
    {
        _angle = startAngle;
        Place();
    }

    protected override void OnFrame()
    {
        _angle = (_angle + degreesPerSecond * GameTime.UnscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float rad = _angle * (MathF.PI / 180f);
        float rise = bob * MathF.Sin(rad * 2f);
        Transform.Position = center + new Vector3(MathF.Sin(rad) * radius, height + rise, MathF.Cos(rad) * radius);
        Transform.LookAt(center + new Vector3(0f, lookHeight, 0f));
    }
}
