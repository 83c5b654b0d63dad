/*
 * Turns the animator's editable lists of parameters, clips and layers into arrays joined by index,
 * and checks the same lists for names that point at nothing. Build fills the parameter slots
 * first, then binds clips to channels, then compiles layers, because each step looks up what the
 * earlier ones produced. The two Compile overloads drop what they cannot resolve, so a faulty
 * description still plays in part. Check reads only the raw lists and reports through a callback,
 * without needing a build. Replacing a list clears the built flag and the slot map, and the next
 * use builds again.
 */
using System.Numerics;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>The state name a transition's From uses for "from every state".</summary>
    public const string AnyState = "Any";

    /// <summary>
    /// Compiles the content description once: parameter slots, clips bound to the parts they move, layers.
    /// Runs at wake, or earlier when code touches a parameter first. Parts that a track names but the
    /// figure lacks are skipped with one log line; the rest still plays.
    /// </summary>
    private void Build()
    {
        if (_built)
            return;
        // Set before the work starts, so a call that comes back into Build meanwhile returns at
        // once instead of compiling twice.
        _built = true;

        var slots = new List<ParameterSlot>();
        foreach (var p in Parameters)
        {
            int id = ParameterId(p.Name);
            // The first declaration of a name keeps its slot and later ones are ignored. This also
            // relies on the map being empty at the start of a rebuild, since a leftover id would
            // be skipped here.
            if (_slotById.ContainsKey(id))
                continue;
            _slotById[id] = slots.Count;
            // A float keeps its default as it is, while a bool or trigger is reduced to 0 or 1: a
            // default of 5 is stored as 5 for a float and as 1 for a bool.
            slots.Add(new ParameterSlot { Kind = p.Kind, Value = p.Kind == AnimatorParameterKind.Float ? p.Default : (p.Default != 0f ? 1f : 0f) });
        }
        _slots = [.. slots];

        // One channel stands for one property of one part and is shared by all clips that drive
        // it. Its position in this list is the index that tracks, touch flags and pose buffers
        // use, so the order must not change once clips are compiled.
        var channels = new List<AnimatedChannel>();
        var channelIndex = new Dictionary<(Transform, TrackProperty), int>();
        var clips = new Dictionary<string, CompiledClip>(StringComparer.Ordinal);
        foreach (var clip in Clips)
        {
            if (!clips.ContainsKey(clip.Name))
                clips[clip.Name] = Compile(clip, channels, channelIndex);
        }
        _channels = [.. channels];
        // The rest pose is taken once every channel is known; Replace later writes it back to the
        // parts before a new build.
        foreach (var c in _channels)
            c.CaptureRest();

        // Layers come last, as they need the finished slot map, the clips and the final channel
        // count.
        var layers = new LayerRuntime[Layers.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = Compile(Layers[i], clips);
        _layers = layers;
    }

    private CompiledClip Compile(AnimationClip clip, List<AnimatedChannel> channels, Dictionary<(Transform, TrackProperty), int> channelIndex)
    {
        var tracks = new List<CompiledTrack>();
        float lastKey = 0f;
        foreach (var track in clip.Tracks)
        {
            // A track without keys gets no channel, and skipping it keeps the read of the last
            // time below from failing on an empty array.
            if (track.Keys.Count == 0)
                continue;
            var part = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (part is null)
            {
                Log.Warn($"{this}: clip '{clip.Name}' animates '{track.Path}', which this figure does not have.");
                continue;
            }
            if (!channelIndex.TryGetValue((part, track.Property), out int channel))
            {
                channel = channels.Count;
                channelIndex[(part, track.Property)] = channel;
                channels.Add(new AnimatedChannel(part, track.Property) { Widget = part.SceneObject.GetComponent<Widget>() });
            }
            // Sorted into a copy, so the content list keeps its order; keys with equal times stay
            // in the order they were written.
            var keys = track.Keys.OrderBy(k => k.Time).ToArray();
            var times = new float[keys.Length];
            var values = new Vector3[keys.Length];
            var rotations = new Quaternion[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                times[k] = keys[k].Time;
                values[k] = keys[k].Value;
                // Computed for every track whatever its property, so times, values and rotations
                // share one index.
                rotations[k] = MathEx.FromEuler(keys[k].Value);
            }
            lastKey = Math.Max(lastKey, times[^1]);
            tracks.Add(new CompiledTrack(channel, times, values, rotations));
        }
        // A clip never ends before its last bound key: Length 1 with a key at 1.5 gives 1.5. The
        // floor of 0.001 keeps a clip of length 0 from having no duration. Tracks skipped above do
        // not lengthen it.
        float length = Math.Max(Math.Max(clip.Length, lastKey), 1e-3f);
        return new CompiledClip(clip.Name, length, clip.Loop, [.. tracks]);
    }

    private LayerRuntime Compile(AnimatorLayer layer, Dictionary<string, CompiledClip> clips)
    {
        var touches = new bool[_channels.Length];
        var states = new StateRuntime[layer.States.Count];
        for (int s = 0; s < states.Length; s++)
        {
            var st = layer.States[s];
            var motions = new List<CompiledClip>();
            var thresholds = new List<float>();
            // Motions take precedence: when a state lists any, its single Clip is not looked at,
            // even if none of the motions resolve.
            if (st.Motions.Count > 0)
            {
                foreach (var m in st.Motions.OrderBy(m => m.Threshold))
                {
                    // An unknown clip is left out together with its threshold, so both lists stay
                    // parallel and ascending. A state may end up with no motion at all.
                    if (clips.TryGetValue(m.Clip, out var c))
                    {
                        motions.Add(c);
                        thresholds.Add(m.Threshold);
                    }
                }
            }
            else if (clips.TryGetValue(st.Clip, out var c))
            {
                motions.Add(c);
                thresholds.Add(0f);
            }
            foreach (var m in motions)
            {
                foreach (var t in m.Tracks)
                    touches[t.Channel] = true;
            }
            var scripts = new List<StateScript>();
            foreach (var name in st.Scripts)
            {
                // Every state that names a script gets its own instance, and a rebuild makes new
                // ones. The class needs a public parameterless constructor, or creation throws.
                if (StateScriptTypes.Find(name) is { } type)
                    scripts.Add((StateScript)Activator.CreateInstance(type)!);
            }
            int blendSlot = st.BlendParameter.Length > 0 && _slotById.TryGetValue(ParameterId(st.BlendParameter), out int bs) ? bs : -1;
            states[s] = new StateRuntime(st.Name, st.Speed, [.. motions], [.. thresholds], blendSlot, [.. scripts]);
        }

        var transitions = new List<TransitionRuntime>();
        // "Any" transitions are tested before a state's own, whatever their place in the file.
        foreach (bool any in new[] { true, false })
        {
            foreach (var t in layer.Transitions)
            {
                // The first pass takes only "Any" transitions, the second the rest, each in
                // content order: A to B, Any to C, A to D becomes Any to C, A to B, A to D.
                if ((t.From == AnyState) != any)
                    continue;
                int from = any ? -1 : IndexOfState(states, t.From);
                int to = IndexOfState(states, t.To);
                // Index -1 as the source means "Any", so a transition from an unknown state must
                // be dropped here; kept, it would pass for one from every state.
                if ((!any && from < 0) || to < 0)
                    continue;
                var conditions = new List<ConditionRuntime>();
                bool complete = true;
                foreach (var c in t.Conditions)
                {
                    if (_slotById.TryGetValue(ParameterId(c.Parameter), out int slot))
                        conditions.Add(new ConditionRuntime(slot, c.Mode, c.Threshold));
                    else
                        complete = false;
                }
                // A condition on a missing parameter can never hold, so neither can its transition.
                if (complete)
                    transitions.Add(new TransitionRuntime(from, to, [.. conditions], Math.Max(0f, t.Duration), t.ExitTime));
            }
        }

        // An unknown default state gives -1, which is raised to 0, the first state. A layer
        // without states gets -1 as its current state below.
        int start = layer.DefaultState.Length > 0 ? Math.Max(0, IndexOfState(states, layer.DefaultState)) : 0;
        int weightSlot = layer.WeightParameter.Length > 0 && _slotById.TryGetValue(ParameterId(layer.WeightParameter), out int ws) ? ws : -1;
        return new LayerRuntime(layer, states, [.. transitions], states.Length == 0 ? -1 : start, weightSlot, touches, _channels.Length);
    }

    /// <summary>
    /// Returns the first state with exactly this name, case included, or -1 when there is none;
    /// Play relies on that to ignore unknown names.
    /// </summary>
    private static int IndexOfState(StateRuntime[] states, string name)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>Reports every name in the description that points at nothing.</summary>
    private void Check(Action<string, string> error)
    {
        // Names are gathered before the layers are walked, since the layer checks look them up.
        // Track paths are not tested here; a part the figure lacks is only logged during the
        // build.
        var parameters = new Dictionary<string, AnimatorParameterKind>(StringComparer.Ordinal);
        foreach (var p in Parameters)
        {
            if (!parameters.TryAdd(p.Name, p.Kind))
                error(nameof(Parameters), $"parameter '{p.Name}' is declared twice");
        }
        var clipNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in Clips)
        {
            if (!clipNames.Add(c.Name))
                error(nameof(Clips), $"clip '{c.Name}' is declared twice");
        }
        foreach (var layer in Layers)
        {
            var stateNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var s in layer.States)
            {
                if (!stateNames.Add(s.Name))
                    error(nameof(Layers), $"layer '{layer.Name}': state '{s.Name}' is declared twice");
                // Follows the build's choice: Clip matters only without motions, and an empty Clip
                // is allowed as a state that plays nothing.
                if (s.Motions.Count == 0 && s.Clip.Length > 0 && !clipNames.Contains(s.Clip))
                    error(nameof(Layers), $"state '{s.Name}': no clip '{s.Clip}'");
                foreach (var m in s.Motions)
                {
                    if (!clipNames.Contains(m.Clip))
                        error(nameof(Layers), $"state '{s.Name}': no clip '{m.Clip}'");
                }
                // A state with motions must name a declared float, so an empty blend parameter is
                // normally reported too.
                if (s.Motions.Count > 0 && !(parameters.TryGetValue(s.BlendParameter, out var k) && k == AnimatorParameterKind.Float))
                    error(nameof(Layers), $"state '{s.Name}': blend parameter '{s.BlendParameter}' is not a float parameter");
                foreach (var script in s.Scripts)
                {
                    var type = StateScriptTypes.Find(script);
                    if (type is null)
                        error(nameof(Layers), $"state '{s.Name}': no state script class '{script}'");
                    else if (type.GetCustomAttributes(typeof(SetsAnimatorParametersAttribute), false) is [SetsAnimatorParametersAttribute sets])
                    {
                        foreach (var name in sets.Names)
                        {
                            if (!parameters.ContainsKey(name))
                                error(nameof(Layers), $"state '{s.Name}': its script {script} sets parameter '{name}', which this animator lacks");
                        }
                    }
                }
            }
            if (layer.DefaultState.Length > 0 && !stateNames.Contains(layer.DefaultState))
                error(nameof(Layers), $"layer '{layer.Name}': no default state '{layer.DefaultState}'");
            if (layer.WeightParameter.Length > 0 && !parameters.ContainsKey(layer.WeightParameter))
                error(nameof(Layers), $"layer '{layer.Name}': no weight parameter '{layer.WeightParameter}'");
            foreach (var t in layer.Transitions)
            {
                if (t.From != AnyState && !stateNames.Contains(t.From))
                    error(nameof(Layers), $"layer '{layer.Name}': transition from unknown state '{t.From}'");
                if (!stateNames.Contains(t.To))
                    error(nameof(Layers), $"layer '{layer.Name}': transition to unknown state '{t.To}'");
                foreach (var c in t.Conditions)
                {
                    // Kind and mode must agree: Greater and Less go with floats, If and IfNot with
                    // bools and triggers. A float tested with If gives true against false and is
                    // reported; a trigger tested with IfNot gives false on both sides and passes.
                    if (!parameters.TryGetValue(c.Parameter, out var kind))
                        error(nameof(Layers), $"layer '{layer.Name}': transition {t.From} -> {t.To} tests unknown parameter '{c.Parameter}'");
                    else if ((kind == AnimatorParameterKind.Float) != (c.Mode is ConditionMode.Greater or ConditionMode.Less))
                        error(nameof(Layers), $"layer '{layer.Name}': transition {t.From} -> {t.To} tests '{c.Parameter}' ({kind}) with {c.Mode}");
                }
            }
        }
    }
}
