/*
 * Builds the animated figure that the animator tests share, from a YAML description loaded through
 * a ContentFixture. The constructor loads the content and looks up the animator and the arm; tests
 * then set parameters, advance time with Step or StepSeconds and read ArmAngle. The fixture owns
 * its ContentFixture, so disposing of it ends the whole scene.
 */
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Content;

namespace SiteWorks.Platform.Tests.Animation;

/// <summary>
/// A figure with one arm and an animator: idle, a walk/run blend by "Speed", a one-shot wave on a trigger,
/// and a carry layer that holds the arm forward while "Carry" is set. Each clip holds the arm at one angle
/// about x, so a pose reads back as a single number.
/// </summary>
internal sealed class FigureFixture : IDisposable
{
    /// <summary>
    /// Tests rely on these numbers and on the exact wording: the broken-content cases swap
    /// fragments of this text, so even a reformatted line can fail them. Walk at threshold 2 and
    /// Run at 6 set the blend. Transitions with Duration 0 cut at once, while Move to Idle fades
    /// over 0.5 s. Waving has no condition on its way out and leaves at ExitTime 1, the end of its
    /// clip.
    /// </summary>
    public const string Yaml = """
        format: 1
        objects:
          - name: Figure
            components:
              - type: Animator
                Parameters:
                  - { Name: Speed, Kind: Float }
                  - { Name: Grounded, Kind: Bool, Default: 1 }
                  - { Name: Wave, Kind: Trigger }
                  - { Name: Carry, Kind: Bool }
                Clips:
                  - { Name: Rest, Length: 1, Tracks: [ { Path: Arm, Property: Rotation, Keys: [ { Time: 0, Value: [0, 0, 0] } ] } ] }
                  - { Name: Walk, Length: 1, Tracks: [ { Path: Arm, Property: Rotation, Keys: [ { Time: 0, Value: [40, 0, 0] } ] } ] }
                  - { Name: Run, Length: 0.5, Tracks: [ { Path: Arm, Property: Rotation, Keys: [ { Time: 0, Value: [80, 0, 0] } ] } ] }
                  - Name: WaveClip
                    Length: 0.5
                    Loop: false
                    Tracks: [ { Path: Arm, Property: Rotation, Keys: [ { Time: 0, Value: [-80, 0, 0] }, { Time: 0.5, Value: [-30, 0, 0] } ] } ]
                  - { Name: CarryPose, Tracks: [ { Path: Arm, Property: Rotation, Keys: [ { Time: 0, Value: [-60, 0, 0] } ] } ] }
                Layers:
                  - Name: Base
                    DefaultState: Idle
                    States:
                      - { Name: Idle, Clip: Rest, Scripts: [RecordingStateScript] }
                      - Name: Move
                        BlendParameter: Speed
                        Motions: [ { Clip: Walk, Threshold: 2 }, { Clip: Run, Threshold: 6 } ]
                      - { Name: Waving, Clip: WaveClip }
                    Transitions:
                      - { From: Idle, To: Move, Duration: 0, Conditions: [ { Parameter: Speed, Mode: Greater, Threshold: 0.1 } ] }
                      - { From: Move, To: Idle, Duration: 0.5, Conditions: [ { Parameter: Speed, Mode: Less, Threshold: 0.1 } ] }
                      - { From: Any, To: Waving, Duration: 0, Conditions: [ { Parameter: Wave, Mode: If } ] }
                      - { From: Waving, To: Idle, Duration: 0, ExitTime: 1 }
                  - Name: Carrying
                    WeightParameter: Carry
                    WeightBlendTime: 0
                    States: [ { Name: Hold, Clip: CarryPose } ]
            children:
              - name: Arm
        """;

    /// <summary>
    /// The recorded lines are static and outlive a fixture, so they are cleared before loading;
    /// otherwise a test would find an earlier figure's calls at the front. The lookups come after
    /// Load because the objects do not exist until then.
    /// </summary>
    public FigureFixture()
    {
        RecordingStateScript.Lines.Clear();
        Content = new ContentFixture();
        Content.Engine.AddSystem(new AnimatorSystem());
        Content.Load(Yaml);
        Animator = Content.At("/Figure").GetComponent<Animator>()!;
        Arm = Content.At("/Figure/Arm").Transform;
    }

    public ContentFixture Content { get; }

    /// <summary>
    /// The animator on the figure's root object; its clip tracks reach the arm by the path "Arm"
    /// below it.
    /// </summary>
    public Animator Animator { get; }

    public Transform Arm { get; }

    /// <summary>The arm's angle about x, in (-180, 180].</summary>
    public float ArmAngle => MathEx.SignedAngle(Arm.LocalEulerAngles.X);

    /// <summary>
    /// Counts frames, for checks that depend on how many updates have run; StepSeconds suits checks
    /// against clip lengths and blend times.
    /// </summary>
    public void Step(int frames = 1) => Content.Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Content.Host.StepSeconds(seconds);

    public void Dispose() => Content.Dispose();
}
