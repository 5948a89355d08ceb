using System.Numerics;
using Purl.Engine.Time;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The built-in player of the knitting stage, for demos and tests: when the palette is offered it
/// looks at it for a moment and clicks a colour (a different one for each section, in the palette's
/// order), then presses the yarn ball and holds it until the section is knitted, and lets go.
/// </summary>
public sealed class KnittingAutoPlayer : StageAutoPlayer
{
    /// <summary>How long the palette is looked at before a colour is clicked, in seconds: a player reads it first.</summary>
    public float ThinkTime = 0.8f;

    private Toy? _toy;
    private int _picks;

    /// <summary>Colours clicked so far.</summary>
    public int Picks => _picks;

    protected override bool FindStage()
    {
        if (_toy is null || !IsPlayable(_toy)) _toy = FindInLoadedScenes<Toy>(includeInactive: false, static t => IsPlayable(t));
        return _toy is not null;
    }

    protected override IEnumerable<Wait> Play()
    {
        var toy = _toy!;
        while (IsPlayable(toy))
        {
            if (FindButton(_picks) is null)
            {
                // A colour someone else picked (a click of the player's own) is knitted all the same.
                if (!toy.IsColorSelected)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
            }
            else
            {
                yield return Wait.Seconds(ThinkTime);
                if (FindButton(_picks) is not { } button) continue;
                Press(button.ScreenRect.Center);
                yield return Wait.NextFrame;
                Release();
                _picks++;
                yield return Wait.NextFrame;
                yield return Wait.NextFrame;
                if (!toy.IsColorSelected) continue;
            }
            // The ball is held here rather than in an iterator of its own: one made per section would allocate.
            Press(BallOnScreen(toy));
            while (toy.IsColorSelected) yield return Wait.NextFrame;
            Release();
            yield return Wait.NextFrame;
        }
        // Knitted: nothing is left to play here until the next toy, so the play ends with this toy's scene,
        // and the next one is made as scenes change rather than in the knitting's last frame.
        while (!toy.IsDestroyed) yield return Wait.NextFrame;
        _toy = null;
    }

    /// <summary>Where the yarn ball is on the screen, pressed to knit the picked colour.</summary>
    private Vector2 BallOnScreen(Toy toy)
    {
        var ball = toy.YarnBall;
        var screen = ball is not null && Engine.Render.MainCamera is { } camera ? camera.WorldToScreenPoint(ball.Transform.Position) : Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Started and with a section still to knit.</summary>
    private static bool IsPlayable(Toy t) =>
        t.IsRunning && !t.IsDestroyed && t.SectionIndex > 0 && t.Knitting is { IsJobDone: false };

    /// <summary>The palette button for pick number <paramref name="pick"/>, wrapping round the palette; null while none is shown.</summary>
    private Button? FindButton(int pick)
    {
        var list = Engine.UI.DrawList;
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
