using System.Numerics;

namespace SiteWorks.Platform.Animation;

/// <summary>A layer's compiled states and transitions, where it is in them, and its pose buffers.</summary>
internal sealed class LayerRuntime(AnimatorLayer source, StateRuntime[] states, TransitionRuntime[] transitions, int defaultState, int weightSlot, bool[] touches, int channelCount)
{
    public AnimatorLayer Source { get; } = source;

    public StateRuntime[] States { get; } = states;

    public TransitionRuntime[] Transitions { get; } = transitions;

    public int WeightSlot { get; } = weightSlot;

    /// <summary>Per channel: whether any clip of this layer drives it.</summary>
    public bool[] Touches { get; } = touches;

    public int Current = defaultState;
    public float CurrentTime;
    public bool Entered;

    public int Previous = -1;
    public float PreviousTime;
    public float BlendElapsed;
    public float BlendDuration;

    public float Weight = -1f;

    public readonly Vector3[] Values = new Vector3[channelCount];
    public readonly Quaternion[] Rotations = new Quaternion[channelCount];
    public readonly Vector3[] ScratchValues = new Vector3[channelCount];
    public readonly Quaternion[] ScratchRotations = new Quaternion[channelCount];

    public bool InTransition => Previous >= 0;
}
