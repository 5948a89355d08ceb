using Purl.Engine.Scenes;

namespace Purl.TestSupport;

/// <summary>A scene whose build is a lambda (or nothing), for tests and benchmarks.</summary>
public sealed class CodeScene(string path, Action<Scene>? build = null) : SceneDefinition
{
    public override string Path => path;

    public override void Build(Scene scene, object? prepared) => build?.Invoke(scene);
}
