namespace Purl.Engine.Scenes;

/// <summary>
/// A recipe for an object that is copied at run time (a garment, a palette button).
/// Each copy is built afresh by the recipe, then comes alive as a whole.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject target) => _build(target);
}
