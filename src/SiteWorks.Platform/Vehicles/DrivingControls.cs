using SiteWorks.Platform.Hosting;

namespace SiteWorks.Platform.Vehicles;

/// <summary>
/// The driving-controls setting: 0 buttons, 1 tilt, 2 steering wheel. It is not saved; it lasts until the process
/// ends (and each test starts from buttons).
/// </summary>
public static class DrivingControls
{
    static DrivingControls() => ProcessState.Register(() => Mode = DrivingControlMode.Buttons);

    public static DrivingControlMode Mode { get; set; } = DrivingControlMode.Buttons;

    /// <summary>Sets the mode from its number; numbers outside 0 to 2 are ignored.</summary>
    public static void SetMode(int mode)
    {
        if (mode is >= 0 and <= 2)
            Mode = (DrivingControlMode)mode;
    }
}
