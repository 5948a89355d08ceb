namespace Purl.Game.GameFlow;

/// <summary>The path of a scene, by which it is loaded and unloaded.</summary>
public sealed class SceneReference
{
    private string _scenePath;

    public SceneReference() => _scenePath = "";

    public SceneReference(string path) => _scenePath = path ?? "";

    public string ScenePath
    {
        get => _scenePath;
        set => _scenePath = value ?? "";
    }

    public static implicit operator string(SceneReference reference) => reference._scenePath;

    public override string ToString() => _scenePath;
}
