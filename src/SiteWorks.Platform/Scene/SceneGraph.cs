namespace SiteWorks.Platform.Scene;

/// <summary>The loaded scene objects: the ordered roots, and lookups over them.</summary>
public sealed class SceneGraph
{
    private readonly List<SceneObject> _roots = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void Register(SceneObject obj) => _roots.Add(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>
    /// An absolute path ("/A/B") finds that object, active or not; a plain name finds the first active
    /// object with that name, depth first in root order.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.StartsWith('/'))
            return FindPath(nameOrPath);
        foreach (var root in _roots)
        {
            var found = FindByName(root.Transform, nameOrPath);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The object at an absolute path, active or not.</summary>
    public SceneObject? FindPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Looked up by spans: the pilot and the UI look paths up every frame, and this builds no strings.
        var trimmed = path.AsSpan().TrimStart('/');
        int slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.IsDestroyed || !rootName.SequenceEqual(root.Name))
                continue;
            if (slash < 0)
                return root;
            var t = root.Transform.Find(trimmed[(slash + 1)..]);
            if (t is not null)
                return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? FindByName(Transform t, string name)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy || so.IsDestroyed)
            return null;
        if (so.Name == name)
            return so;
        foreach (var child in t.Children)
        {
            var found = FindByName(child, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var so in AllObjects(includeInactive: false))
        {
            if (so.CompareTag(tag))
                return so;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var so in AllObjects(includeInactive: false))
        {
            if (so.CompareTag(tag))
                list.Add(so);
        }
        return list;
    }

    /// <summary>The first live component of the type in the loaded scenes, depth first in root order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var so in AllObjects(includeInactive))
        {
            var c = so.GetComponent<T>();
            if (c is null)
                continue;
            if (!includeInactive && c is Behaviour { Enabled: false })
                continue;
            return c;
        }
        return null;
    }

    /// <summary>Every live component of the type in the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var buffer = new List<T>();
        foreach (var so in AllObjects(includeInactive))
        {
            buffer.Clear();
            so.GetComponents(buffer);
            foreach (var c in buffer)
            {
                if (!includeInactive && c is Behaviour { Enabled: false })
                    continue;
                list.Add(c);
            }
        }
        return list;
    }

    /// <summary>Every live object, depth first in root order (a snapshot, safe to change the scene while walking).</summary>
    public List<SceneObject> AllObjects(bool includeInactive = true)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots.ToArray())
            Collect(root.Transform, list, includeInactive);
        return list;
    }

    private static void Collect(Transform t, List<SceneObject> list, bool includeInactive)
    {
        var so = t.SceneObject;
        if (so.IsDestroyed || (!includeInactive && !so.ActiveInHierarchy))
            return;
        list.Add(so);
        foreach (var child in t.Children)
            Collect(child, list, includeInactive);
    }
}
