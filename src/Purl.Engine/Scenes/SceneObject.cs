namespace Purl.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a transform, an active flag and components.
/// Objects made while their scene (or template copy) is being built stay dormant until
/// the build is done, so a definition can set every component's settings before any handler runs.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Engine Engine => Scene.Engine;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Physics layer, 0 to 31, matched against ray-cast masks.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once its build is over and handlers may run.</summary>
    internal bool IsLive { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and runs <paramref name="configure"/> before any of its handlers.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        c.Object = this;
        configure(c);
        return Attach(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Object = this;
        return Attach(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.DestroyQueued) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.DestroyQueued) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed here and below: a foreach over the children's list interface boxes an enumerator per node searched.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Object.Name == name) return child.Object;
            var found = child.Object.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy() => Scene.Engine.Scenes.QueueDestroy(this);

    public override string ToString() => $"SceneObject '{Name}'";

    private T Attach<T>(T c) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        _components.Add(c);
        // Which handlers its type has is looked up once per type: here, as its scene is built, rather than
        // at its first enable, which for an object built hidden comes mid-play.
        HandlerKindsOf.Get(c.GetType());
        RefreshComponent(c);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.RemoveReference(c);

    internal void OnParentChanged()
    {
        Scene.OnReparented(this, Transform.Parent is null);
        RefreshHierarchy();
    }

    /// <summary>Runs the lifecycle steps a component is owed given its object's state now.</summary>
    internal void RefreshComponent(Component c)
    {
        var alive = IsLive && ActiveInHierarchy && !IsDestroyed && !c.DestroyQueued;
        if (alive && !c.Created)
        {
            c.Created = true;
            c.OnCreate();
        }
        var shouldRun = alive && c.Enabled && ActiveInHierarchy && !c.DestroyQueued;
        if (shouldRun == c.IsRunning) return;
        if (shouldRun) Scene.Engine.Lifecycle.Enable(c);
        else Scene.Engine.Lifecycle.Disable(c);
    }

    internal void RefreshHierarchy()
    {
        var nowActive = _activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
        if (nowActive == ActiveInHierarchy) return;
        ActiveInHierarchy = nowActive;
        if (IsLive)
            for (var i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.RefreshHierarchy();
    }

    /// <summary>Ends the build of this object and its descendants: their handlers may run from now.</summary>
    internal void MakeLive()
    {
        IsLive = true;
        var parentActive = Transform.Parent?.Object.ActiveInHierarchy ?? true;
        ActiveInHierarchy = _activeSelf && parentActive;
        for (var i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.MakeLive();
    }
}
