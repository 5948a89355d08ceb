using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The knitting-mill animation on the knot being knitted: two needles that cross and part in turn.
/// It plays while enabled; the toy enables it only while the yarn ball is held.
/// </summary>
public sealed class KnittingMill : Component
{
    /// <summary>The two needles, turned about their object's forward axis in opposite senses.</summary>
    public Transform? LeftNeedle;
    public Transform? RightNeedle;

    /// <summary>Strokes per second.</summary>
    public float Speed = 3f;

    /// <summary>How far each needle swings either side of its rest angle, in degrees.</summary>
    public float Swing = 18f;

    /// <summary>The needles' lean from upright at rest, in degrees.</summary>
    public float Lean = 28f;

    private float _phase;

    /// <summary>Where the stroke is, 0 to 1.</summary>
    public float Phase => _phase;

    protected override void OnUpdate()
    {
        _phase = (_phase + Engine.Time.DeltaTime * Speed) % 1f;
        var s = MathF.Sin(_phase * MathF.Tau) * Swing;
        var bob = MathF.Abs(MathF.Sin(_phase * MathF.Tau)) * 0.06f;
        if (LeftNeedle is not null)
        {
            LeftNeedle.LocalRotation = Rotations.Euler(0f, 0f, Lean + s);
            LeftNeedle.LocalPosition = new Vector3(-0.08f, bob, 0f);
        }
        if (RightNeedle is not null)
        {
            RightNeedle.LocalRotation = Rotations.Euler(0f, 0f, -Lean + s);
            RightNeedle.LocalPosition = new Vector3(0.08f, 0.06f - bob, 0f);
        }
    }
}
