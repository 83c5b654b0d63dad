/*
 * Tests the screen transitions of Fader: a cover image that fades, a radial wipe and a pair of
 * closing gates. Each runs in three phases, covering, holding and uncovering, whose lengths are
 * given in seconds. MakeOverlay supplies a fader with its parts idle and hidden; a test starts a
 * transition, steps the host to a chosen moment and reads alpha, fill, position or active state.
 * The uncovering time lives in the shared field FadeOutsec, so a later call can change a
 * transition already running.
 */
using System.Numerics;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Core;

public sealed class FaderTests
{
    private sealed class Overlay
    {
        public required Fader Fader;
        public required Image Cover;
        public required Image Radial;
        public required SceneObject Left;
        public required SceneObject Right;
    }

    /// <summary>
    /// Puts the parts in their resting state: cover transparent, wipe empty, gates 1040 units to
    /// either side, and all of them inactive. The host must exist before this is called.
    /// </summary>
    private static Overlay MakeOverlay()
    {
        var cover = new SceneObject("Cover").AddComponent<Image>();
        cover.Alpha = 0f;
        cover.SceneObject.SetActive(false);
        var radial = new SceneObject("Radial").AddComponent<Image>();
        radial.FillAmount = 0f;
        radial.SceneObject.SetActive(false);
        var left = new SceneObject("LeftGate");
        left.Transform.LocalPosition = new Vector3(-1040, 0, 0);
        left.SetActive(false);
        var right = new SceneObject("RightGate");
        right.Transform.LocalPosition = new Vector3(1040, 0, 0);
        right.SetActive(false);
        var fader = new SceneObject("Fader").AddComponent<Fader>();
        fader.FadeImg = cover;
        fader.RadialImg = radial;
        fader.LeftGate = left;
        fader.RightGate = right;
        return new Overlay { Fader = fader, Cover = cover, Radial = radial, Left = left, Right = right };
    }

    /// <summary>
    /// With one second per phase, the cover is full from 1 to 2 and gone at 3. The samples sit 0.05
    /// s inside those edges to leave room for frame steps. The first row accepts any alpha from 0
    /// to 1; the next test narrows it.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, 0.0, 1.0)]
    [InlineData(1.05, true, 1.0, 1.0)]
    [InlineData(1.95, true, 1.0, 1.0)]
    [InlineData(2.5, true, 0.01, 0.99)]
    [InlineData(3.05, false, 0.0, 0.0)]
    public void A_one_one_one_fade_covers_holds_and_clears(double at, bool on, double minAlpha, double maxAlpha)
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        Assert.Same(o.Fader, Fader.Instance);
        o.Fader.Fade(1, 1, 1, Fader.transition.fadeInOut);
        Assert.True(o.Cover.SceneObject.ActiveSelf);
        host.StepSeconds(at);
        Assert.Equal(on, o.Cover.SceneObject.ActiveSelf);
        Assert.InRange(o.Cover.Alpha, (float)minAlpha, (float)maxAlpha);
    }

    [Fact]
    public void The_covering_half_runs_while_the_alpha_climbs()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        o.Fader.Fade(1, 1, 1, Fader.transition.fadeInOut);
        host.StepSeconds(0.5);
        // Halfway through covering, alpha must be strictly between clear and full, with wide
        // bounds so that the shape of the climb is left open.
        Assert.InRange(o.Cover.Alpha, 0.3f, 0.95f);
    }

    [Fact]
    public void A_look_outside_the_three_only_sets_the_uncovering_time()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        // The cast makes a value that no transition handles: the 4 s are still stored, but no part
        // is switched on.
        o.Fader.Fade(1, 1, 4, (Fader.transition)7);
        host.StepSeconds(1);
        Assert.Equal(4f, o.Fader.FadeOutsec);
        Assert.False(o.Cover.SceneObject.ActiveSelf);
        Assert.False(o.Radial.SceneObject.ActiveSelf);
        Assert.False(o.Left.ActiveSelf);
    }

    [Fact]
    public void A_second_fade_sets_the_uncovering_time_of_the_first()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        o.Fader.Fade(1, 1, 1, Fader.transition.fadeInOut);
        host.StepSeconds(0.5);
        // Called at t = 0.5, while the first fade is still covering. Its own hold of 5 s would
        // keep the cover full well past t = 2.5, so the falling alpha below shows that the first
        // fade's timing still rules.
        o.Fader.Fade(1, 5, 3, Fader.transition.fadeInOut);
        // The first fade's hold ends at t = 2 and uncovers over the second call's 3 s.
        host.StepSeconds(2.0);
        Assert.True(o.Cover.Alpha < 1f, $"alpha {o.Cover.Alpha} should be falling at t = 2.5");
        // With the original 1 s the cover would have gone at t = 3. Uncovering from 2 over 3 s
        // ends at 5, so it is still on at 3.5 and off at 5.1.
        host.StepSeconds(1.0);
        Assert.True(o.Cover.SceneObject.ActiveSelf, "still uncovering at t = 3.5");
        host.StepSeconds(1.6);
        Assert.False(o.Cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Gates_meet_hold_and_open_over_the_uncovering_time()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        // GatesClose takes only the closing and holding times, so the opening time has to be set
        // beforehand.
        o.Fader.FadeOutsec = 1;
        o.Fader.GatesClose(0.5f, 2);
        Assert.True(o.Left.ActiveSelf && o.Right.ActiveSelf);
        host.StepSeconds(0.55);
        Assert.Equal(Vector3.Zero, o.Left.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, o.Right.Transform.LocalPosition);
        // Brings the time to 2.45 s, just before the hold ends at 0.5 + 2 = 2.5. The next step
        // reaches 3.65, past the end of the opening at 3.5.
        host.StepSeconds(1.9);
        Assert.Equal(Vector3.Zero, o.Left.Transform.LocalPosition);
        host.StepSeconds(1.2);
        Assert.Equal(new Vector3(-1040, 0, 0), o.Left.Transform.LocalPosition);
        Assert.Equal(new Vector3(1040, 0, 0), o.Right.Transform.LocalPosition);
        Assert.False(o.Left.ActiveSelf || o.Right.ActiveSelf);
    }

    [Fact]
    public void The_radial_wipe_fills_and_empties()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        o.Fader.Fade(0.5f, 0.5f, 0.5f, Fader.transition.radial);
        host.StepSeconds(0.55);
        Assert.Equal(1f, o.Radial.FillAmount);
        // Now at 1.65 s, past the 1.5 s that the three half-second phases take together.
        host.StepSeconds(1.1);
        Assert.Equal(0f, o.Radial.FillAmount);
        Assert.False(o.Radial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_transition_freezes_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var o = MakeOverlay();
        o.Fader.Fade(1, 1, 1, Fader.transition.fadeInOut);
        host.StepSeconds(0.5);
        float alpha = o.Cover.Alpha;
        // Stops game time halfway through covering. The 5 s stepped next exceed the whole 3 s
        // fade, so any progress would change the alpha, which is compared exactly.
        host.Engine.Clock.TimeScale = 0;
        host.StepSeconds(5);
        Assert.Equal(alpha, o.Cover.Alpha);
    }
}
