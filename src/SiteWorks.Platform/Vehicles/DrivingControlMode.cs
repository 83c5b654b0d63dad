namespace SiteWorks.Platform.Vehicles;

/// <summary>How the player steers the machines (the driving-controls setting).</summary>
public enum DrivingControlMode
{
    /// <summary>Keys and the on-screen left and right buttons.</summary>
    Buttons = 0,

    /// <summary>The mouse position across the window stands in for tilting the device.</summary>
    Tilt = 1,

    /// <summary>The on-screen wheel dragged with the mouse, or a gamepad stick.</summary>
    SteeringWheel = 2,
}
