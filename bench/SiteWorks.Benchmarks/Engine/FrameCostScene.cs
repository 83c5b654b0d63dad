using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using EngineWorld = SiteWorks.Platform.Engine;

namespace SiteWorks.Benchmarks.Engine;

/// <summary>
/// The scene the frame-cost suite measures: behaviours with frame and physics-tick callbacks, endless
/// yoyo tweens on some of their transforms, and sequences that spend nearly all their time waiting.
/// It keeps its own arrays of everything, so a hand-written loop can drive the same objects directly.
/// </summary>
public sealed class FrameCostScene
{
    public FrameCostScene(int behaviours, int tweens, int sequences)
    {
        World = new EngineWorld();
        Behaviours = new FrameCostBehaviour[behaviours];
        Tweens = new Tween[tweens];
        Sequences = new TimedSequence[sequences];

        World.BeginBatch();
        for (int i = 0; i < behaviours; i++)
            Behaviours[i] = new SceneObject(World, "B" + i).AddComponent<FrameCostBehaviour>();
        World.EndBatch();

        for (int i = 0; i < tweens; i++)
        {
            var target = Behaviours[i % behaviours].Transform;
            // Staggered lengths so loops turn round on different frames.
            float seconds = 0.5f + (i % 7) * 0.25f;
            Tweens[i] = Tween.MoveLocal(target, new Vector3(i, 1f, -i), seconds).SetLoops(-1, LoopType.Yoyo);
        }

        for (int i = 0; i < sequences; i++)
        {
            var owner = Behaviours[(behaviours - 1 - i) % behaviours];
            // Each sequence wakes every 2 s, spread over the period, so a few advance in any frame.
            Sequences[i] = owner.StartSequence(owner.WaitLoop(2f * i / sequences, 2f));
        }

        // One frame runs the first-frame calls; from then on the scene is in its steady state.
        World.RunFrame(FrameSeconds);
    }

    /// <summary>Real seconds per frame: 60 frames a second, so five physics ticks every six frames.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    public EngineWorld World { get; }

    public FrameCostBehaviour[] Behaviours { get; }

    public Tween[] Tweens { get; }

    public TimedSequence[] Sequences { get; }

    /// <summary>The same work as one engine frame, called directly: the clock, physics ticks, frame ticks, sequences, tweens.</summary>
    public void RunHandWrittenFrame()
    {
        var clock = World.Clock;
        clock.BeginFrame(FrameSeconds);
        var behaviours = Behaviours;

        int ticks = 0;
        while (clock.TryBeginPhysicsTick(ticks))
        {
            ticks++;
            for (int i = 0; i < behaviours.Length; i++)
                behaviours[i].OnPhysicsTick();
            clock.EndPhysicsTick();
        }

        for (int i = 0; i < behaviours.Length; i++)
            behaviours[i].OnFrame();

        var sequences = Sequences;
        for (int i = 0; i < sequences.Length; i++)
        {
            var s = sequences[i];
            if (s.IsDue(clock))
                s.Advance(World);
        }

        float dt = clock.DeltaTime;
        var tweens = Tweens;
        for (int i = 0; i < tweens.Length; i++)
            tweens[i].Advance(dt);
    }
}
