using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Animation;

/// <summary>
/// An animation state machine on a figure: named float, bool and trigger parameters; layers of states that
/// play keyframed clips on the figure's parts; transitions on parameter conditions with blend times. It
/// advances in the animate step of every frame (after tweens, before late frame ticks) by scaled time,
/// while it is enabled on an active object. Parameters are read and written by name or by the identifier
/// from <see cref="ParameterId"/>; an unknown parameter reads as 0 / false and writing it does nothing,
/// as a figure without that parameter simply does not react.
/// </summary>
public sealed partial class Animator : Behaviour, IContentValidatable
{
    private ParameterSlot[] _slots = [];
    private readonly Dictionary<int, int> _slotById = [];
    private LayerRuntime[] _layers = [];
    private AnimatedChannel[] _channels = [];
    private bool _built;
    private List<AnimatorParameter> _parameters = [];
    private List<AnimationClip> _clips = [];
    private List<AnimatorLayer> _layerList = [];

    // Assigning a new description starts the machine over from it; changing a list in place does not.
    public List<AnimatorParameter> Parameters
    {
        get => _parameters;
        set => Replace(ref _parameters, value);
    }

    public List<AnimationClip> Clips
    {
        get => _clips;
        set => Replace(ref _clips, value);
    }

    /// <summary>Layers from the bottom up; layer 0 is the base pose, later ones lie over it.</summary>
    public List<AnimatorLayer> Layers
    {
        get => _layerList;
        set => Replace(ref _layerList, value);
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The identifier of a parameter name: the same number for the same name in every run, so code may
    /// compute it once and keep it.
    /// </summary>
    public static int ParameterId(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    public int LayerCount => Layers.Count;

    protected internal override void OnWake() => Build();

    protected internal override void OnEnable() => SceneObject.Engine.GetSystem<AnimatorSystem>()?.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<AnimatorSystem>()?.Remove(this);

    protected internal override void OnDestroy() => SceneObject.Engine.GetSystem<AnimatorSystem>()?.Remove(this);

    public float GetFloat(string name) => GetFloat(ParameterId(name));

    public float GetFloat(int id) => Slot(id) is int i ? _slots[i].Value : 0f;

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    public void SetFloat(int id, float value)
    {
        if (Slot(id) is int i && _slots[i].Kind == AnimatorParameterKind.Float)
            _slots[i].Value = float.IsFinite(value) ? value : 0f;
    }

    public bool GetBool(string name) => GetBool(ParameterId(name));

    public bool GetBool(int id) => Slot(id) is int i && _slots[i].Value != 0f;

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    public void SetBool(int id, bool value)
    {
        if (Slot(id) is int i && _slots[i].Kind == AnimatorParameterKind.Bool)
            _slots[i].Value = value ? 1f : 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(ParameterId(name));

    public void SetTrigger(int id)
    {
        if (Slot(id) is int i && _slots[i].Kind == AnimatorParameterKind.Trigger)
            _slots[i].Value = 1f;
    }

    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));

    public void ResetTrigger(int id)
    {
        if (Slot(id) is int i && _slots[i].Kind == AnimatorParameterKind.Trigger)
            _slots[i].Value = 0f;
    }

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => IsTriggerSet(ParameterId(name));

    public bool IsTriggerSet(int id) => Slot(id) is int i && _slots[i].Kind == AnimatorParameterKind.Trigger && _slots[i].Value != 0f;

    public bool HasParameter(string name) => Slot(ParameterId(name)) is not null;

    /// <summary>The current state of a layer and how far it has played.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        Build();
        var l = _layers[layer];
        return Info(l, l.Current, l.CurrentTime);
    }

    /// <summary>Whether a layer is blending from its previous state into the current one.</summary>
    public bool IsInTransition(int layer = 0)
    {
        Build();
        return _layers[layer].InTransition;
    }

    /// <summary>The weight a layer was drawn with in the last frame (0 to 1).</summary>
    public float GetLayerWeight(int layer)
    {
        Build();
        return Math.Max(0f, _layers[layer].Weight);
    }

    /// <summary>Jumps a layer to a state at once, without a blend (unknown names are ignored).</summary>
    public void Play(string state, int layer = 0)
    {
        Build();
        var l = _layers[layer];
        int target = IndexOfState(l.States, state);
        if (target < 0)
            return;
        Enter(l, layer, target, 0f);
    }

    private void Replace<T>(ref List<T> field, List<T> value)
    {
        field = value ?? [];
        if (!_built)
            return;
        // Put the parts back where they rested before the new description takes their rest pose.
        foreach (var c in _channels)
            c.Apply(c.RestValue, c.RestRotation);
        _built = false;
        _slotById.Clear();
    }

    private int? Slot(int id)
    {
        Build();
        return _slotById.TryGetValue(id, out int i) ? i : null;
    }

    void IContentValidatable.Validate(ContentValidation validation) => Check(validation.Error);
}
