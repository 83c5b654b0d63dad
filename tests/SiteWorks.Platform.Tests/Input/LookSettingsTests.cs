using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.Tests.UI;

namespace SiteWorks.Platform.Tests.Input;

public sealed class LookSettingsTests
{
    private const string Yaml = """
        format: 1
        axes:
          - { name: Look X, mouse: X, sensitivity: 0.5 }
          - { name: Look Y, mouse: Y, sensitivity: 0.5 }
          - { name: Look Y, gamepad: RightY }
          - { name: Zoom, mouse: Wheel }
          - { name: Lift, gamepad: RightY }
        """;

    [Theory]
    [InlineData(1f, false, 20f, -10f)]
    [InlineData(2f, false, 40f, -20f)]
    [InlineData(0.5f, true, 10f, 5f)]
    [InlineData(-3f, false, 20f, -10f)]
    [InlineData(float.NaN, true, 20f, 10f)]
    public void Mouse_sensitivity_scales_the_mouse_and_invert_flips_the_vertical_look_on_mouse_and_stick(float sensitivity, bool invert, float x, float y)
    {
        using var ui = new UiScene();
        var bindings = ui.Host.Engine.GetSystem<InputBindingSystem>()!;
        var errors = new List<string>();
        bindings.Bindings = InputBindings.Parse(Yaml, "input.yaml", errors)!;
        Assert.Empty(errors);
        bindings.MouseSensitivity = sensitivity;
        bindings.InvertLookY = invert;
        ui.Input.MovePointer(new Vector2(100, 100));
        ui.Host.StepFrame();
        // 40 px right and 20 px down.
        ui.Input.MovePointer(new Vector2(140, 120));
        ui.Input.Scroll(2);
        ui.Host.StepFrame();
        Assert.Equal(x, ui.Input.GetAxis("Look X"), 3);
        Assert.Equal(y, ui.Input.GetAxis("Look Y"), 3);
        Assert.Equal(2f, ui.Input.GetAxis("Zoom"), 3);

        // The stick is not the mouse: the sensitivity leaves it alone, but invert turns the look over on it too,
        // and only the look: the same stick on another axis reads as pushed.
        ui.Input.SetGamepadAxis(GamepadAxis.RightY, 0.6f);
        ui.Host.StepFrame();
        Assert.Equal(invert ? -0.6f : 0.6f, ui.Input.GetAxis("Look Y"), 3);
        Assert.Equal(0.6f, ui.Input.GetAxis("Lift"), 3);
    }
}
