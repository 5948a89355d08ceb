using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The built-in player of the knitting stage, for demos and tests: when the palette is offered it
/// clicks a colour (a different one for each section, in the palette's order), then presses the
/// yarn ball and holds it until the section is knitted, and lets go.
/// </summary>
public sealed class KnittingAutoPlayer
{
    private enum Step { Looking, Clicking, Picked, Holding }

    private readonly Purl.Engine.Engine _engine;
    private readonly ScriptedInput _input;
    private Step _step;
    private Toy? _toy;
    private int _picks;
    private float _looked;

    public KnittingAutoPlayer(Purl.Engine.Engine engine, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(input);
        _engine = engine;
        _input = input;
    }

    /// <summary>True while the pointer holds the yarn ball.</summary>
    public bool IsHolding => _step == Step.Holding;

    /// <summary>Colours clicked so far.</summary>
    public int Picks => _picks;

    /// <summary>How long the palette is looked at before a colour is clicked, in seconds: a player reads it first.</summary>
    public float ThinkTime { get; set; } = 0.8f;

    /// <summary>Call once per frame before the engine's update: presses, moves or releases the pointer for that frame.</summary>
    public void Update(float deltaSeconds)
    {
        if (_toy is not { IsRunning: true, IsDestroyed: false }) _toy = FindToy();
        switch (_step)
        {
            case Step.Looking:
                if (_toy is null || FindButton(_picks) is not { } button)
                {
                    _looked = 0f;
                    return;
                }
                _looked += MathF.Max(deltaSeconds, 0f);
                if (_looked < ThinkTime) return;
                _looked = 0f;
                _input.MoveTo(button.ScreenRect.Center);
                _input.Press();
                _step = Step.Clicking;
                return;
            case Step.Clicking:
                _input.Release();
                _picks++;
                _step = Step.Picked;
                return;
            case Step.Picked:
                if (_toy is not { IsColorSelected: true } toy)
                {
                    // The click missed (the palette moved or went away): look again.
                    if (FindButton(0) is not null) _step = Step.Looking;
                    return;
                }
                if (toy.YarnBall is { } ball && _engine.Render.MainCamera is { } camera)
                {
                    var p = camera.WorldToScreenPoint(ball.Transform.Position);
                    _input.MoveTo(new Vector2(p.X, p.Y));
                }
                _input.Press();
                _step = Step.Holding;
                return;
            case Step.Holding:
                if (_toy is { IsColorSelected: true }) return;
                _input.Release();
                _step = Step.Looking;
                return;
        }
    }

    private Toy? FindToy()
    {
        foreach (var scene in _engine.Scenes.Loaded)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<Toy>() is { IsRunning: true } toy) return toy;
        return null;
    }

    /// <summary>The palette button for pick number <paramref name="pick"/>, wrapping round the palette; null while none is shown.</summary>
    private Button? FindButton(int pick)
    {
        var list = _engine.UI.DrawList;
        var count = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Button b && b.GetComponent<ColorPicker>() is not null) count++;
        if (count == 0) return null;
        var wanted = pick % count;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Button b || b.GetComponent<ColorPicker>() is null) continue;
            if (wanted-- == 0) return b;
        }
        return null;
    }
}
