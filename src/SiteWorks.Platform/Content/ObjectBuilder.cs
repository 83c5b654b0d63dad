/*
 * Turns parsed YAML documents into scene objects. A caller runs BuildScene, BuildPart or
 * BuildPrefab, then Bind, and after the objects wake PrepareAll; DestroyAll drops the roots
 * instead. Building recurses through BuildObject, which goes by way of Instantiate into another
 * document when a node names a prefab. Object properties such as tag and position are set on the
 * spot, while component fields are queued by QueueField and read in Bind. The queue and the lists
 * beside it are filled during building and not cleared by Bind, so they carry the state of one
 * load. Faults go to the shared error list and the faulty node is skipped, so one run can report
 * many.
 */
using System.Numerics;
using System.Reflection;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Makes scene objects from content in two passes. The first makes every object and component (prefab
/// instances included, their overrides queued after the prefab's own values) and checks that each field
/// exists; the second reads the values, when every object of the load exists and references can
/// resolve. Errors are collected, never thrown one by one.
/// </summary>
internal sealed class ObjectBuilder(Engine engine, ContentLibrary library, ContentErrorList errors)
{
    /// <summary>
    /// One shared instance, because MemberBinding compares by reference and is part of the key of
    /// _latest. A new binding at each use would queue an override of "enabled" as a second
    /// assignment instead of replacing the first.
    /// </summary>
    private static readonly MemberBinding EnabledMember = new(typeof(Behaviour).GetProperty(nameof(Behaviour.Enabled))!);

    /// <summary>
    /// Entries are appended or replaced in place, never removed, so the indexes kept in _latest
    /// stay valid.
    /// </summary>
    private readonly List<FieldAssignment> _assignments = [];
    // Where each field's latest value sits in the queue: an override replaces the prefab's value
    // instead of being applied after it (event lists are filled, so applying both would add both).
    private readonly Dictionary<(Component, MemberBinding), int> _latest = [];
    /// <summary>
    /// Components to check at the end of Bind, in the order they were made. The dictionary below
    /// holds the same ValidatableSite objects by component, so field lines recorded through it are
    /// seen here.
    /// </summary>
    private readonly List<ValidatableSite> _validatables = [];
    private readonly Dictionary<Component, ValidatableSite> _validatableByComponent = [];
    /// <summary>
    /// Names of the prefabs being instantiated at this moment, outermost first. It grows and
    /// shrinks with the recursion and serves to detect a prefab that contains itself.
    /// </summary>
    private readonly List<string> _prefabChain = [];
    private readonly List<Component> _preparedAtLoad = [];

    /// <summary>The roots this builder made, in file order.</summary>
    public List<SceneObject> Roots { get; } = [];

    public ContentErrorList Errors => errors;

    /// <summary>First pass over a scene file: its roots and everything below them.</summary>
    public void BuildScene(ContentDocument doc) => BuildObjects(doc, null, Roots);

    /// <summary>
    /// First pass over a part of a scene: its roots are made under <paramref name="mount"/>, and its paths
    /// are read against <paramref name="sceneRoots"/>, the roots of the scene it belongs to.
    /// </summary>
    public void BuildPart(ContentDocument doc, SceneObject mount, IReadOnlyList<SceneObject> sceneRoots) =>
        BuildObjects(doc, mount, sceneRoots);

    /// <summary>
    /// Shared by scene and part. With a mount, new objects hang under it and the paths in the
    /// document are read against scopeRoots; in both cases the objects made here are added to
    /// Roots.
    /// </summary>
    private void BuildObjects(ContentDocument doc, SceneObject? mount, IReadOnlyList<SceneObject> scopeRoots)
    {
        // One site serves the whole document: it tells errors which file they belong to and gives
        // references the scope they are resolved in.
        var site = new BindSite(doc, PathScope.Absolute(scopeRoots));
        YamlNode? objects = null;
        foreach (var (k, v) in doc.Root.Children)
        {
            // A key that is not a scalar gives null here and so falls to the default case, where
            // it is reported as unknown.
            switch ((k as YamlScalarNode)?.Value)
            {
                case "format":
                    break;
                case "objects":
                    objects = v;
                    break;
                // A scene's parts are read by SceneParts; a part has none of its own.
                case SceneParts.Key when mount is null:
                    break;
                default:
                    FileError(doc, k, mount is null
                        ? $"unknown key '{(k as YamlScalarNode)?.Value}' (a scene file has format, objects and parts)"
                        : $"unknown key '{(k as YamlScalarNode)?.Value}' (a part of a scene has format and objects)");
                    break;
            }
        }
        // A missing 'objects' key and one with a null value both mean an empty file, which is
        // allowed. Any other value that is not a list is an error.
        if (objects is null || objects is YamlScalarNode s && ValueReader.IsNull(s))
            return;
        if (objects is not YamlSequenceNode list)
        {
            FileError(doc, objects, "'objects' must be a list of objects");
            return;
        }
        var parentPath = mount?.Path ?? "";
        foreach (var node in list.Children)
        {
            // A null result means the node was refused and reported on the way, so the loop goes
            // on with its siblings.
            var obj = BuildObject(node, mount?.Transform, site, null, parentPath);
            if (obj is not null)
                Roots.Add(obj);
        }
    }

    /// <summary>First pass over one prefab made on its own (a template, or the content check).</summary>
    public SceneObject? BuildPrefab(string name, Transform? parent = null)
    {
        var doc = library.Prefab(name, errors);
        if (doc is null)
        {
            if (!library.HasPrefab(name))
                errors.Add(new ContentError(library.DisplayPath(ContentLibrary.PrefabPath(name)), 0, null, null, null, $"unknown prefab '{name}'"));
            return null;
        }
        // No name override is passed, so the root keeps the name its prefab file gives it.
        var root = InstantiateDocument(doc, name, parent, null);
        if (root is not null)
            Roots.Add(root);
        return root;
    }

    /// <summary>Second pass: every queued value (the latest writer of each field), then the components' own checks.</summary>
    public void Bind()
    {
        // Needs the first pass to be complete, since a value may refer to an object that comes
        // later in the file. The queue is not emptied, so a second call would read it all again
        // and add the calls of event lists twice.
        foreach (var a in _assignments)
        {
            if (a.Target.IsDestroyed)
                continue;
            var ctx = new BindContext(library, a.Site, a.Target.SceneObject, a.Target.GetType().Name, a.Member.Name, errors);
            // When Read returns false the assignment is skipped, and the member keeps the value
            // the component already had.
            if (ValueReader.Read(a.Value, a.Member.ValueType, ctx, out var value))
                ValueReader.Assign(a.Member, a.Target, value, a.Value, ctx);
        }
        // Runs after the whole queue, so a check that looks at another component of the load finds
        // that one bound as well.
        foreach (var v in _validatables)
        {
            if (v.Component.IsDestroyed)
                continue;
            // The path is read now and not when the component was made, because an override may
            // have renamed the object since.
            var at = new ContentLocation(v.Document.DisplayPath, v.Line, v.Component.SceneObject.Path, v.Component.GetType().Name);
            var fieldLines = v.FieldLines;
            var validation = new ContentValidation(errors, at, f => fieldLines.TryGetValue(f, out int line) ? line : null);
            // Marks on the type are checked for each listed component, also when it has no
            // Validate of its own and the loop moves on just below.
            CheckMarkedMembers(v.Component, validation);
            if (v.Component is not IContentValidatable own)
                continue;
            try
            {
                own.Validate(validation);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                // A check that trips over a bad value with one of these three exceptions becomes
                // an error at the component's line, and the remaining components are still
                // checked. Any other exception leaves Bind.
                validation.Error("its check failed: " + e.Message);
            }
        }
    }

    // What the component's type marks: a required reference must be set, an input name must be declared,
    // and an animator it sets parameters on must have them.
    private void CheckMarkedMembers(Component component, ContentValidation validation)
    {
        var binding = TypeBinding.For(component.GetType());
        foreach (var m in binding.Checked)
        {
            var value = m.Get(component);
            // A reference to a destroyed object or component is not null in C#, so it is tested
            // separately and counts as unset.
            if (m.IsRequired && (value is null || value is SceneObject { IsDestroyed: true } || value is Component { IsDestroyed: true }))
                validation.Error(m.Name, $"must be set: {component.GetType().Name} cannot work without its {m.Name}");
            // An empty or null name passes, and so does any name when the library returns no set
            // of input names. Otherwise the name must be in that set, whether it came from content
            // or from the component's default.
            if (m.NamesInput && value is string { Length: > 0 } name && library.InputNames() is { } names && !names.Contains(name))
                validation.Error(m.Name, $"no axis or button '{name}' in {PresentationContent.BindingsFile}");
            if (m.AnimatorParameters is { } set && AnimatorOf(value) is { } animator)
                CheckParameters(animator, set, validation, m.Name);
        }
        // These parameters are set on the animator the component finds on its own object, not
        // through a field, so null is passed and a fault is placed at the component's line.
        // Without such an animator nothing is checked.
        if (binding.OwnAnimatorParameters is { } own && component.GetComponent<Animation.Animator>() is { } mine)
            CheckParameters(mine, own, validation, null);
    }

    /// <summary>
    /// Finds the animator a member leads to: the value itself, or one reached from the object or
    /// component it refers to. Inactive ones are included, so an animator that starts switched off
    /// is checked too. A null or any other kind of value gives null, which skips the check.
    /// </summary>
    private static Animation.Animator? AnimatorOf(object? value) => value switch
    {
        Animation.Animator a => a,
        SceneObject o => o.GetComponentInChildren<Animation.Animator>(includeInactive: true),
        Component c => c.SceneObject.GetComponentInChildren<Animation.Animator>(includeInactive: true),
        _ => null,
    };

    /// <summary>
    /// Reports each missing name as its own error. If the component sets "Speed" and "Open" and the
    /// animator has only "Speed", there is one error, for "Open"; names must match exactly, case
    /// included.
    /// </summary>
    private static void CheckParameters(Animation.Animator animator, IReadOnlyList<string> names, ContentValidation validation, string? field)
    {
        foreach (var name in names)
        {
            if (animator.Parameters.Exists(p => p.Name == name))
                continue;
            string reason = $"the animator of {animator.SceneObject.Path} has no parameter '{name}', which this component sets";
            if (field is null)
                validation.Error(reason);
            else
                validation.Error(field, reason);
        }
    }

    /// <summary>Destroys everything this builder made, before any of it woke.</summary>
    /// <summary>After the wake: every component of the load that makes its pools or spawns at load does so now, in file order.</summary>
    public void PrepareAll()
    {
        foreach (var c in _preparedAtLoad)
        {
            // Tested right before each call, because a component may have been destroyed during
            // the wake or by the PrepareAtLoad of one earlier in the list.
            if (!c.IsDestroyed)
                engine.Guard(c, nameof(IPreparedAtLoad.PrepareAtLoad), static x => ((IPreparedAtLoad)x).PrepareAtLoad());
        }
    }

    /// <summary>
    /// Works from Roots alone. The mount given to BuildPart is not in that list, so it is not
    /// destroyed here, while the part's objects under it are.
    /// </summary>
    public void DestroyAll()
    {
        foreach (var r in Roots)
            engine.DestroyImmediately(r);
    }

    /// <summary>
    /// Makes the prefab that a node refers to, and reports faults at that node. Returns null once
    /// the reference has been refused, and the caller then drops the object.
    /// </summary>
    private SceneObject? Instantiate(string name, YamlNode at, BindSite site, Transform? parent, string? nameOverride)
    {
        // Has to come before the document is built, or a prefab that contains itself would recurse
        // without end. If a holds b and b holds a, the chain is [a, b] when a comes up again, and
        // the message reads "a -> b -> a".
        if (_prefabChain.Contains(name))
        {
            FileError(site.Document, at, $"prefab '{name}' includes itself ({string.Join(" -> ", _prefabChain)} -> {name})");
            return null;
        }
        var doc = library.Prefab(name, errors);
        if (doc is null)
        {
            if (!library.HasPrefab(name))
                FileError(site.Document, at, $"unknown prefab '{name}' (no {ContentLibrary.PrefabPath(name)})");
            return null;
        }
        return InstantiateDocument(doc, name, parent, nameOverride);
    }

    /// <summary>
    /// The common path for a prefab made on its own and one placed by another document. A
    /// nameOverride takes the place of the name in the prefab's root object.
    /// </summary>
    private SceneObject? InstantiateDocument(ContentDocument doc, string name, Transform? parent, string? nameOverride)
    {
        YamlNode? objectNode = null;
        foreach (var (k, v) in doc.Root.Children)
        {
            switch ((k as YamlScalarNode)?.Value)
            {
                case "format":
                    break;
                case "object":
                    objectNode = v;
                    break;
                default:
                    FileError(doc, k, $"unknown key '{(k as YamlScalarNode)?.Value}' (a prefab file has format and object)");
                    break;
            }
        }
        // Also catches an 'object' key with a null value, since that is a scalar and not a
        // mapping. The error points at the value if there is one, otherwise at the document's
        // root.
        if (objectNode is not YamlMappingNode)
        {
            FileError(doc, objectNode ?? doc.Root, "a prefab file needs 'object:' holding its root object");
            return null;
        }
        // Each instance gets a scope of its own, so two copies of one prefab resolve the same
        // relative path to their own parts. BuildObject fills in the scope's root.
        var scope = PathScope.Relative();
        _prefabChain.Add(name);
        try
        {
            return BuildObject(objectNode, parent, new BindSite(doc, scope), scope, "", nameOverride);
        }
        finally
        {
            // In a finally so that the chain is right even after an exception. Since the name is
            // taken off again, the same prefab may be used many times side by side; only nesting
            // it in itself is refused.
            _prefabChain.RemoveAt(_prefabChain.Count - 1);
        }
    }

    /// <summary>
    /// Builds one node with everything below it, or returns null when the node is refused. rootOf
    /// is passed only for the root of a prefab, whose scope then gets the object; parentPath serves
    /// error reports made before the object exists.
    /// </summary>
    private SceneObject? BuildObject(YamlNode node, Transform? parent, BindSite site, PathScope? rootOf, string parentPath, string? nameOverride = null)
    {
        if (node is not YamlMappingNode map)
        {
            errors.Add(new ContentError(site.Document.DisplayPath, ContentDocument.Line(node), parentPath.Length == 0 ? null : parentPath, null, null,
                "expected an object (a mapping with name, components, children)"));
            return null;
        }
        var nameNode = ContentLibrary.Get(map, "name");
        // Empty text counts as no name, and together with a non-text value it is reported below.
        string? name = nameNode is YamlScalarNode { Value: { Length: > 0 } n } ? n : null;
        if (nameNode is not null && name is null)
            FileError(site.Document, nameNode, "an object's name must be text", parentPath);
        var prefabNode = ContentLibrary.Get(map, "prefab");
        SceneObject obj;
        if (prefabNode is not null)
        {
            if (prefabNode is not YamlScalarNode { Value: { Length: > 0 } prefabName })
            {
                FileError(site.Document, prefabNode, "'prefab' must name a prefab ('machines/dump-truck')", parentPath);
                return null;
            }
            // A name from further out wins. A level that places a prefab as "Truck 2" passes that
            // name inward, also when the prefab's root is itself an instance of another prefab. By
            // the time this returns, the prefab's own field values are queued, so whatever this
            // node adds comes later.
            var made = Instantiate(prefabName, prefabNode, site, parent, nameOverride ?? name);
            if (made is null)
                return null;
            obj = made;
        }
        else
        {
            // Tests nameNode as well, so that a name that is present but invalid, reported above,
            // does not give a second error. The object is still made, as "Object" if need be, so
            // that faults further down are found in the same run.
            if (name is null && nameOverride is null && nameNode is null)
                FileError(site.Document, map, "an object needs a name", parentPath);
            obj = new SceneObject(engine, nameOverride ?? name ?? "Object");
            // The local pose is kept rather than the world pose, as position, rotation and scale
            // in content are relative to the parent.
            if (parent is not null)
                obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        // For a prefab whose root is itself a prefab instance, the inner and the outer scope both
        // end up with this same object as root.
        if (rootOf is not null)
            rootOf.Root = obj;

        // These three are only collected in the loop and handled after it, so the order of keys in
        // the file does not matter. Overrides must come last: they may target children and
        // components added by this node, and the last value queued for a field wins.
        YamlNode? components = null, children = null, overrides = null;
        foreach (var (k, v) in map.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            switch (key)
            {
                case "name":
                case "prefab":
                    break;
                case "components":
                    components = v;
                    break;
                case "children":
                    children = v;
                    break;
                case "overrides":
                    overrides = v;
                    if (prefabNode is null)
                        Error(site, obj, k, null, "overrides", "only a prefab instance has overrides");
                    break;
                default:
                    // Own properties are set as they are met. On a prefab instance this writes
                    // over what the prefab's file set a moment ago.
                    if (!ApplyProperty(obj, key, v, site, null))
                        Error(site, obj, k, null, key, $"unknown key '{key}' (an object has name, tag, layer, active, position, rotation, scale, components, children, prefab, overrides)");
                    break;
            }
        }
        if (components is not null)
            AddComponents(obj, components, site);
        if (children is not null)
            AddChildren(obj, children, site);
        // Overrides on a plain object were reported in the loop and are not applied.
        if (overrides is not null && prefabNode is not null)
            ApplyOverrides(obj, overrides, site);
        return obj;
    }

    private void AddChildren(SceneObject obj, YamlNode node, BindSite site)
    {
        if (node is YamlScalarNode s && ValueReader.IsNull(s))
            return;
        if (node is not YamlSequenceNode list)
        {
            Error(site, obj, node, null, "children", "'children' must be a list of objects");
            return;
        }
        var path = obj.Path;
        // The result can be ignored: an object that was made already hangs under its parent, and a
        // refused one has been reported. Children share the site, so their paths resolve in the
        // same scope as the parent's.
        foreach (var child in list.Children)
            BuildObject(child, obj.Transform, site, null, path);
    }

    /// <summary>Sets an object's own property; false when <paramref name="key"/> is not one.</summary>
    private bool ApplyProperty(SceneObject obj, string? key, YamlNode value, BindSite site, string? fieldPrefix)
    {
        // Values are read in the first pass, without the queue, since none of these properties
        // refers to another object. True means the key is known, even if its value was bad, so the
        // caller does not also report an unknown key.
        var ctx = new BindContext(library, site, obj, null, fieldPrefix is null ? key ?? "" : fieldPrefix + "." + key, errors);
        switch (key)
        {
            case "tag":
                // A null tag resets the object to Untagged, which lets an override clear a tag the
                // prefab set.
                if (ValueReader.Read(value, typeof(string), ctx, out var tag))
                    obj.Tag = (string?)tag ?? SceneObject.Untagged;
                return true;
            case "layer":
                if (ValueReader.Read(value, typeof(int), ctx, out var layer))
                {
                    // Both ends are allowed: 0 and 31 are set, while 32 or -1 is an error and
                    // leaves the layer as it was.
                    if ((int)layer! is >= 0 and <= 31)
                        obj.Layer = (int)layer;
                    else
                        ctx.Error(value, $"a layer is a number from 0 to 31, found {layer}");
                }
                return true;
            case "active":
                if (ValueReader.Read(value, typeof(bool), ctx, out var active))
                    obj.SetActive((bool)active!);
                return true;
            case "position":
                if (ValueReader.Read(value, typeof(Vector3), ctx, out var position))
                    obj.Transform.LocalPosition = (Vector3)position!;
                return true;
            case "rotation":
                if (ValueReader.Read(value, typeof(Quaternion), ctx, out var rotation))
                    obj.Transform.LocalRotation = (Quaternion)rotation!;
                return true;
            case "scale":
                if (ValueReader.Read(value, typeof(Vector3), ctx, out var scale))
                    obj.Transform.LocalScale = (Vector3)scale!;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Also called from ApplyOverrides, to add components to an object inside a prefab instance. A
    /// faulty entry is reported and skipped, and the rest of the list is still made.
    /// </summary>
    private void AddComponents(SceneObject obj, YamlNode node, BindSite site)
    {
        if (node is YamlScalarNode s && ValueReader.IsNull(s))
            return;
        if (node is not YamlSequenceNode list)
        {
            Error(site, obj, node, null, "components", "'components' must be a list");
            return;
        }
        foreach (var item in list.Children)
        {
            if (item is not YamlMappingNode map)
            {
                Error(site, obj, item, null, "components", "expected a component (a mapping with 'type' and its fields)");
                continue;
            }
            if (ContentLibrary.Get(map, "type") is not YamlScalarNode { Value: { Length: > 0 } typeName } typeNode)
            {
                Error(site, obj, map, null, "type", "a component needs 'type: ClassName'");
                continue;
            }
            var type = FindType(typeName, typeNode, site, obj);
            if (type is null)
                continue;
            Component component;
            try
            {
                component = obj.AddComponent(type);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what a constructor throws, so the inner exception has the
                // message that tells the cause.
                Error(site, obj, typeNode, typeName, null, "could not be made: " + (e.InnerException?.Message ?? e.Message));
                continue;
            }
            if (component is IPreparedAtLoad)
                _preparedAtLoad.Add(component);
            // Must come before the fields are queued: QueueField notes their lines only for
            // components it finds in this dictionary.
            if (component is IContentValidatable || TypeBinding.For(type).HasChecks)
            {
                var v = new ValidatableSite(component, site.Document, ContentDocument.Line(map));
                _validatables.Add(v);
                _validatableByComponent[component] = v;
            }
            foreach (var (k, value) in map.Children)
            {
                var key = (k as YamlScalarNode)?.Value ?? "";
                // 'type' has picked the class above and is not a field, so queueing it would be
                // reported as an unknown one.
                if (key == "type")
                    continue;
                QueueField(component, key, k, value, site);
            }
        }
    }

    /// <summary>
    /// Reports the fault itself and returns null, so callers just skip. More than one candidate
    /// means the name is ambiguous and the full names are listed; otherwise the type is unknown.
    /// </summary>
    private Type? FindType(string typeName, YamlNode at, BindSite site, SceneObject obj)
    {
        var type = ComponentTypes.Find(typeName, out var candidates);
        if (type is null)
        {
            Error(site, obj, at, null, null, candidates.Count > 1
                ? $"component type '{typeName}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}"
                : $"unknown component type '{typeName}'");
        }
        return type;
    }

    /// <summary>
    /// Checks that the member exists and queues its value unread, so a misspelt field is found in
    /// the first pass and a bad value in Bind.
    /// </summary>
    private void QueueField(Component component, string key, YamlNode keyNode, YamlNode value, BindSite site)
    {
        var binding = TypeBinding.For(component.GetType());
        var member = binding.Find(key);
        // Tried only after the type's own binding, so a member the component's binding finds under
        // the key "enabled" takes precedence.
        if (member is null && key == "enabled" && component is Behaviour)
            member = EnabledMember;
        if (member is null)
        {
            Error(site, component.SceneObject, keyNode, component.GetType().Name, key,
                $"{component.GetType().Name} has no field '{key}'{binding.Suggest(key)}");
            return;
        }
        if (_latest.TryGetValue((component, member), out int earlier))
        {
            // If a prefab queued Speed as entry 5 with 10 and a level overrides it with 20, entry
            // 5 now holds 20 and keeps its place in the order. The site is replaced too, so the
            // new value's references and read errors belong to the document that wrote it.
            _assignments[earlier] = new FieldAssignment(component, member, value, site);
        }
        else
        {
            _latest[(component, member)] = _assignments.Count;
            _assignments.Add(new FieldAssignment(component, member, value, site));
        }
        if (_validatableByComponent.TryGetValue(component, out var v))
            v.FieldLines[key] = ContentDocument.Line(value);
    }

    /// <summary>
    /// Changes the parts of a finished prefab instance. A key with '#' sets fields of a component;
    /// one without sets properties of an object or adds components to it.
    /// </summary>
    private void ApplyOverrides(SceneObject instance, YamlNode node, BindSite site)
    {
        if (node is not YamlMappingNode map)
        {
            Error(site, instance, node, null, "overrides", "'overrides' must map 'Path#Type' (or 'Path') to the values to change");
            return;
        }
        // This scope only finds the targets, with paths starting at the instance. The values keep
        // the caller's site, so references in them resolve as elsewhere in the document that holds
        // the override.
        var scope = PathScope.Relative();
        scope.Root = instance;
        foreach (var (k, v) in map.Children)
        {
            var key = (k as YamlScalarNode)?.Value ?? "";
            // Splits at the first '#'. "Arm/Bucket#Hinge" gives the path "Arm/Bucket" and the type
            // "Hinge"; "Arm/Bucket" gives -1 and is all path.
            int hash = key.IndexOf('#');
            var path = hash < 0 ? key : key[..hash];
            var target = scope.Resolve(path, out var problem);
            if (target is null)
            {
                Error(site, instance, k, null, "overrides", problem ?? $"no object at '{path}'");
                continue;
            }
            if (v is not YamlMappingNode values)
            {
                Error(site, target, v, null, "overrides", $"the override of '{key}' must be a mapping of values");
                continue;
            }
            if (hash < 0)
            {
                foreach (var (pk, pv) in values.Children)
                {
                    var prop = (pk as YamlScalarNode)?.Value;
                    if (prop == "components")
                    {
                        // A level can give a part of a prefab a component of its own (a task trigger on a bucket).
                        AddComponents(target, pv, site);
                        continue;
                    }
                    // Handled here because ApplyProperty does not know 'name'; in BuildObject the
                    // name is settled when the object is made.
                    if (prop == "name")
                    {
                        if (pv is YamlScalarNode { Value: { Length: > 0 } newName })
                            target.Name = newName;
                        else
                            Error(site, target, pv, null, "name", "an object's name must be text");
                    }
                    else if (!ApplyProperty(target, prop, pv, site, null))
                        Error(site, target, pk, null, prop, $"unknown key '{prop}' (an override of an object sets name, tag, layer, active, position, rotation or scale, or adds components; fields go under 'Path#Type')");
                }
                continue;
            }
            var typeName = key[(hash + 1)..];
            var type = FindType(typeName, k, site, target);
            if (type is null)
                continue;
            // The override reaches the one component that GetComponent returns for the type. It
            // may be one added by an earlier entry of this same mapping, since entries are applied
            // in order.
            var component = target.GetComponent(type);
            if (component is null)
            {
                Error(site, target, k, null, "overrides", $"'{target.Path}' has no {typeName}");
                continue;
            }
            foreach (var (fk, fv) in values.Children)
                QueueField(component, (fk as YamlScalarNode)?.Value ?? "", fk, fv, site);
        }
    }

    /// <summary>
    /// For faults where the object exists, with its path as it is at the time of the call. It only
    /// records the error; the caller must skip or return by itself.
    /// </summary>
    private void Error(BindSite site, SceneObject obj, YamlNode at, string? component, string? field, string reason) =>
        errors.Add(new ContentError(site.Document.DisplayPath, ContentDocument.Line(at), obj.Path, component, field, reason));

    /// <summary>
    /// For faults of a document, or of a node whose object is not made yet. An empty objectPath is
    /// stored as null, so an object at the top of a scene is reported without a path.
    /// </summary>
    private void FileError(ContentDocument doc, YamlNode at, string reason, string? objectPath = null) =>
        errors.Add(new ContentError(doc.DisplayPath, ContentDocument.Line(at), string.IsNullOrEmpty(objectPath) ? null : objectPath, null, null, reason));
}
