using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.SlowMotion;

/// <summary>Sets the frame rate the game aims for, and toggles slow motion on the "Slow Motion" button.</summary>
public sealed class GameController : Behaviour
{
    public int targetFrameRate = 60;

    /// <summary>The time scale of slow motion.</summary>
    public float slowMotion = 0.2f;

    protected override void OnWake() => GameTime.TargetFrameRate = targetFrameRate;

    protected override void OnFrame()
    {
        if (SceneObject.Engine.Input.GetButtonDown("Slow Motion"))
            ToggleSlowMotion();
    }

    /// <summary>Normal speed goes to slow motion; any other speed, a pause included, back to normal.</summary>
    public void ToggleSlowMotion() => GameTime.TimeScale = GameTime.TimeScale == 1f ? slowMotion : 1f;
}
