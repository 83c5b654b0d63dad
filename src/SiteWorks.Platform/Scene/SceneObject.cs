namespace SiteWorks.Platform.Scene;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, one <see cref="Transform"/> and an
/// ordered list of components. New objects are roots of the current engine's scene and start active.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>The tag objects carry when none is set.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active root object in the current engine's scene.</summary>
    public SceneObject(string name = "Object") : this(Engine.Current, name)
    {
    }

    public SceneObject(Engine engine, string name = "Object")
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        engine.Scene.Register(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>Compared for exact, case-sensitive equality.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept alive across scene loads (a root property: set on a child, it marks the root).</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Which loaded scene the object came from (the scene manager sets it); null for objects made by code.</summary>
    public string? SceneName { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Marks this object's root to stay when another scene is loaded.</summary>
    public void SurviveSceneLoads()
    {
        var root = Transform.Root.SceneObject;
        root.SurvivesSceneLoads = true;
    }

    /// <summary>
    /// Switches the object on or off. Switching on wakes components that never woke and enables the
    /// enabled ones, for this object and every descendant that becomes active in hierarchy; switching
    /// off disables them and stops their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        if (parentActive)
            Engine.Lifecycle.ChangeHierarchyActive(this, value);
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now != wasActiveInHierarchy)
            Engine.Lifecycle.ChangeHierarchyActive(this, now);
    }

    internal void AttachComponent(Component component) => _components.Add(component);

    internal void DetachComponent(Component component) => _components.Remove(component);

    public override string ToString() => Path;

    /// <summary>The slash-separated path from the scene root ("/Level1/Dumper").</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (var t = Transform; t is not null; t = t.Parent)
                parts.Push(t.Name);
            return "/" + string.Join('/', parts);
        }
    }
}
