using SiteWorks.Platform.Input;

namespace SiteWorks.Platform.UI.Pointer;

/// <summary>
/// An on-screen control that feeds named input (sticks, hold buttons, sliders, the look touchpad). The
/// input bindings ask every feeder on a shown canvas each frame, after the pointer was handled.
/// </summary>
public interface IInputFeeder
{
    void Feed(InputFeed feed);
}
