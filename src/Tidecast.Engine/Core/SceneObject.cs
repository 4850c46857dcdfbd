namespace Tidecast.Engine;

/// <summary>An object of a scene: name, tag, activity, parent and children, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates a live object in the running scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, parent?.IsTemplate ?? false)
    {
    }

    private SceneObject(string name, SceneObject? parent, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
        if (!template)
        {
            Runtime = EngineRuntime.Current
                ?? throw new InvalidOperationException("No runtime is running: scene objects are made by a scene builder or a script.");
            CreationIndex = Runtime.Objects.Register(this);
        }
        if (parent is not null) AttachTo(parent);
        ActiveInHierarchy = !template && activeSelf && (parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>Creates a template: a detached object that never runs or draws, only serves <see cref="Instantiate"/>.</summary>
    public static SceneObject Template(string name) => new(name, null, template: true);

    /// <summary>The object's name; the game reads meaning into some names (a fish's catalogue number).</summary>
    public string Name { get; set; }

    /// <summary>The tag that trigger contacts report to the other side.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Position and rotation.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>True for a template and everything under it.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once destroyed; a destroyed object is never alive again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own activity flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active: only such objects tick, draw and collide.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True when this object (or an ancestor) survives scene loads.</summary>
    public bool SurvivesSceneLoads => survives || (Parent?.SurvivesSceneLoads ?? false);

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal EngineRuntime? Runtime { get; }
    internal long CreationIndex { get; }
    private bool survives;

    /// <summary>The child at index i.</summary>
    public SceneObject GetChild(int i) => children[i];

    /// <summary>The first child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Marks the object (and so its children) to outlive the loading of another scene.</summary>
    public void SurviveSceneLoads() => survives = true;

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; callbacks run for every object whose hierarchy activity changes.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || activeSelf == active) return;
        activeSelf = active;
        RefreshActivity();
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its world position and rotation.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException("A template and a live object cannot be parent and child.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Parent?.children.Remove(this);
        Parent = null;
        if (parent is not null) AttachTo(parent);
        Transform.Position = position;
        Transform.Rotation = rotation;
        RefreshActivity();
    }

    private void AttachTo(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    /// <summary>Adds a component of type T and returns it for configuration.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    private void AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.SceneObject = this;
        components.Add(component);
        if (!IsTemplate) Runtime!.Objects.ComponentAdded(component);
    }

    /// <summary>The first component of type T (or derived from it), or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of type T, or an exception naming the object.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes a live copy of a template (or of any object) with all its children and components,
    /// under <paramref name="parent"/> when given. References inside the copied tree point at the copies.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        ObjectCopier.Copy(template, parent);

    /// <summary>Destroys the object and its children at once: their destruction callbacks run, they stop
    /// ticking, drawing and colliding, and they are never alive again.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Parent?.children.Remove(obj);
        obj.Parent = null;
        obj.DestroyTree();
    }

    private void DestroyTree()
    {
        bool wasActive = ActiveInHierarchy;
        IsDestroyed = true;
        ActiveInHierarchy = false;
        if (!IsTemplate)
        {
            if (wasActive) Runtime!.Objects.ActivityChanged(this, false);
            Runtime!.Objects.ObjectDestroyed(this);
        }
        foreach (var c in children.ToArray())
        {
            c.Parent = null;
            c.DestroyTree();
        }
        children.Clear();
    }

    private void RefreshActivity()
    {
        bool now = !IsTemplate && !IsDestroyed && activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Runtime?.Objects.ActivityChanged(this, now);
        if (children.Count == 0) return;
        // The callbacks may add, move or destroy children, the one being walked included: walk a copy of the list as
        // it stood, so every sibling still hears its change, and skip those no longer under this object.
        var walk = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(children.Count);
        int count = children.Count;
        children.CopyTo(walk);
        try
        {
            for (int i = 0; i < count; i++)
                if (walk[i].Parent == this) walk[i].RefreshActivity();
        }
        finally
        {
            Array.Clear(walk, 0, count);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(walk);
        }
    }

    internal void CopyStateFrom(SceneObject source)
    {
        Tag = source.Tag;
        activeSelf = source.activeSelf;
        Transform.LocalPosition = source.Transform.LocalPosition;
        Transform.LocalRotation = source.Transform.LocalRotation;
    }

    internal void AddCopiedComponent(Component component) => AddComponent(component);

    internal void InitialiseActivity() => RefreshActivity();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
