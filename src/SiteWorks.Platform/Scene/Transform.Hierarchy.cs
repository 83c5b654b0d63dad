namespace SiteWorks.Platform.Scene;

public sealed partial class Transform
{
    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => _parent is null ? SceneObject.Engine.Scene.RootIndexOf(SceneObject) : _parent._children.IndexOf(this);

    /// <summary>
    /// Finds a descendant by name or by a slash-separated path of names ("Cabin/Seat"), searching
    /// direct children at each step. Returns null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Find(path.AsSpan());
    }

    /// <summary>The same search over a slice of a longer path, so a caller need not cut a string out of it.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path[start..].IndexOf('/');
            if (slash >= 0)
                slash += start;
            int end = slash < 0 ? path.Length : slash;
            var part = path.Slice(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Puts this transform under a new parent (null: a root of the scene). By default the world pose is
    /// kept and the local pose recomputed; with <paramref name="keepWorldPose"/> false the local pose is kept.
    /// Parenting under one's own descendant is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent.Name}'.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (_parent is null)
            SceneObject.Engine.Scene.RemoveRoot(SceneObject);
        else
            _parent._children.Remove(this);

        _parent = parent;
        if (parent is null)
            SceneObject.Engine.Scene.AddRoot(SceneObject);
        else
            parent._children.Add(this);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3One;
            _localScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRot : System.Numerics.Quaternion.Normalize(
                System.Numerics.Quaternion.Inverse(parent.Rotation) * worldRot);
            MarkDirty();
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }

        SceneObject.OnParentChanged(wasActive);
        // Colliders moved under (or out from under) a rigid body change hands.
        SceneObject.Engine.GetSystem<Physics.PhysicsSystem>()?.HierarchyChanged(this);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);
}
