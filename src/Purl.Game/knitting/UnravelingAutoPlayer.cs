using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Time;

namespace Purl.Game.KnittingTools;

/// <summary>
/// The built-in player of the unraveling stage, for demos and tests: it presses on the garment being
/// unravelled and sweeps the scripted pointer back and forth across it until the garment is done,
/// then lets go and takes hold of the next garment when its scene comes up.
/// </summary>
public sealed class UnravelingAutoPlayer : StageAutoPlayer
{
    /// <summary>Height of the garments' drag colliders' top, where the pointer's ray meets them.</summary>
    private const float DragHeight = 0.25f;

    /// <summary>How fast the pointer sweeps, in world units per second: 21 unravels about 125 knots a second at 60 frames.</summary>
    public float Speed = 21f;

    /// <summary>How far the sweep reaches either side of the garment's middle, in world units.</summary>
    public float Reach = 1.6f;

    private Unraveling? _target;

    protected override bool FindStage()
    {
        if (_target is null || !IsPlayable(_target)) _target = FindInLoadedScenes<Unraveling>(includeInactive: false, static u => IsPlayable(u));
        return _target is not null && Engine.Render.MainCamera is not null;
    }

    protected override IEnumerable<Wait> Play()
    {
        var target = _target!;
        var sweep = 0f;
        while (IsPlayable(target) && Engine.Render.MainCamera is { } camera)
        {
            var middle = target.Transform.Position;
            if (!IsHolding)
            {
                Press(ScreenOf(camera, middle));
            }
            else
            {
                // A triangle wave over four reaches: out to one side, across to the other, and back.
                sweep = (sweep + Speed * MathF.Max(Engine.Time.DeltaTime, 0f) / Reach) % 4f;
                var offset = sweep < 1f ? sweep : sweep < 3f ? 2f - sweep : sweep - 4f;
                Input.MoveTo(ScreenOf(camera, middle + new Vector3(offset * Reach, 0f, 0f)));
            }
            yield return Wait.NextFrame;
        }
        _target = null;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 middle)
    {
        var p = camera.WorldToScreenPoint(new Vector3(middle.X, DragHeight, middle.Z + 0.4f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Started (its first section selected) and not yet finished.</summary>
    private static bool IsPlayable(Unraveling u)
    {
        if (!u.IsRunning || u.IsDestroyed || u.SectionIndex == 0 || u.Sections.Count == 0) return false;
        return u.SectionIndex < u.Sections.Count || u.Sections[^1].GetKnotCount() > 0;
    }
}
