using System.Numerics;

namespace Purl.Engine.Scenes;

/// <summary>One loaded instance of a scene definition and the objects it owns.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private int _buildDepth;

    internal Scene(Engine engine, SceneDefinition definition, int instanceId)
    {
        Engine = engine;
        Definition = definition;
        InstanceId = instanceId;
    }

    public Engine Engine { get; }
    public SceneDefinition Definition { get; }
    public string Path => Definition.Path;
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Definition.Path);

    /// <summary>Distinguishes several loaded instances of one definition.</summary>
    public int InstanceId { get; }

    /// <summary>Built and alive; false once unloading has begun.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>
    /// What the loader hands this instance before it is built (a stage scene's run state), so one
    /// definition can serve several instances with different state; read by the definition's build.
    /// </summary>
    public object? Context { get; set; }

    /// <summary>Makes an object; under a build or template copy it stays dormant until that ends.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null) _roots.Add(o);
        else o.Transform.SetParent(parent, keepWorld: false);
        if (_buildDepth == 0 && (parent is null || parent.Object.IsLive)) o.MakeLive();
        return o;
    }

    /// <summary>Copies a template at a world pose; its handlers run once the copy is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _buildDepth++;
        SceneObject o;
        try
        {
            o = CreateObject(template.Name, parent);
            o.Transform.SetPositionAndRotation(position, rotation);
            template.Build(o);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0 && (parent is null || parent.Object.IsLive)) o.MakeLive();
        return o;
    }

    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var found = r.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void Build(object? prepared)
    {
        BuildDormant(prepared);
        MakeLive();
    }

    /// <summary>Makes the objects without letting any handler run: they wait for <see cref="MakeLive"/>.</summary>
    internal void BuildDormant(object? prepared)
    {
        _buildDepth++;
        try
        {
            Definition.Build(this, prepared);
        }
        finally
        {
            _buildDepth--;
        }
    }

    internal void MakeLive()
    {
        IsLoaded = true;
        for (var i = 0; i < _roots.Count; i++) _roots[i].MakeLive();
    }

    internal void RemoveRoot(SceneObject o) => _roots.RemoveReference(o);

    internal void OnReparented(SceneObject o, bool isRoot)
    {
        if (isRoot) { if (!_roots.ContainsReference(o)) _roots.Add(o); }
        else _roots.RemoveReference(o);
    }

    public override string ToString() => $"Scene '{Path}' #{InstanceId}";
}
