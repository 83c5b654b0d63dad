namespace SiteWorks.Platform.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. Components are made with a
/// parameterless constructor and attached through <see cref="SceneObject.AddComponent{T}"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public bool IsDestroyed { get; private set; }

    /// <summary>True once the engine ran this component's wake.</summary>
    public bool IsAwake { get; internal set; }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    // Lets a switch-off skip the scan of running sequences when this component started none.
    internal int RunningSequences;

    // The operations this component has asked to be called later, made into calls once each, so asking
    // again (a panel's reset after every line, a fade after every hand-over) allocates nothing.
    internal List<(string Operation, Action Call)>? LaterCalls;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs once, when the object is first active in hierarchy.</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>Runs when the component goes away with its object or on its own.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => $"{(_sceneObject is null ? "?" : _sceneObject.Path)}#{GetType().Name}";
}
