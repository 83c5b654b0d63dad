using SiteWorks.Game.Core.Controls;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Tests.Core;

/// <summary>
/// The shipped bindings hold to the rule the rebinding screen refuses clashes by: no key or pad button
/// works two different things that can act at once. One action's several axes (the boom key of every
/// machine) count as one thing.
/// </summary>
public sealed class DefaultBindingsTests
{
    private static InputBindings Content()
    {
        var errors = new List<string>();
        var bindings = InputBindings.Load(Path.Combine(RepoContent.Root, "input.yaml"), "content/input.yaml", errors);
        Assert.True(bindings is not null, string.Join("\n", errors));
        return bindings!;
    }

    private readonly record struct Holder(string What, string Name, IReadOnlyList<string> Panels);

    // What a row's side does: the rebinding screen's action, else the binding's own name.
    private static string What(string name, int sign, IReadOnlyList<string> panels) =>
        ControlActions.Owning(name, sign, panels)?.Id ?? (sign == 0 ? name : $"{name} {(sign > 0 ? '+' : '-')}");

    private static List<string> Clashes(Dictionary<string, List<Holder>> byControl)
    {
        var clashes = new List<string>();
        foreach (var (control, holders) in byControl)
        {
            for (int i = 0; i < holders.Count; i++)
            {
                for (int j = i + 1; j < holders.Count; j++)
                {
                    var (a, b) = (holders[i], holders[j]);
                    if (a.What != b.What && ControlSetsTogether.CanActTogether(a.Name, a.Panels, b.Name, b.Panels))
                        clashes.Add($"{control}: {a.What} [{string.Join(",", a.Panels)}] and {b.What} [{string.Join(",", b.Panels)}]");
                }
            }
        }
        return clashes;
    }

    private static void Add(Dictionary<string, List<Holder>> into, string control, Holder h)
    {
        if (!into.TryGetValue(control, out var list))
            into[control] = list = [];
        list.Add(h);
    }

    [Fact]
    public void No_key_or_pad_button_of_the_defaults_works_two_things_that_can_act_together()
    {
        var bindings = Content();
        var byControl = new Dictionary<string, List<Holder>>(StringComparer.Ordinal);
        foreach (var a in bindings.Axes)
        {
            foreach (var k in a.Positive)
                Add(byControl, $"key {k}", new Holder(What(a.Name, 1, a.Panels), a.Name, a.Panels));
            foreach (var k in a.Negative)
                Add(byControl, $"key {k}", new Holder(What(a.Name, -1, a.Panels), a.Name, a.Panels));
            foreach (var b in a.PositiveButtons)
                Add(byControl, $"pad {b}", new Holder(What(a.Name, 1, a.Panels), a.Name, a.Panels));
            foreach (var b in a.NegativeButtons)
                Add(byControl, $"pad {b}", new Holder(What(a.Name, -1, a.Panels), a.Name, a.Panels));
        }
        foreach (var b in bindings.Buttons)
        {
            foreach (var k in b.Keys)
                Add(byControl, $"key {k}", new Holder(What(b.Name, 0, b.Panels), b.Name, b.Panels));
            foreach (var p in b.GamepadButtons)
                Add(byControl, $"pad {p}", new Holder(What(b.Name, 0, b.Panels), b.Name, b.Panels));
        }
        var clashes = Clashes(byControl);
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    [Theory]
    // Sets shown together: the rig's levers with its driving, the mixer with the driving.
    [InlineData("DrillArm", "ExcavatorControls", "Vertical", "VehicleControls", true)]
    [InlineData("Mixer On", "MixerControls", "Handbrake", "VehicleControls", true)]
    // Never on screen together: the worker and a machine, the crane and the driving, SAE and ISO.
    [InlineData("Jump", "PlayerControls", "Handbrake", "VehicleControls", false)]
    [InlineData("bodycontroll", "CraneControls", "Horizontal", "VehicleControls", false)]
    [InlineData("ExcvatorArm", "ExcavatorSticksSAE", "ExcvatorForeArm", "ExcavatorSticksISO", false)]
    [InlineData("ExcvatorArm", "ExcavatorSticksSAE", "ExcvatorBody", "ExcavatorControls", true)]
    // Bindings of no set act where their code lets them: the camera buttons not on foot, the skip with no set shown.
    [InlineData("Camera Mode", "", "Sprint", "PlayerControls", false)]
    [InlineData("Camera Mode", "", "Mixture", "VehicleControls", true)]
    [InlineData("Skip", "", "Jump", "PlayerControls", false)]
    [InlineData("Skip", "", "Slow Motion", "", true)]
    [InlineData("Show Instruction", "", "Pour", "PourBtn", true)]
    public void Which_bindings_can_act_together(string name, string panels, string otherName, string otherPanels, bool together)
    {
        static string[] Sets(string s) => s.Length == 0 ? [] : s.Split('+');
        Assert.Equal(together, ControlSetsTogether.CanActTogether(name, Sets(panels), otherName, Sets(otherPanels)));
        Assert.Equal(together, ControlSetsTogether.CanActTogether(otherName, Sets(otherPanels), name, Sets(panels)));
    }
}
