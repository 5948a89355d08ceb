using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// Lets the built-in player play up to a stage and then gives the game to a real pointer, so a person (or
/// a desktop automation tool) can try one stage without playing up to it: when the level reaches
/// <see cref="Stage"/>, the players stop, the scripted pointer is let go and <see cref="Window"/> becomes the input.
/// </summary>
public sealed class PointerHandOver : Component
{
    public IInput? Window;
    public LevelStage Stage = LevelStage.Filling;

    private LevelManager? _manager;

    /// <summary>Adds the hand-over to the main scene, the first loaded.</summary>
    public static PointerHandOver AddTo(Purl.Engine.Engine engine, IInput window, LevelStage stage)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Scenes.Loaded[0].CreateObject("Pointer Hand Over").AddComponent<PointerHandOver>(h =>
        {
            h.Window = window;
            h.Stage = stage;
        });
    }

    protected override void OnUpdate()
    {
        _manager ??= FindManager();
        if (_manager is null || _manager.Stage < Stage || Window is null) return;
        foreach (var root in Scene.RootObjects)
            if (root.GetComponent<StageAutoPlayer>() is not null) root.SetActive(false);
        if (Engine.Input is ScriptedInput scripted) scripted.Release();
        Engine.Input = Window;
        Engine.Log.Info($"the built-in player hands over to the pointer at {Stage}");
        Enabled = false;
    }

    private LevelManager? FindManager()
    {
        foreach (var root in Scene.RootObjects)
            if (root.GetComponent<LevelManager>() is { } manager) return manager;
        return null;
    }
}
