namespace SiteWorks.Platform.Input;

/// <summary>
/// One key or button: held by injection (a test, an on-screen control) or by a bound device, with the
/// edges of this frame. Presses and releases that arrive between frames become edges at the next latch,
/// so a tap inside one frame still shows as down.
/// </summary>
internal sealed class ButtonState
{
    public bool Held, Bound, Down, Up, PendingDown, PendingUp;

    public bool IsHeld => Held || Bound || Down;

    public void Press()
    {
        if (!Held && !Bound)
            PendingDown = true;
        Held = true;
    }

    public void Release()
    {
        if ((Held && !Bound) || PendingDown)
            PendingUp = true;
        Held = false;
    }

    /// <summary>Sets the device-held layer after this frame's latch, adding any edge it makes.</summary>
    public void SetBound(bool held)
    {
        bool before = Held || Bound;
        Bound = held;
        bool after = Held || Bound;
        if (!before && after)
            Down = true;
        else if (before && !after)
            Up = true;
    }

    /// <summary>Adds the edges that arrived since the latch to this frame's (a device read after it).</summary>
    public void LatchMore()
    {
        Down |= PendingDown;
        Up |= PendingUp;
        PendingDown = PendingUp = false;
    }

    public void Latch()
    {
        Down = PendingDown;
        Up = PendingUp;
        PendingDown = PendingUp = false;
    }
}
