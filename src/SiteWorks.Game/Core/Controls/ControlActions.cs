namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// The actions the player can rebind, grouped by joint and shared across machines, each mapped onto the
/// axes and buttons of content/input.yaml (whose names content and code keep using).
/// </summary>
public static class ControlActions
{
    private const string Sae = "ExcavatorSticksSAE", Iso = "ExcavatorSticksISO";

    private static ControlAction A(string id, string group, string label, params ControlTarget[] targets) => new(id, group, label, targets);

    private static ControlTarget T(string name, int sign, string? panel = null) => new(name, sign, panel);

    public static IReadOnlyList<ControlAction> All { get; } =
    [
        // The driven machine and the worker on foot read the same two axes.
        A("gas", "DRIVE", "Gas / walk forward", T("Vertical", 1)),
        A("brake", "DRIVE", "Brake / walk back", T("Vertical", -1)),
        A("steerLeft", "DRIVE", "Steer / walk left", T("Horizontal", -1)),
        A("steerRight", "DRIVE", "Steer / walk right", T("Horizontal", 1)),
        A("handbrake", "DRIVE", "Handbrake", T("Handbrake", 0)),
        A("slewLeft", "SLEW", "Slew left", T("ExcvatorBody", -1), T("bodycontroll", -1), T("BreakerBody", -1), T("DrillHorizontal", -1)),
        A("slewRight", "SLEW", "Slew right", T("ExcvatorBody", 1), T("bodycontroll", 1), T("BreakerBody", 1), T("DrillHorizontal", 1)),
        // The excavator's ISO pattern puts the boom's keys on the stick, so they swap with it.
        A("boomUp", "BOOM", "Boom up", T("ExcvatorArm", -1, Sae), T("ExcvatorForeArm", -1, Iso), T("LBowRotation", 1),
            T("BreakerArm", -1), T("LifterBoomKeys", 1), T("BulldozerArm", 1), T("DrillArm", 1)),
        A("boomDown", "BOOM", "Boom down", T("ExcvatorArm", 1, Sae), T("ExcvatorForeArm", 1, Iso), T("LBowRotation", -1),
            T("BreakerArm", 1), T("LifterBoomKeys", -1), T("BulldozerArm", -1), T("DrillArm", -1)),
        A("stickOut", "STICK", "Stick out", T("ExcvatorForeArm", 1, Sae), T("ExcvatorArm", 1, Iso), T("BreakerStickKeys", 1)),
        A("stickIn", "STICK", "Stick in", T("ExcvatorForeArm", -1, Sae), T("ExcvatorArm", -1, Iso), T("BreakerStickKeys", -1)),
        A("bucketCurl", "TOOL", "Bucket curl", T("ExcvatorHand", -1)),
        A("bucketDump", "TOOL", "Bucket dump", T("ExcvatorHand", 1)),
        A("hookUp", "HOIST", "Hook up", T("ropecontroll", -1)),
        A("hookDown", "HOIST", "Hook down", T("ropecontroll", 1)),
        A("telescopeIn", "TELESCOPE", "Telescope in", T("ArmEx", -1), T("LifterTelescopeKeys", -1)),
        A("telescopeOut", "TELESCOPE", "Telescope out", T("ArmEx", 1), T("LifterTelescopeKeys", 1)),
        A("forksUp", "FORKS", "Forks up", T("PalletHand", 1)),
        A("forksDown", "FORKS", "Forks down", T("PalletHand", -1)),
        A("liftUp", "LIFT", "Platform up", T("ElevatorKeys", 1)),
        A("liftDown", "LIFT", "Platform down", T("ElevatorKeys", -1)),
        // The worker's look and the work camera's orbit: the mouse with the right button held, the right stick.
        A("lookLeft", "LOOK", "Look left", T("Mouse X", -1), T("Camera X", -1)),
        A("lookRight", "LOOK", "Look right", T("Mouse X", 1), T("Camera X", 1)),
        A("lookUp", "LOOK", "Look up", T("Mouse Y", 1), T("Camera Y", 1)),
        A("lookDown", "LOOK", "Look down", T("Mouse Y", -1), T("Camera Y", -1)),
        A("run", "WALK", "Run", T("Sprint", 0)),
        A("walkToggle", "WALK", "Walk / jog", T("Toggle Walk", 0)),
        A("jump", "WALK", "Jump", T("Jump", 0)),
        A("recover", "RECOVERY", "Set back on wheels", T("Recover", 0)),
        // The machines' cameras: the view steps chase, work, cab; the work view's zoom.
        A("cameraMode", "CAMERA", "Next camera view", T("Camera Mode", 0)),
        A("cameraReset", "CAMERA", "Reset the view", T("Camera Reset", 0)),
        A("zoomIn", "CAMERA", "Zoom in", T("Camera Zoom", 1)),
        A("zoomOut", "CAMERA", "Zoom out", T("Camera Zoom", -1)),
    ];

    /// <summary>
    /// The action that works the same axes the other way (boom down for boom up), or null for a button:
    /// a stick serves both, so choosing one for an action chooses it for its partner too.
    /// </summary>
    public static ControlAction? Partner(ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var a in All)
        {
            if (a != action && Mirrors(a, action))
                return a;
        }
        return null;
    }

    private static bool Mirrors(ControlAction a, ControlAction b)
    {
        if (a.Targets.Count != b.Targets.Count)
            return false;
        for (int i = 0; i < a.Targets.Count; i++)
        {
            var (x, y) = (a.Targets[i], b.Targets[i]);
            if (x.IsButton || x.Name != y.Name || x.Panel != y.Panel || x.Sign != -y.Sign)
                return false;
        }
        return true;
    }

    /// <summary>The action one binding row belongs to (by axis or button name, side and sets), or null.</summary>
    public static ControlAction? Owning(string name, int sign, IReadOnlyList<string> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        foreach (var a in All)
        {
            foreach (var t in a.Targets)
            {
                if (t.Drives(name, sign, panels))
                    return a;
            }
        }
        return null;
    }

    /// <summary>The action of that id, or null.</summary>
    public static ControlAction? Find(string id)
    {
        foreach (var a in All)
        {
            if (string.Equals(a.Id, id, StringComparison.Ordinal))
                return a;
        }
        return null;
    }
}
