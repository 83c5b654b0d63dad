/*
 * Plays the compiled layers: Advance first moves the states of all layers on, then ApplyPose
 * samples them and writes the result to the parts. State time is counted in play-throughs, so 0.5
 * is halfway and values above 1 mean the state has run past its first pass. Poses are arrays
 * indexed by channel; a layer reads and writes only the channels it touches. Sampling starts from
 * rest, blends the clips within a state, then the leaving state with the current one, and finally
 * lays each layer over those below it.
 */
using System.Numerics;

namespace SiteWorks.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>One animate step: every layer moves on by <paramref name="dt"/> scaled seconds, then the pose is applied.</summary>
    internal void Advance(float dt)
    {
        // Assigning a new description after wake leaves the machine uncompiled, so the next step
        // builds it.
        Build();
        float step = dt * Speed;
        for (int i = 0; i < _layers.Length; i++)
            AdvanceLayer(_layers[i], i, step);
        // Gets dt without Speed, so layer weights fade at the same rate whatever the playback
        // speed.
        ApplyPose(dt);
    }

    private void AdvanceLayer(LayerRuntime l, int layerIndex, float dt)
    {
        if (l.Current < 0)
            return;
        // The first step only enters the start state, so its enter scripts run here and its first
        // pose is at time 0.
        if (!l.Entered)
        {
            Enter(l, layerIndex, l.Current, 0f);
            return;
        }
        // Seconds become play-throughs: a step of 0.5 in a state of 2 seconds adds 0.25. The
        // length is asked for each step because a blend parameter can change it.
        l.CurrentTime += dt / LengthOf(l.States[l.Current]);
        if (l.InTransition)
        {
            // The leaving state keeps playing while it fades out.
            l.PreviousTime += dt / LengthOf(l.States[l.Previous]);
            l.BlendElapsed += dt;
            if (l.BlendElapsed >= l.BlendDuration)
                l.Previous = -1;
        }
        // Transitions are not tested during a blend, so a trigger set meanwhile waits. When one
        // fires, the new state's enter scripts have run and its update scripts wait for the next
        // step.
        if (!l.InTransition && TryTransition(l, layerIndex))
            return;
        var state = l.States[l.Current];
        if (state.Scripts.Length > 0)
        {
            // State and info are fixed before the loop, so a script that calls Play does not stop
            // the remaining scripts of this state.
            var info = Info(l, l.Current, l.CurrentTime);
            foreach (var s in state.Scripts)
                s.OnStateUpdate(this, info, layerIndex);
        }
    }

    /// <summary>
    /// Fires the first transition in compiled order whose tests pass, at most one per layer and
    /// step.
    /// </summary>
    private bool TryTransition(LayerRuntime l, int layerIndex)
    {
        foreach (var t in l.Transitions)
        {
            // An "Any" transition into the current state is skipped, or a condition that stays
            // true would restart it again and again. A state's own transition to itself is
            // allowed.
            if (t.From >= 0 ? t.From != l.Current : t.To == l.Current)
                continue;
            // A negative exit time means none. Otherwise it counts play-throughs: 0.75 waits for
            // three quarters, 1.5 for halfway through the second.
            if (t.ExitTime >= 0f && l.CurrentTime < t.ExitTime)
                continue;
            if (!Holds(t.Conditions))
                continue;
            // Triggers are used up only once all conditions hold, and before the scripts run, so a
            // script may set one again. Layers advance in order, so a higher layer no longer sees
            // a trigger used by a lower one.
            foreach (var c in t.Conditions)
            {
                if (_slots[c.Slot].Kind == AnimatorParameterKind.Trigger)
                    _slots[c.Slot].Value = 0f;
            }
            Enter(l, layerIndex, t.To, t.Duration);
            return true;
        }
        return false;
    }

    /// <summary>
    /// An empty list holds, which leaves the exit time as the only test.
    /// </summary>
    private bool Holds(ConditionRuntime[] conditions)
    {
        foreach (var c in conditions)
        {
            float v = _slots[c.Slot].Value;
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>Leaves the current state (its exit scripts run) and enters <paramref name="target"/>, blending over <paramref name="blend"/> seconds.</summary>
    private void Enter(LayerRuntime l, int layerIndex, int target, float blend)
    {
        // Before the first entry there is no state to leave, so Play at that point skips the start
        // state without running its scripts.
        if (l.Entered && l.Current >= 0)
        {
            var old = l.States[l.Current];
            if (old.Scripts.Length > 0)
            {
                var info = Info(l, l.Current, l.CurrentTime);
                foreach (var s in old.Scripts)
                    s.OnStateExit(this, info, layerIndex);
            }
            if (blend > 0f)
            {
                // Only TryTransition passes a positive blend, and it runs outside blends, so no
                // fading state is overwritten here.
                l.Previous = l.Current;
                l.PreviousTime = l.CurrentTime;
                l.BlendElapsed = 0f;
                l.BlendDuration = blend;
            }
            else
            {
                l.Previous = -1;
            }
        }
        l.Entered = true;
        // Set before the enter scripts, so they already see the new state when they query the
        // animator.
        l.Current = target;
        l.CurrentTime = 0f;
        var state = l.States[target];
        if (state.Scripts.Length > 0)
        {
            var info = Info(l, target, 0f);
            foreach (var s in state.Scripts)
                s.OnStateEnter(this, info, layerIndex);
        }
    }

    private AnimatorStateInfo Info(LayerRuntime l, int state, float normalizedTime) =>
        state < 0 ? default : new AnimatorStateInfo(l.States[state].Name, normalizedTime, LengthOf(l.States[state]));

    /// <summary>Seconds of one play-through: the clip's length over the speed, for a blend the weighted mean of its two clips.</summary>
    private float LengthOf(StateRuntime s)
    {
        // Only the size of the speed counts, and the floor avoids dividing by zero: at speed 0 a
        // 2-second clip takes 20000 seconds.
        float speed = MathF.Abs(s.Speed) < 1e-4f ? 1e-4f : MathF.Abs(s.Speed);
        // A state without clips lasts one second at speed 1, so exit times still work.
        if (s.Motions.Length == 0)
            return 1f / speed;
        BlendPair(s, out int a, out int b, out float f);
        // Lengths 1 and 2 with f at 0.25 give 1.25 seconds before the speed is applied.
        return (s.Motions[a].Length * (1f - f) + s.Motions[b].Length * f) / speed;
    }

    /// <summary>The two clips of a blended state on either side of the parameter, and how far it lies from the first.</summary>
    private void BlendPair(StateRuntime s, out int a, out int b, out float f)
    {
        int n = s.Motions.Length;
        a = 0;
        b = 0;
        f = 0f;
        if (n <= 1 || s.BlendSlot < 0)
            return;
        float v = _slots[s.BlendSlot].Value;
        var th = s.Thresholds;
        if (v <= th[0])
            return;
        if (v >= th[n - 1])
        {
            a = b = n - 1;
            return;
        }
        int i = 1;
        // Stops within the array, because the value is known to lie below the last threshold.
        while (th[i] < v)
            i++;
        a = i - 1;
        b = i;
        float span = th[b] - th[a];
        // Thresholds 0, 2 and 6 with the value at 3 pick the second and third clips with f = 0.25.
        f = span > 0f ? (v - th[a]) / span : 1f;
    }

    private void SampleState(LayerRuntime l, StateRuntime s, float normalizedTime, Vector3[] values, Quaternion[] rotations, Vector3[] scratchValues, Quaternion[] scratchRotations)
    {
        // Channels that this state's clips do not drive must show rest, not what an earlier sample
        // left in the buffer.
        Rest(l, values, rotations);
        if (s.Motions.Length == 0)
            return;
        BlendPair(s, out int a, out int b, out float f);
        SampleClip(s.Motions[a], normalizedTime, values, rotations);
        if (a == b || f <= 0f)
            return;
        Rest(l, scratchValues, scratchRotations);
        // Both clips are sampled at the same normalized time, which keeps them in step although
        // their lengths differ.
        SampleClip(s.Motions[b], normalizedTime, scratchValues, scratchRotations);
        Mix(l, values, rotations, scratchValues, scratchRotations, f);
    }

    private static void SampleClip(CompiledClip clip, float normalizedTime, Vector3[] values, Quaternion[] rotations)
    {
        float t = clip.TimeAt(normalizedTime);
        foreach (var track in clip.Tracks)
            track.Sample(t, out values[track.Channel], out rotations[track.Channel]);
    }

    private void Rest(LayerRuntime l, Vector3[] values, Quaternion[] rotations)
    {
        for (int c = 0; c < _channels.Length; c++)
        {
            if (!l.Touches[c])
                continue;
            values[c] = _channels[c].RestValue;
            rotations[c] = _channels[c].RestRotation;
        }
    }

    /// <summary>Moves the layer's channels in <paramref name="values"/> toward <paramref name="other"/> by <paramref name="f"/>.</summary>
    private void Mix(LayerRuntime l, Vector3[] values, Quaternion[] rotations, Vector3[] other, Quaternion[] otherRotations, float f)
    {
        for (int c = 0; c < _channels.Length; c++)
        {
            if (!l.Touches[c])
                continue;
            values[c] = Vector3.Lerp(values[c], other[c], f);
            rotations[c] = Quaternion.Slerp(rotations[c], otherRotations[c], f);
        }
    }

    private void ApplyPose(float dt)
    {
        if (_layers.Length == 0 || _channels.Length == 0)
            return;
        // The base layer's buffers collect the final pose; channels no layer drives stay at rest.
        var baseLayer = _layers[0];
        var values = baseLayer.Values;
        var rotations = baseLayer.Rotations;
        // Resets all channels, not just the base layer's, because higher layers mix into these
        // buffers too.
        for (int c = 0; c < _channels.Length; c++)
        {
            values[c] = _channels[c].RestValue;
            rotations[c] = _channels[c].RestRotation;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            float target = LayerTargetWeight(l, i);
            // A negative weight takes the target at once, without a fade. Otherwise, with a blend
            // time of 0.5 and dt of 0.1, the weight moves by 0.2 a step.
            float w = l.Weight < 0f || l.Source.WeightBlendTime <= 0f
                ? target
                : MoveToward(l.Weight, target, dt / l.Source.WeightBlendTime);
            l.Weight = w;
            // Weight affects only drawing: a layer at 0 has still advanced its states.
            if (l.Current < 0 || w <= 0f)
                continue;
            if (i == 0)
            {
                SampleLayer(l, values, rotations);
                continue;
            }
            SampleLayer(l, l.Values, l.Rotations);
            // At weight 1 the layer replaces what lies below on its channels, so list order
            // matters.
            Mix(l, values, rotations, l.Values, l.Rotations, w);
        }
        // Writes all channels, even those at rest, so values that other code gave these properties
        // are overwritten each step.
        for (int c = 0; c < _channels.Length; c++)
            _channels[c].Apply(values[c], rotations[c]);
    }

    private void SampleLayer(LayerRuntime l, Vector3[] values, Quaternion[] rotations)
    {
        var current = l.States[l.Current];
        SampleState(l, current, l.CurrentTime, values, rotations, l.ScratchValues, l.ScratchRotations);
        if (!l.InTransition)
            return;
        // The blend needs a third pose: the leaving state's goes into buffers of the layers' own spare set.
        var pv = _blendValues ??= new Vector3[_channels.Length];
        var pr = _blendRotations ??= new Quaternion[_channels.Length];
        var sv = _blendScratchValues ??= new Vector3[_channels.Length];
        var sr = _blendScratchRotations ??= new Quaternion[_channels.Length];
        SampleState(l, l.States[l.Previous], l.PreviousTime, pv, pr, sv, sr);
        float f = l.BlendDuration > 0f ? Math.Clamp(l.BlendElapsed / l.BlendDuration, 0f, 1f) : 1f;
        // Mixes from the leaving pose toward the current one, 0.1 of 0.4 seconds giving 0.25. The
        // result lands in the leaving pose's buffers and is copied back below.
        Mix(l, pv, pr, values, rotations, f);
        for (int c = 0; c < _channels.Length; c++)
        {
            if (!l.Touches[c])
                continue;
            values[c] = pv[c];
            rotations[c] = pr[c];
        }
    }

    private float LayerTargetWeight(LayerRuntime l, int index)
    {
        if (index == 0)
            return 1f;
        // The layer's own weight times the parameter: 0.8 with a parameter of 0.5 gives 0.4.
        float w = Math.Clamp(l.Source.Weight, 0f, 1f);
        if (l.WeightSlot >= 0)
            w *= Math.Clamp(_slots[l.WeightSlot].Value, 0f, 1f);
        return w;
    }

    /// <summary>
    /// Lands exactly on the target instead of passing it: 0.9 toward 1 with a step of 0.2 gives 1.
    /// </summary>
    private static float MoveToward(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private Vector3[]? _blendValues;
    private Quaternion[]? _blendRotations;
    private Vector3[]? _blendScratchValues;
    private Quaternion[]? _blendScratchRotations;
}
