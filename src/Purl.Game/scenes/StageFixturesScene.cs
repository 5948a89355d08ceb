using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>The main scene's camera, light and table without its stage, for a stage scene opened by itself.</summary>
public sealed class StageFixturesScene(GameAssets assets) : SceneDefinition
{
    public const string ScenePath = "stage fixtures";

    private readonly MainScene _main = new(assets);

    public override string Path => ScenePath;

    public override object? Prepare() => _main.Prepare();

    public override void Build(Scene scene, object? prepared)
    {
        MainScene.BuildFixtures(scene, prepared);
        if (assets.Autoplay) GameAutoPlayer.AddTo(scene);
    }
}
