using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Flow;

/// <summary>A scene whose build is a lambda, for tests.</summary>
internal sealed class CodeScene(string path, Action<Scene> build) : SceneDefinition
{
    public override string Path => path;

    public override void Build(Scene scene, object? prepared) => build(scene);
}
