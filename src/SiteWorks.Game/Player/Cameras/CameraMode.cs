namespace SiteWorks.Game.Player.Cameras;

/// <summary>The player's choice of view while working a machine; the camera key steps through them in this order.</summary>
public enum CameraMode
{
    /// <summary>The level's own view of the machine: the chase camera, or the machine's fixed work view.</summary>
    Chase = 0,

    /// <summary>The tool and the task point framed together, orbited and zoomed by the player.</summary>
    Work = 1,

    /// <summary>From the operator's seat.</summary>
    Cab = 2,
}
