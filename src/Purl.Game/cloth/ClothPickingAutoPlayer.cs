using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Time;

namespace Purl.Game;

/// <summary>
/// The built-in player of the cloth-picking stage, for demos and tests. While the engine's input is a
/// <see cref="ScriptedInput"/> and a stage runs, it reads the picture the panel asks for, finds the
/// garment with that very texture once it lies still, presses on a visible part of it, carries it over
/// about 0.6 s to above the basket and lets go, then waits for the basket's answer and the next
/// announcement.
/// </summary>
public sealed class ClothPickingAutoPlayer : StageAutoPlayer
{
    // Where on a garment, in its own frame, a press may land: the middle first, then towards the edges.
    private static readonly Vector3[] PressSpots =
    [
        new(0, 0, 0), new(0.4f, 0, 0.25f), new(-0.4f, 0, 0.25f), new(0.4f, 0, -0.25f), new(-0.4f, 0, -0.25f),
        new(0.6f, 0, 0), new(-0.6f, 0, 0), new(0, 0, 0.4f), new(0, 0, -0.4f),
    ];

    /// <summary>Seconds the pointer takes from the garment to above the basket.</summary>
    public float CarrySeconds = 0.6f;

    /// <summary>Seconds with no garment matching the panel before any garment is taken instead (content without a garment of a colour).</summary>
    public float GiveUpSeconds = 4f;

    private ClothPickingStage? _stage;
    private float _unmatched;

    /// <summary>Garments let go above the basket so far.</summary>
    public int Carried { get; private set; }

    protected override float LookAgainSeconds => 0.2f;

    protected override bool FindStage() => TryGetStage(out _, out _, out _, out _);

    protected override IEnumerable<Wait> Play()
    {
        while (TryGetStage(out var camera, out var generator, out var basket, out var panel))
        {
            var target = FindTarget(generator, panel);
            if (target is null || !TryPressPoint(target, camera, out var press))
            {
                yield return Wait.NextFrame;
                continue;
            }

            Press(press);
            yield return Wait.NextFrame;
            if (!ReferenceEquals(Engine.PointerTarget, target.Object))
            {
                Release();
                yield return Wait.NextFrame;
                continue;
            }

            var above = basket.Transform.Position;
            for (var t = 0f; t < CarrySeconds && !target.IsDestroyed; t += Engine.Time.FrameDeltaTime)
            {
                var k = t / CarrySeconds;
                Input.MoveTo(Vector2.Lerp(press, PointerFor(target, above, camera), k * k * (3f - 2f * k)));
                yield return Wait.NextFrame;
            }
            // The garment trails the pointer: hold on until it hangs over the basket.
            for (var t = 0f; t < 1.5f && !target.IsDestroyed && !IsOver(target, above); t += Engine.Time.FrameDeltaTime)
            {
                Input.MoveTo(PointerFor(target, above, camera));
                yield return Wait.NextFrame;
            }
            Release();
            Carried++;
            for (var t = 0f; t < 2.5f && !target.IsDestroyed && !target.IsTaken && target.State == ClothItem.ClothState.Drop; t += Engine.Time.FrameDeltaTime)
                yield return Wait.NextFrame;
        }
    }

    private bool TryGetStage(out Camera camera, out ClothGenerator generator, out Basket basket, out ClothUI panel)
    {
        camera = null!;
        generator = null!;
        basket = null!;
        panel = null!;
        if (Engine.Render.MainCamera is not { } main) return false;
        if (_stage is null || _stage.IsDestroyed) _stage = FindInLoadedScenes<ClothPickingStage>(includeInactive: true, static _ => true);
        if (_stage is not { IsPlaying: true, Generator: { IsRunning: true } g, Panel: { } p } || g.Basket is not { } b) return false;
        (camera, generator, basket, panel) = (main, g, b, p);
        return true;
    }

    /// <summary>The resting garment the panel asks for; after a long wait with none, any garment still on the table.</summary>
    private ClothItem? FindTarget(ClothGenerator generator, ClothUI panel)
    {
        var wanted = panel.ClothImage?.Texture;
        ClothItem? any = null;
        var matchOnTable = false;
        var clothes = generator.Clothes;
        for (var i = 0; i < clothes.Count; i++)
        {
            var cloth = clothes[i];
            if (cloth.IsTaken || cloth.IsDestroyed) continue;
            var matches = ReferenceEquals(cloth.Texture2D, wanted);
            matchOnTable |= matches;
            if (!IsResting(cloth)) continue;
            if (matches)
            {
                _unmatched = 0f;
                return cloth;
            }
            any ??= cloth;
        }
        _unmatched = matchOnTable ? 0f : _unmatched + Engine.Time.FrameDeltaTime;
        return _unmatched >= GiveUpSeconds ? any : null;
    }

    /// <summary>Lying still, well below the drag height: a garment just spawned is still in the air and about to fall.</summary>
    private static bool IsResting(ClothItem cloth) =>
        cloth.State == ClothItem.ClothState.Drag
        && cloth.Transform.Position.Y < cloth.DragHeight * 0.5f
        && (cloth.Body is not { } body || body.IsSleeping || (!body.IsKinematic && body.Velocity.LengthSquared() < 0.15f * 0.15f));

    /// <summary>A window point on the garment where the pointer's ray meets it first (not another garment, not the panel).</summary>
    private bool TryPressPoint(ClothItem cloth, Camera camera, out Vector2 screen)
    {
        foreach (var spot in PressSpots)
        {
            var s = camera.WorldToScreenPoint(cloth.Transform.TransformPoint(spot));
            screen = new Vector2(s.X, s.Y);
            if (s.Z <= 0 || screen.X < 0 || screen.Y < 0 || screen.X > Engine.Screen.Width || screen.Y > Engine.Screen.Height) continue;
            if (Engine.UI.HitTest(screen) is not null) continue;
            if (Engine.Physics is { } physics
                && physics.Raycast(camera.ScreenPointToRay(screen), float.PositiveInfinity, PhysicsLayers.DefaultRaycastLayers, out var hit)
                && ReferenceEquals(hit.Object, cloth.Object))
                return true;
        }
        screen = default;
        return false;
    }

    /// <summary>
    /// The window point that makes a dragged garment's follow target land above <paramref name="world"/>:
    /// the garment projects the pointer to its own depth and shifts it by its offset along z, so aim there.
    /// </summary>
    internal static Vector2 PointerFor(ClothItem cloth, Vector3 world, Camera camera)
    {
        var goal = new Vector3(world.X, cloth.DragHeight, world.Z);
        var depth = camera.WorldToScreenPoint(goal).Z;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var aim = goal;
        if (MathF.Abs(forward.Y) > 1e-3f)
        {
            aim.Z -= cloth.Offset;
            aim.Y = eye.Y + (depth - forward.X * (aim.X - eye.X) - forward.Z * (aim.Z - eye.Z)) / forward.Y;
        }
        var s = camera.WorldToScreenPoint(aim);
        return new Vector2(s.X, s.Y);
    }

    private static bool IsOver(ClothItem cloth, Vector3 world)
    {
        var p = cloth.Transform.Position;
        return new Vector2(p.X - world.X, p.Z - world.Z).LengthSquared() < 0.3f * 0.3f;
    }
}
