/*
 * Feeds FocusPause one focus state per frame and compares the pause calls a behaviour hears with
 * the expected list. Only changes count, and a game that starts unfocused is not paused until it
 * has had focus and lost it: "--F-F" from an unfocused start gives true at the fourth frame and
 * false at the fifth.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

public sealed class FocusPauseTests
{
    private sealed class PauseLog : Behaviour
    {
        public readonly List<bool> Calls = [];

        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    // Focus per frame as F (focused) and - (not), then the pause calls the behaviours hear.
    [Theory]
    [InlineData(true, "FFFF", "")]
    [InlineData(true, "FF--F", "true false")]
    [InlineData(true, "-----", "true")]
    [InlineData(false, "----", "")]
    [InlineData(false, "--F-F", "true false")]
    [InlineData(true, "F-F-", "true false true")]
    public void Losing_focus_pauses_once_and_getting_it_back_resumes_once(bool focusedAtStart, string frames, string expected)
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("Listener").AddComponent<PauseLog>();
        var pause = new FocusPause(focusedAtStart);
        foreach (char f in frames)
        {
            pause.Update(host.Engine, f == 'F');
            host.StepFrame();
        }
        Assert.Equal(expected, string.Join(' ', log.Calls).ToLowerInvariant());
        // Paused must match the last call heard, or be false when there was none.
        Assert.Equal(log.Calls.Count > 0 && log.Calls[^1], pause.Paused);
    }
}
