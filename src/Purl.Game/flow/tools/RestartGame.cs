using Purl.Engine.Scenes;

namespace Purl.Game.Utilities;

/// <summary>Starts the active scene again, replacing every loaded scene; stored progress is kept.</summary>
public sealed class RestartGame : Component
{
    public void ReloadCurrentScene() => Engine.Scenes.ReloadActiveScene();
}
