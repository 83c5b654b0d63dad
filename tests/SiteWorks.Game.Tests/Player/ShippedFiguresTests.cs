/*
 * Loads the prefabs from the repository's content and plays them headless, to check that their
 * data and the game's scripts fit together. Every test builds a Yard, which sets up the engine and
 * the content library and, unless told otherwise, the construction site. It then makes the prefabs
 * it needs, sets input or animator bools, steps frames and reads states, poses or opacity.
 * Expected distances are mostly taken from the shipped components, so retuning a prefab need not
 * break a test, whereas positions on the site are fixed numbers.
 */
using System.Numerics;
using SiteWorks.Game.Player.Animation;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Player;

/// <summary>The shipped worker, figures, rigs and site, played on the real frame loop at 50 frames a second.</summary>
public sealed class ShippedFiguresTests
{
    /// <summary>
    /// Owns the host for one test. The standard systems are added before any prefab is made, so
    /// objects are created into a complete engine.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public Yard(bool site = true)
        {
            Host = new HeadlessHost(frameSeconds: 0.02);
            EngineSetup.AddStandardSystems(Host.Engine, PlatformBackends.Headless());
            Library = RepoContent.Library();
            if (site)
                Make("site/construction-site");
        }

        public HeadlessHost Host { get; }

        public ContentLibrary Library { get; }

        /// <summary>
        /// Without a position the object keeps the one its prefab gives it. The position is set
        /// after creation and before any further frame.
        /// </summary>
        public SceneObject Make(string prefab, Vector3? at = null)
        {
            var o = ContentLoader.CreateFromPrefab(Host.Engine, Library, prefab);
            if (at is { } p)
                o.Transform.Position = p;
            return o;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Bob_stands_on_the_site_idles_into_a_variation_walks_jumps_and_carries()
    {
        using var y = new Yard();
        var bob = y.Make("player/worker", new Vector3(0f, 0.05f, -36f));
        var animator = bob.GetComponent<Animator>()!;
        Assert.NotNull(bob.GetComponent<CharacterAnimator>());
        var character = bob.GetComponent<Character>()!;

        // The variation fires only after the idle clip has played through, so the wait has a 5 s
        // ceiling rather than a fixed frame count.
        Assert.True(y.Host.RunUntil(() => !animator.GetCurrentStateInfo().IsName("Idle"), 5));
        Assert.Contains(animator.GetCurrentStateInfo().Name, new[] { "Thinking", "Rejected" });
        Assert.True(character.IsGrounded);

        y.Host.SetAxis("Vertical", 1f);
        Assert.True(y.Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Locomotion"), 1));
        y.Host.StepSeconds(1);
        Assert.Equal(2f, animator.GetFloat("HorizontalSpeed"), 1);
        // He starts at z = -36 and walks towards +z at 2 m/s, so a second of walking takes him
        // well past -35.
        Assert.True(bob.Transform.Position.Z > -35f, "he walked forward");

        animator.SetBool("Carry", true);
        y.Host.StepSeconds(0.5);
        // Layer 1 has to reach full weight within half a second of Carry being set. The bool stays
        // on, so the jump below is checked while he carries.
        Assert.Equal(1f, animator.GetLayerWeight(1));

        y.Host.PressButton("Jump");
        y.Host.StepFrame();
        y.Host.ReleaseButton("Jump");
        Assert.True(y.Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Jump"), 0.5));
        Assert.True(y.Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Land"), 2));
    }

    /// <summary>
    /// The spelling and case of each parameter belong to the figure's own animator, so scripts must
    /// use these exact names. Two frames are enough for the new state to become the current one.
    /// </summary>
    [Theory]
    [InlineData("figures/female-worker", "win", "Win")]
    [InlineData("figures/boss", "isTalk", "Talk")]
    [InlineData("figures/employee", "isTalk", "Talk")]
    [InlineData("figures/labourer", "Walk", "Walk")]
    [InlineData("figures/labourer", "Dump", "Dump")]
    public void Each_figure_changes_motion_on_the_bool_its_level_scripts_set(string prefab, string parameter, string state)
    {
        using var y = new Yard(site: false);
        var animator = y.Make(prefab).GetComponent<Animator>()!;
        y.Host.StepSeconds(0.5);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        animator.SetBool(parameter, true);
        y.Host.StepFrames(2);
        Assert.Equal(state, animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Talkers_go_back_to_idle_on_is_idle_and_the_labourer_on_idle()
    {
        using var y = new Yard(site: false);
        var boss = y.Make("figures/boss").GetComponent<Animator>()!;
        var labourer = y.Make("figures/labourer").GetComponent<Animator>()!;
        boss.SetBool("isTalk", true);
        labourer.SetBool("Dump", true);
        y.Host.StepSeconds(1);
        // Bools keep their value, unlike triggers, so the old motion's bool is taken down as well
        // as the idle one set.
        boss.SetBool("isTalk", false);
        boss.SetBool("isIdle", true);
        labourer.SetBool("Dump", false);
        labourer.SetBool("Idle", true);
        y.Host.StepSeconds(0.5);
        Assert.Equal(("Idle", "Idle"), (boss.GetCurrentStateInfo().Name, labourer.GetCurrentStateInfo().Name));
    }

    [Fact]
    public void The_fader_covers_the_view_on_fade_in_and_uncovers_it_on_fade_out()
    {
        using var y = new Yard(site: false);
        var fader = y.Make("ui/fader-overlay");
        var animator = fader.GetComponent<Animator>()!;
        var cover = fader.Transform.Find("Cover")!.SceneObject.GetComponent<Image>()!;
        y.Host.StepFrames(2);
        Assert.Equal(0f, cover.Alpha);
        animator.SetBool("FadeIn", true);
        y.Host.StepSeconds(0.5);
        // Halfway through the fade the cover must be partly transparent, which rules out a jump
        // straight from 0 to 1. The wide range leaves the exact curve open.
        Assert.InRange(cover.Alpha, 0.3f, 0.7f);
        y.Host.StepSeconds(1);
        Assert.Equal(1f, cover.Alpha);
        animator.SetBool("FadeIn", false);
        animator.SetBool("FadeOut", true);
        y.Host.StepSeconds(1.2);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void The_rig_keeps_full_distance_past_bob_himself_and_comes_in_at_the_site_office_wall()
    {
        using var y = new Yard();
        var bob = y.Make("player/worker", new Vector3(0f, 0.05f, -36f));
        var rig = y.Make("player/camera-rig", new Vector3(0f, 0.05f, -36f));
        var cam = rig.Transform.Find("Pivot/PlayerCamera")!;
        cam.SceneObject.GetComponent<CameraController>()!.target = bob.Transform;
        var protector = cam.SceneObject.GetComponent<CameraOcclusionProtector>()!;
        y.Host.StepSeconds(1);
        // Bob stands at the rig's own position, so a protector that counted his collider as an
        // obstacle would pull the camera in here.
        Assert.Equal(-protector.distanceToTarget, cam.LocalPosition.Z, 2);

        // With his back to the office's front wall (z = -45.3), a step away, the camera comes in front of it.
        bob.Transform.Position = new Vector3(-40f, 0.05f, -43.5f);
        y.Host.StepSeconds(1);
        Assert.True(cam.Position.Z > -45.3f, $"camera at z = {cam.Position.Z}");
        Assert.True(cam.LocalPosition.Z > -protector.distanceToTarget + 1f);
    }

    [Fact]
    public void The_shipped_chase_camera_chases_at_its_distance_and_cycles_its_three_views_back_to_chasing()
    {
        using var y = new Yard();
        var machine = new SceneObject(y.Host.Engine, "Dumper");
        machine.Transform.Position = new Vector3(0f, 0f, -30f);
        var rig = y.Make("cameras/follow-camera");
        var camObject = rig.Transform.Find("FollowCamera")!.SceneObject;
        var chase = camObject.GetComponent<FollowCamera>()!;
        chase.target = machine.Transform;
        // The camera object is switched on only after its target is set, so its first active frame
        // already has something to follow.
        camObject.SetActive(true);
        y.Host.StepFrames(3);
        var lookPoint = new Vector3(0f, chase.height, -30f);
        Assert.Equal(chase.distance, Vector3.Distance(camObject.Transform.Position, lookPoint), 2);
        Assert.Equal(3, chase.cameraSwitchView.Count);
        for (int k = 0; k < 3; k++)
        {
            chase.CameraSwitch();
            y.Host.StepFrame();
            // View positions are read after the step, at the same moment as the camera's, so both
            // reflect the same frame.
            Assert.Equal(chase.cameraSwitchView[k].Position, camObject.Transform.Position);
        }
        chase.CameraSwitch();
        y.Host.StepFrame();
        Assert.Equal(chase.distance, Vector3.Distance(camObject.Transform.Position, lookPoint), 2);
    }

    /// <summary>
    /// Each row gives x, z and the height of the topmost surface there, from open ground at 0 to an
    /// upper level at 9.75.
    /// </summary>
    [Theory]
    [InlineData(0f, -36f, 0f)]
    [InlineData(22f, -18f, 0.4f)]
    [InlineData(30f, 30f, 9.75f)]
    [InlineData(-30f, 26f, 6.2f)]
    [InlineData(0f, -64f, 0f)]
    public void The_site_has_ground_and_floors_to_stand_on_where_the_levels_need_them(float x, float z, float expectedTop)
    {
        using var y = new Yard();
        y.Host.StepFrame();
        // The ray starts at 60 m and reaches down to -40, and only layers 10 and 11 count. The
        // first hit is the highest such surface, so anything added above one of these spots
        // changes the result.
        Assert.True(Physics.RayCast(new Vector3(x, 60f, z), -Vector3.UnitY, out var hit, 100f, (1 << 10) | (1 << 11)));
        Assert.Equal(expectedTop, hit.Point.Y, 1);
    }

    [Fact]
    public void Every_collider_of_the_site_is_on_a_layer_the_cameras_see()
    {
        // The site is made separately to get hold of its root object for the search below.
        using var y = new Yard(site: false);
        var site = y.Make("site/construction-site");
        var colliders = site.GetComponentsInChildren<Collider>();
        // Assert.All passes on an empty list, so the count first proves that there are colliders
        // to check.
        Assert.True(colliders.Count > 100, $"{colliders.Count} colliders");
        Assert.All(colliders, c => Assert.Contains(c.SceneObject.Layer, new[] { 10, 11 }));
    }
}
