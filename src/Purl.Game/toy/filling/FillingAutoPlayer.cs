using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Time;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The built-in player of the filling stage and the end of the level, for demos and tests: once the
/// nozzle is out it presses on it, drags it over the plush's belly in <see cref="CarrySeconds"/> and holds
/// it there until the toy is full, then lets go; when the "Next level" button shows, it looks at it for
/// <see cref="LookSeconds"/> and clicks it.
/// </summary>
public sealed class FillingAutoPlayer : StageAutoPlayer
{
    /// <summary>Seconds the pointer takes to carry the nozzle over the toy.</summary>
    public float CarrySeconds = 0.5f;

    /// <summary>Seconds the "Next level" button is looked at before it is clicked, as a player would.</summary>
    public float LookSeconds = 0.5f;

    // Made with the player: a lambda's delegate is made when its line first runs, here at the first filling.
    private readonly Func<NextLevelControl, bool> _anyButton = static _ => true;
    private readonly Func<FillingStage, bool> _liveStage = static s => !s.IsDestroyed;

    private LevelManager? _manager;
    private NextLevelControl? _nextLevel;
    private FillingStage? _stage;

    protected override bool FindStage()
    {
        _manager ??= FindInLoadedScenes<LevelManager>(includeInactive: true, static _ => true);
        // A toy scene opened alone has no level manager: its filling is played whenever it is out.
        if (_manager is { Stage: not (LevelStage.Filling or LevelStage.Complete) } || Engine.Render.MainCamera is null) return false;
        _nextLevel ??= FindInLoadedScenes(includeInactive: true, _anyButton);
        if (_stage is null || _stage.IsDestroyed) _stage = FindInLoadedScenes(includeInactive: false, _liveStage);
        return _stage is not null;
    }

    // One iterator for the whole stage: helpers of their own would each be made anew every level.
    protected override IEnumerable<Wait> Play()
    {
        var stage = _stage!;
        while (!stage.IsDestroyed && !stage.IsFilling && !IsFull(stage)) yield return Wait.NextFrame;
        if (!stage.IsDestroyed && stage.Nozzle is { } nozzle && !IsFull(stage))
        {
            // Stuffing: the nozzle taken, carried over the belly and held there until the toy is full.
            var from = ScreenOf(nozzle.Transform.Position);
            Press(from);
            yield return Wait.NextFrame;
            for (var carried = 0f; carried < 1f && !stage.IsDestroyed; carried += MathF.Max(Engine.Time.DeltaTime, 0f) / CarrySeconds)
            {
                Input.MoveTo(Vector2.Lerp(from, ScreenOf(AimPoint(stage)), carried));
                yield return Wait.NextFrame;
            }
            while (!stage.IsDestroyed && !IsFull(stage))
            {
                Input.MoveTo(ScreenOf(AimPoint(stage)));
                yield return Wait.NextFrame;
            }
        }
        Release();
        // The level's end: the "Next level" button clicked once it shows.
        while (_manager is { Stage: LevelStage.Filling }) yield return Wait.NextFrame;
        while (_manager is { Stage: LevelStage.Complete } && _nextLevel is not { IsShown: true }) yield return Wait.NextFrame;
        if (_nextLevel is { IsShown: true, Button: Button button })
        {
            yield return Wait.Seconds(LookSeconds);
            Press(button.ScreenRect.Center);
            yield return Wait.NextFrame;
            Release();
            yield return Wait.NextFrame;
        }
        _stage = null;
    }

    private static bool IsFull(FillingStage stage) => stage.Plush?.GetComponent<Inflatable>() is { IsFull: true };

    /// <summary>The plush's belly, in the world: the nozzle over it leaves the face in view.</summary>
    private static Vector3 AimPoint(FillingStage stage) =>
        stage.PlushBody is { } body ? body.Transform.TransformPoint(new Vector3(0f, 0.8f, 0.6f)) : stage.Transform.Position;

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = Engine.Render.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
