using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>Level 12 on the real scene: once the platform has brought Bob up, the top floor's edge holds him.</summary>
public sealed class Level12SceneTests
{
    [Fact]
    public void Letting_go_of_the_lift_slider_puts_it_back_to_the_middle_so_the_cage_stops()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 12);
        run.Open("GamePlay");
        var slider = run.Get<SiteWorks.Platform.UI.Widgets.Slider>("/Canvas/pnGamePlay/ElevatorControls/Cage/MoveSlider");
        slider.Value = 1f;
        slider.Released.Invoke(1f);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>The pilot plays the level until the platform has brought Bob up, then lets go of the stick.</summary>
    private static void RideToTheTop(GameRun run)
    {
        bool AtTop() => run.Engine.Scene.FindPath("/LevelManager/Level12/DropPlace") is { ActiveInHierarchy: true };
        var pilot = run.OpenWithPilot(12, level => new PlanUntil(LevelPlans.For(level)!, AtTop));
        Assert.True(run.Host.RunUntil(AtTop, 120), pilot.Step());
        run.Host.SetAxis("Horizontal", 0f);
        run.Host.SetAxis("Vertical", 0f);
    }

    [Fact]
    public void Stepping_off_at_the_top_the_camera_comes_back_looking_across_the_floor_at_the_drop_place()
    {
        using var run = new GameRun();
        RideToTheTop(run);
        // The view swings round within a moment.
        run.Host.StepSeconds(0.6);

        var camera = RenderSystem.Of(run.Engine)!.PickCamera()!;
        Assert.Equal("PlayerCamera", camera.SceneObject.Name);
        var look = camera.Transform.Forward with { Y = 0f };
        var toPlace = run.At("/LevelManager/Level12/DropPlace").Transform.Position - camera.Transform.Position;
        toPlace.Y = 0f;
        float cos = Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(toPlace));
        Assert.True(cos > 0.9f, $"the camera looks along {look}, the drop place lies along {toPlace}");
        Assert.True(camera.Transform.Forward.Y < 0f, "the camera should look down a little at the floor, not up");
    }

    // The stick is read against the camera, which faces across the floor from the cage to the drop place:
    // right, left and straight on each head for a different stretch of the rail.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void Walking_on_along_the_top_floor_ends_at_its_guard_rail_not_over_the_edge(float h, float v)
    {
        using var run = new GameRun();
        RideToTheTop(run);
        run.Host.StepSeconds(0.6);

        // Out of the cage onto the floor, then straight on for longer than the floor is wide.
        run.Host.SetAxis("Vertical", 1f);
        run.Host.StepSeconds(0.6);
        run.Host.SetAxis("Horizontal", h);
        run.Host.SetAxis("Vertical", v);
        run.Host.StepSeconds(8);

        var bob = run.At("/Player").Transform.Position;
        Assert.InRange(bob.Y, 9.7f, 9.85f);
        Assert.InRange(bob.X, 21f, 39f);
        Assert.InRange(bob.Z, 24f, 36f);
    }
}
