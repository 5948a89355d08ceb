using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The built-in player for <c>--autoplay</c>, demos and tests: it plays each stage that has a player of
/// its own through the engine's scripted pointer. Cloth picking plays itself from its own component;
/// unraveling and knitting are driven from here once a frame. Does nothing unless the engine's input is a
/// <see cref="ScriptedInput"/>.
/// </summary>
public sealed class GameAutoPlayer : Component
{
    private UnravelingAutoPlayer? _unraveling;
    private KnittingAutoPlayer? _knitting;

    /// <summary>Adds the players on an object of their own in <paramref name="scene"/>.</summary>
    public static GameAutoPlayer AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject("Autoplay");
        o.AddComponent<ClothPickingAutoPlayer>();
        return o.AddComponent<GameAutoPlayer>();
    }

    protected override void OnUpdate()
    {
        if (Engine.Input is not ScriptedInput input) return;
        _unraveling ??= new UnravelingAutoPlayer(Engine, input);
        _unraveling.Update(Engine.Time.DeltaTime);
        _knitting ??= new KnittingAutoPlayer(Engine, input);
        _knitting.Update(Engine.Time.DeltaTime);
    }
}
