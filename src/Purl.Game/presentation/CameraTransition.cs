using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Glides its object (the camera) to one place per stage: a rotation and a move of <see cref="Seconds"/>
/// each, started together. <see cref="NextCamera"/> visits <see cref="CameraPos"/> in a cycle; a new glide
/// starts over whatever glide still runs.
/// </summary>
public sealed class CameraTransition : Component
{
    public const float Seconds = 1f;

    /// <summary>The camera places, in visiting order.</summary>
    public Transform[] CameraPos = [];

    private int _counter;

    /// <summary>The index of the place <see cref="NextCamera"/> goes to; a value past the last place stores 0.</summary>
    public int Counter
    {
        get => _counter;
        set => _counter = value >= CameraPos.Length ? 0 : value;
    }

    /// <summary>Glides to <paramref name="camPlace"/>'s world pose; the cycle stays where it was.</summary>
    public void Goto(Transform camPlace)
    {
        ArgumentNullException.ThrowIfNull(camPlace);
        Engine.Tweens.Rotate(Transform, camPlace.Rotation, Seconds);
        Engine.Tweens.Move(Transform, camPlace.Position, Seconds);
    }

    /// <summary>Glides to the next place of the cycle.</summary>
    public void NextCamera()
    {
        if (CameraPos.Length == 0) return;
        Goto(CameraPos[_counter]);
        Counter = _counter + 1;
    }
}
