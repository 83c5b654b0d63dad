namespace SiteWorks.Game.Autoplay;

/// <summary>The pilot on a device (the keyboard, a gamepad): the named axes and buttons through what is bound to them.</summary>
public interface IPilotFingers
{
    /// <summary>Lands the presses and movements whose reaction time is over; call once a frame.</summary>
    void Update();

    /// <summary>Works an axis towards a value; false when nothing of this device drives it now.</summary>
    bool Axis(string name, float value);

    /// <summary>Holds or lets go of a named button; false when nothing of this device holds it now.</summary>
    bool Button(string name, bool down);

    /// <summary>Presses a named button once, down and up again a moment later.</summary>
    bool Tap(string name)
    {
        if (!Button(name, true))
            return false;
        Button(name, false);
        return true;
    }
}
