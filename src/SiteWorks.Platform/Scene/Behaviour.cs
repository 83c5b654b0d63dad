using System.Collections;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Platform.Scene;

/// <summary>
/// A component that can be switched on and off and that receives the engine's callbacks. The engine calls
/// only the callbacks a class overrides. Order within a frame: input, first frames, physics ticks (each:
/// <see cref="OnPhysicsTick"/>, the step, then trigger and collision callbacks), <see cref="OnFrame"/>,
/// timed sequences and delayed calls, tweens, animators, <see cref="OnLateFrame"/>, drawing, destroys.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    // Per-callback-list slot indices, so removal is O(1); -1 when not in that list.
    internal readonly int[] Slots = [-1, -1, -1];
    internal bool Registered;
    internal bool FirstFrameDone;
    internal bool PendingFirstFrame;
    internal CallbackMask Mask;

    /// <summary>
    /// Switching on runs <see cref="OnEnable"/> (after the wake, if the object is active in hierarchy);
    /// switching off runs <see cref="OnDisable"/>. Timed sequences keep running while only disabled.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed)
                return;
            SceneObject.Engine.Lifecycle.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAwake && SceneObject.ActiveInHierarchy;

    /// <summary>Runs after the wake and at each re-enable, while the object is active in hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before this component's first physics tick and first frame tick.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs once per drawn frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs once per frame after sequences, tweens and animators.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Runs once per fixed physics step of 0.02 s of scaled time, before the world steps.</summary>
    protected internal virtual void OnPhysicsTick()
    {
    }

    /// <summary>The application lost (true) or regained (false) the player's attention.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is quitting; the store is flushed after these run.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a timed sequence and runs it up to its first wait inside this call.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => SceneObject.Engine.Sequences.Start(this, routine);

    /// <summary>Stops one sequence this behaviour started; stopping a finished one does nothing.</summary>
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences() => SceneObject.Engine.Sequences.StopAll(this);

    /// <summary>
    /// Runs the named public or private parameterless operation of this component once, after
    /// <paramref name="seconds"/> of scaled time. An unknown name logs one line and does nothing.
    /// </summary>
    public void CallLater(string operation, float seconds) => SceneObject.Engine.DelayedCalls.Schedule(this, operation, seconds);

    /// <summary>Cancels every pending delayed call of the named operation.</summary>
    public void CancelCallLater(string operation) => SceneObject.Engine.DelayedCalls.Cancel(this, operation);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelAllCallLater() => SceneObject.Engine.DelayedCalls.Cancel(this, null);

    /// <summary>True while a delayed call of the named operation is pending.</summary>
    public bool IsCallPending(string operation) => SceneObject.Engine.DelayedCalls.IsPending(this, operation);
}
