namespace Purl.Game.GameFlow;

/// <summary>The path of a scene, by which it is loaded and unloaded.</summary>
public sealed class SceneReference
{
    private string scenePath;

    public SceneReference() => scenePath = "";

    public SceneReference(string path) => scenePath = path ?? "";

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value ?? "";
    }

    public static implicit operator string(SceneReference reference) => reference.scenePath;

    public override string ToString() => scenePath;
}
