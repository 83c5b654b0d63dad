using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Excavators;

/// <summary>
/// Which of the two usual two-stick patterns works the excavators' boom and stick, kept between runs. SAE puts
/// the boom on the left stick and the stick on the right one; ISO swaps them. The slew stays on the left stick's
/// sideways axis and the bucket on the right one's in both. Each pattern is a control panel inside the excavator
/// panel that carries its gamepad and keyboard bindings; only the chosen one is switched on, and the panel's key
/// caps, which read the bindings that act, follow it.
/// </summary>
public sealed class ExcavatorSticks : Behaviour
{
    /// <summary>The store key of the choice: 0 SAE, 1 ISO.</summary>
    public const string StoreKey = "excavatorSticks";

    public const int SAEPattern = 0;
    public const int ISOPattern = 1;

    public ControlPanel? SAE;
    public ControlPanel? ISO;
    public Text? Label;

    public int Pattern { get; private set; }

    protected override void OnWake()
    {
        // Anything but ISO, a damaged value included, reads as the default.
        Pattern = SceneObject.Engine.Store.Read(StoreKey, SAEPattern) == ISOPattern ? ISOPattern : SAEPattern;
        Apply();
    }

    /// <summary>Bound to the panel's pattern button: the other pattern, stored at once.</summary>
    public void btn_SwitchSticks()
    {
        Pattern = Pattern == SAEPattern ? ISOPattern : SAEPattern;
        SceneObject.Engine.Store.Write(StoreKey, Pattern);
        Apply();
    }

    private void Apply()
    {
        if (SAE is not null)
            SAE.Enabled = Pattern == SAEPattern;
        if (ISO is not null)
            ISO.Enabled = Pattern == ISOPattern;
        bool sae = Pattern == SAEPattern;
        if (Label is not null)
            Label.Content = sae ? "STICKS: SAE" : "STICKS: ISO";
    }
}
