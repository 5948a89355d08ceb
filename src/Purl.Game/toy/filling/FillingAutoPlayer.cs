using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The built-in player of the filling stage and the end of the level, for demos and tests: once the
/// nozzle is out it presses on it, drags it over the plush in about half a second and holds it there
/// until the toy is full, then lets go; when the "Next level" button shows, it clicks it.
/// </summary>
public sealed class FillingAutoPlayer
{
    /// <summary>Seconds the pointer takes to carry the nozzle over the toy.</summary>
    public const float CarrySeconds = 0.5f;

    /// <summary>Seconds the "Next level" button is looked at before it is clicked, as a player would.</summary>
    public const float LookSeconds = 0.5f;

    private readonly Purl.Engine.Engine _engine;
    private readonly ScriptedInput _input;
    private LevelManager? _manager;
    private FillingStage? _stage;
    private NextLevelControl? _nextLevel;
    private Phase _phase;
    private float _carried;
    private float _looked;
    private Vector2 _from;

    public FillingAutoPlayer(Purl.Engine.Engine engine, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(input);
        _engine = engine;
        _input = input;
    }

    private enum Phase { Waiting, Carrying, Holding, Clicking }

    /// <summary>Call once per frame before the engine's update. Returns true while it has the pointer.</summary>
    public bool Update(float deltaSeconds)
    {
        if (_engine.Render.MainCamera is not { } camera) return false;
        if (_phase == Phase.Clicking)
        {
            _input.Release();
            _phase = Phase.Waiting;
            return true;
        }
        if (_stage is { IsDestroyed: true }) LetGo();
        // The scenes are searched only while a level is at its end, not every frame of the game.
        _manager ??= Find<LevelManager>();
        if (_manager is not { Stage: LevelStage.Filling or LevelStage.Complete }) return false;
        _stage ??= Find<FillingStage>();
        if (_stage is { IsFilling: true, Nozzle: { } nozzle, Plush: { } plush } && nozzle.Object.ActiveInHierarchy
            && plush.GetComponent<Inflatable>() is { IsFull: false })
        {
            return Stuff(camera, nozzle, deltaSeconds);
        }
        if (_phase != Phase.Waiting) LetGo();
        return ClickNextLevel(deltaSeconds);
    }

    private bool Stuff(Camera camera, Inflator nozzle, float deltaSeconds)
    {
        var target = Screen(camera, AimPoint(_stage!));
        switch (_phase)
        {
            case Phase.Waiting:
                _from = Screen(camera, nozzle.Transform.Position);
                _input.MoveTo(_from);
                _input.Press();
                _carried = 0f;
                _phase = Phase.Carrying;
                break;
            case Phase.Carrying:
                _carried = MathF.Min(1f, _carried + MathF.Max(deltaSeconds, 0f) / CarrySeconds);
                _input.MoveTo(Vector2.Lerp(_from, target, _carried));
                if (_carried >= 1f) _phase = Phase.Holding;
                break;
            default:
                _input.MoveTo(target);
                break;
        }
        return true;
    }

    private bool ClickNextLevel(float deltaSeconds)
    {
        _nextLevel ??= Find<NextLevelControl>();
        if (_nextLevel is not { IsShown: true, Button: { } button })
        {
            _looked = 0f;
            return false;
        }
        _looked += MathF.Max(deltaSeconds, 0f);
        if (_looked < LookSeconds) return true;
        _looked = 0f;
        _input.MoveTo(button.ScreenRect.Center);
        _input.Press();
        _phase = Phase.Clicking;
        _stage = null;
        return true;
    }

    private void LetGo()
    {
        if (_phase is Phase.Carrying or Phase.Holding) _input.Release();
        _phase = Phase.Waiting;
        _stage = null;
    }

    /// <summary>The plush's belly, in the world: the nozzle over it leaves the face in view.</summary>
    private static Vector3 AimPoint(FillingStage stage) =>
        stage.PlushBody is { } body ? body.Transform.TransformPoint(new Vector3(0f, 0.8f, 0.6f)) : stage.Transform.Position;

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private T? Find<T>() where T : Component
    {
        var loaded = _engine.Scenes.Loaded;
        for (var s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponentInChildren<T>(includeInactive: true) is { IsDestroyed: false } found) return found;
        }
        return null;
    }
}
