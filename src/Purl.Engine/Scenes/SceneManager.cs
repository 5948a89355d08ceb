namespace Purl.Engine.Scenes;

/// <summary>
/// Scenes by path and build index, loaded additively in the background and built on the
/// main thread at frame start; unloads and destruction happen at the end of the frame.
/// Nothing here blocks: callers keep the handle and never wait on it.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SceneDefinition> _byPath = new(StringComparer.Ordinal);
    private readonly List<SceneDefinition> _byIndex = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadHandle> _pending = [];
    private readonly List<Scene> _unloadQueue = [];
    // Room from the start: the first object or component destroyed mid-play would otherwise grow them.
    private readonly List<SceneObject> _destroyObjects = new(32);
    private readonly List<Component> _destroyComponents = new(32);

    // The children of the objects being destroyed, each object's as a range above its parent's: an object
    // destroyed mid-play (a palette's buttons) copied its children to a new array.
    private readonly List<Transform> _destroyedChildren = [];
    private string? _singleLoadQueued;
    private int _nextInstanceId = 1;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>Loaded, built scenes in load order.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Loads started and not yet built.</summary>
    public IReadOnlyList<SceneLoadHandle> Pending => _pending;

    /// <summary>
    /// The frame (<see cref="Time.GameTime.FrameCount"/>) in which a load was last started, a scene
    /// built or one unloaded: such frames allocate by nature, which allocation counts leave out.
    /// </summary>
    public long LastChangeFrame { get; private set; } = -1;

    /// <summary>The scene that reloads replace: the first loaded one unless set.</summary>
    public Scene? ActiveScene { get; set; }

    public int BuildCount => _byIndex.Count;

    /// <summary>Registers a scene; build indices follow registration order.</summary>
    public int Register(SceneDefinition definition)
    {
        if (string.IsNullOrEmpty(definition.Path)) throw new ArgumentException("scene definitions need a path");
        if (!_byPath.TryAdd(definition.Path, definition))
            throw new InvalidOperationException($"scene path '{definition.Path}' is registered twice");
        _byIndex.Add(definition);
        return _byIndex.Count - 1;
    }

    public bool IsRegistered(string path) => _byPath.ContainsKey(path);

    public string PathOf(int buildIndex) =>
        (uint)buildIndex < (uint)_byIndex.Count ? _byIndex[buildIndex].Path
        : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex} ({_byIndex.Count} registered)");

    /// <summary>Starts loading a new instance of a scene beside the loaded ones.</summary>
    public SceneLoadHandle LoadAsync(string path, bool allowActivation = true)
    {
        var definition = Definition(path);
        var scene = new Scene(_engine, definition, _nextInstanceId++);
        var preparation = Task.Run(definition.Prepare);
        var handle = new SceneLoadHandle(scene, preparation, allowActivation);
        _pending.Add(handle);
        Changed();
        return handle;
    }

    /// <summary>
    /// Starts unloading the oldest built instance at this path (a held load of the same
    /// path is left alone); with none built, cancels the oldest pending load of it.
    /// </summary>
    public bool UnloadAsync(string path)
    {
        foreach (var s in _loaded)
        {
            if (s.Path != path || !s.IsLoaded || _unloadQueue.Contains(s)) continue;
            _unloadQueue.Add(s);
            return true;
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Scene.Path != path) continue;
            Cancel(_pending[i]);
            _pending.RemoveAt(i);
            return true;
        }
        _engine.Log.Warning($"Unload of '{path}': no such scene is loaded");
        return false;
    }

    public bool UnloadAsync(Scene scene)
    {
        if (!_loaded.Contains(scene) || _unloadQueue.Contains(scene)) return false;
        _unloadQueue.Add(scene);
        return true;
    }

    /// <summary>At the end of this frame, replaces every loaded scene with a fresh instance of this one.</summary>
    public void LoadScene(string path)
    {
        Definition(path);
        _singleLoadQueued = path;
    }

    public void LoadScene(int buildIndex) => LoadScene(PathOf(buildIndex));

    /// <summary>Loads the active scene again, replacing all loaded scenes.</summary>
    public void ReloadActiveScene()
    {
        if (ActiveScene is null) throw new InvalidOperationException("there is no active scene to reload");
        LoadScene(ActiveScene.Path);
    }

    /// <summary>Loads and builds a scene right now; for the first scene of the game and for tests.</summary>
    public Scene LoadNow(string path)
    {
        var definition = Definition(path);
        var scene = new Scene(_engine, definition, _nextInstanceId++);
        _loaded.Add(scene);
        ActiveScene ??= scene;
        Changed();
        scene.Build(definition.Prepare());
        return scene;
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || _destroyObjects.Contains(o)) return;
        _destroyObjects.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>
    /// Frame start: builds every prepared load whose activation is allowed, in load order, and at most one
    /// held load that asked to be built ahead, so that such builds spread over frames.
    /// </summary>
    internal void ActivateReady()
    {
        var builtAhead = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var h = _pending[i];
            if (!h.Preparation.IsCompleted) continue;
            if (h.Preparation.IsFaulted)
            {
                h.State = SceneLoadState.Failed;
                h.Error = h.Preparation.Exception!.GetBaseException().Message;
                _engine.Log.Error($"Scene '{h.Scene.Path}' failed to load: {h.Error}");
                _pending.RemoveAt(i--);
                continue;
            }
            h.State = SceneLoadState.Prepared;
            if (!h.AllowActivation)
            {
                if (!h.BuildAheadRequested || h.IsBuiltAhead || builtAhead) continue;
                builtAhead = true;
                Changed();
                h.Scene.BuildDormant(h.Preparation.Result);
                h.IsBuiltAhead = true;
                continue;
            }
            _pending.RemoveAt(i--);
            _loaded.Add(h.Scene);
            ActiveScene ??= h.Scene;
            Changed();
            if (h.IsBuiltAhead) h.Scene.MakeLive();
            else h.Scene.Build(h.Preparation.Result);
            h.State = SceneLoadState.Active;
        }
    }

    /// <summary>Frame end: destroys what was destroyed this frame, unloads, then any single load.</summary>
    internal void EndFrame()
    {
        // Destruction can queue more destruction; drain until quiet.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0 || _unloadQueue.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponent(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++) DestroyObject(_destroyObjects[i]);
            _destroyObjects.Clear();
            for (var i = 0; i < _unloadQueue.Count; i++) DestroyScene(_unloadQueue[i]);
            _unloadQueue.Clear();
        }
        if (_singleLoadQueued is { } path)
        {
            _singleLoadQueued = null;
            foreach (var s in _loaded.ToArray()) DestroyScene(s);
            foreach (var h in _pending) Cancel(h);
            _pending.Clear();
            ActiveScene = null;
            LoadNow(path);
        }
    }

    private void Changed() => LastChangeFrame = _engine.Time.FrameCount;

    private SceneDefinition Definition(string path) =>
        _byPath.TryGetValue(path, out var d) ? d
        : throw new KeyNotFoundException($"no scene is registered at path '{path}'");

    private void DestroyScene(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        Changed();
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        DestroyRoots(scene);
    }

    /// <summary>Ends a load that was never shown; objects it built ahead go with it, none of their handlers having run.</summary>
    private void Cancel(SceneLoadHandle handle)
    {
        handle.State = SceneLoadState.Cancelled;
        if (!handle.IsBuiltAhead) return;
        Changed();
        DestroyRoots(handle.Scene);
    }

    private void DestroyRoots(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var r in roots) DestroyObject(r);
    }

    private void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Children first lose their handlers with the parent, then everyone is told, parent first.
        o.IsDestroyed = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) o.RefreshComponent(comps[i]);
        var first = _destroyedChildren.Count;
        _destroyedChildren.AddRange(o.Transform.Children);
        var end = _destroyedChildren.Count;
        for (var i = first; i < end; i++) DestroyObject(_destroyedChildren[i].Object);
        _destroyedChildren.RemoveRange(first, end - first);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.Created) c.OnDestroy();
        }
        if (o.Transform.Parent is { } parent) parent.DetachChildForDestroy(o.Transform);
        else o.Scene.RemoveRoot(o);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.Object.RefreshComponent(c);
        c.IsDestroyed = true;
        if (c.Created) c.OnDestroy();
        c.Object.RemoveComponent(c);
    }
}
