/*
 * Drives single garments of a ClothWorld with pointer presses, holds, releases and stepped time,
 * and checks how height, body, shadows, blend shapes and state change together. Except for the
 * garment without a body, the tests first wait until eight garments exist and then work on a
 * decoy. State Drag means that the garment can be picked up, even while it lies still; Drop means
 * that it falls or moves by itself and ignores the pointer until it has come to rest. The order of
 * press, hold, release and advance therefore matters: a second press too early finds the garment
 * still in Drop.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Cloth;

public sealed class ClothItemTests
{
    private static readonly Vector3 Spot = new(-1f, 0f, 1.5f);

    [Fact]
    public void A_dragged_garment_lifts_at_once_follows_at_the_drag_height_hangs_and_falls_back_when_released()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        var renderer = cloth.Renderer!;
        // The drag height is the starting height minus the offset, so a negative offset puts the
        // held garment above the place where it began.
        Assert.Equal(ClothPickingSetup.SpawnHeight - ClothPickingSetup.ClothOffset, cloth.DragHeight, 3);

        world.Press(cloth);
        // The hold is split so that the lift can be checked by itself after a quarter second. The
        // exact height and place are asked for only after a full second in all.
        world.HoldOver(cloth, Spot, 0.25f);
        Assert.True(cloth.Transform.Position.Y > 1f, "lifted within a quarter second");
        world.HoldOver(cloth, Spot, 0.75f);
        var p = cloth.Transform.Position;
        Assert.Equal(cloth.DragHeight, p.Y, 2);
        Assert.True(new Vector2(p.X - Spot.X, p.Z - Spot.Z).Length() < 0.05f, $"over the spot: {p}");
        // A held body is kinematic and has no gravity, so the simulation does not pull against the
        // drag. Release must turn both back, or the garment would stay in the air.
        Assert.True(cloth.Body!.IsKinematic);
        Assert.False(cloth.Body.UseGravity);
        Assert.Equal(ShadowCastingMode.On, renderer.CastShadows);
        Assert.True(renderer.GetBlendShapeWeight(ClothMesh.HeldShape) > 75f, "well on the way to the held shape");

        world.Release();
        Assert.Equal(ClothItem.ClothState.Drop, cloth.State);
        Assert.False(cloth.Body.IsKinematic);
        Assert.True(cloth.Body.UseGravity);
        // Long enough to fall and come to rest. Rest is what returns the state to Drag, and by
        // then the shadow is off and the held shape has faded below 5 of 100.
        world.Advance(1.5f);
        Assert.Equal(ClothItem.ClothState.Drag, cloth.State);
        Assert.InRange(cloth.Transform.Position.Y, 0f, 0.3f);
        Assert.Equal(ShadowCastingMode.Off, renderer.CastShadows);
        Assert.True(renderer.GetBlendShapeWeight(ClothMesh.HeldShape) < 5f);
    }

    [Fact]
    public void Dragging_allocates_nothing_after_warm_up()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        world.Press(cloth);
        var a = world.ClothPointer(cloth, Spot);
        var b = world.ClothPointer(cloth, Spot + new Vector3(2f, 0f, -1f));
        // Swings the pointer between the two points on a sine. A full swing takes 2π / 0.05, about
        // 126 frames, so the 180 frames of warm-up already pass through the whole path once. The
        // second call starts again from the middle, at i = 0.
        void Sway(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                world.Input.MoveTo(Vector2.Lerp(a, b, 0.5f + 0.5f * MathF.Sin(i * 0.05f)));
                world.Step();
            }
        }
        Sway(180);
        // Read after the warm-up, so that first-use costs do not count. The counter covers this
        // thread alone, and the second reading is taken before the assertion itself runs.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sway(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        world.Release();
    }

    [Fact]
    public void A_dropped_garment_still_falling_does_not_follow_a_drag()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        world.Press(cloth);
        world.HoldOver(cloth, Spot);
        world.Release();

        // Pressed straight after the release, while the state is still Drop. The pointer then
        // moves 3 units aside, and the garment must not go with it.
        world.Press(cloth);
        var before = cloth.Transform.Position;
        world.HoldOver(cloth, Spot + new Vector3(3f, 0f, 0f), 0.2f);
        var after = cloth.Transform.Position;
        Assert.Equal(ClothItem.ClothState.Drop, cloth.State);
        Assert.True(new Vector2(after.X - before.X, after.Z - before.Z).Length() < 0.05f, $"{before} -> {after}");
        // The loss of height shows that the world was running, so the unchanged horizontal place
        // is not just a garment that stood still.
        Assert.True(after.Y < before.Y - 0.1f, "still falling");
        Assert.False(cloth.Body!.IsKinematic);
        world.Release();
    }

    [Fact]
    public void A_click_without_a_drag_leaves_the_garment_draggable()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        world.Input.MoveTo(world.ScreenOf(cloth.Transform.Position));
        // Press and release come without a step between them, so the click is over before a frame
        // can move the garment.
        world.Input.Press();
        world.Input.Release();
        world.Step();
        Assert.Equal(ClothItem.ClothState.Drop, cloth.State);

        // It never left the table, so no new touch begins: coming to rest makes it draggable again.
        world.Advance(0.5f);
        Assert.Equal(ClothItem.ClothState.Drag, cloth.State);
        world.Press(cloth);
        world.HoldOver(cloth, Spot);
        Assert.Equal(cloth.DragHeight, cloth.Transform.Position.Y, 2);
        world.Release();
    }

    [Fact]
    public void Drop_to_target_folds_the_garment_and_moves_it_there_in_a_second()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        var target = new Vector3(2f, 1f, -1f);
        cloth.DropToTarget(target);
        Assert.Equal(ClothItem.ClothState.Drop, cloth.State);
        Assert.True(cloth.Body!.IsKinematic);
        // The move takes one second; the extra 0.05 leaves room for the last frame. The body is
        // kinematic meanwhile, so gravity cannot draw it off the path.
        world.Advance(1.05f);
        Assert.True(Vector3.Distance(target, cloth.Transform.Position) < 1e-3f);
        Assert.Equal(0f, cloth.Renderer!.GetBlendShapeWeight(ClothMesh.HeldShape), 3);
        Assert.Equal(100f, cloth.Renderer.GetBlendShapeWeight(ClothMesh.FoldedShape), 3);
    }

    [Fact]
    public void Destroying_any_garment_stops_every_tween_of_the_game()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var other = world.Main.CreateObject("Elsewhere");
        // Neither the moved object nor this number has anything to do with a garment. Both tweens
        // last 5 seconds, so they cannot have finished by themselves when the count is found to be
        // 0.
        var value = 0f;
        world.Engine.Tweens.Move(other.Transform, Vector3.One, 5f);
        world.Engine.Tweens.Float(() => value, v => value = v, 1f, 5f);
        world.Basket.GetComponent<ObjectShake>()!.Shake();
        world.Step();
        Assert.True(world.Engine.Tweens.ActiveCount >= 3);

        world.Decoy().Object.Destroy();
        world.Step();
        Assert.Equal(0, world.Engine.Tweens.ActiveCount);
        var frozen = other.Transform.Position;
        world.Advance(0.5f);
        Assert.Equal(frozen, other.Transform.Position);
    }

    [Fact]
    public void A_garment_without_a_rigid_body_can_be_dragged_and_dropped()
    {
        using var world = new ClothWorld();
        world.Step();
        var o = world.Main.Instantiate(new ObjectTemplate("Bare Cloth", t =>
        {
            t.AddComponent<SkinnedMeshRenderer>(r => { r.Mesh = ClothMesh.Build(); r.SharedMaterial = new Material("cloth"); });
            t.AddComponent<BoxCollider>(c => c.Size = ClothPickingSetup.ClothColliderSize);
            // Starting at 0.2 with an offset of -0.5 gives a drag height of 0.2 + 0.5 = 0.7, the
            // figure checked below.
            t.AddComponent<ClothItem>(i => { i.Offset = -0.5f; i.Speed = 0.25f; });
        }), new Vector3(-2f, 0.2f, 2.5f), Quaternion.Identity);
        var cloth = o.GetComponent<ClothItem>()!;
        cloth.Initialize(world.Garment(0));
        world.Step();

        world.Press(cloth);
        world.HoldOver(cloth, Spot);
        Assert.Equal(0.7f, cloth.Transform.Position.Y, 2);
        world.Release();
        Assert.Equal(ClothItem.ClothState.Drop, cloth.State);
        Assert.Null(cloth.Body);
        // With no body there is nothing to make it fall: it stays at 0.7, yet the state must still
        // find its way back to Drag.
        world.Advance(0.5f);
        Assert.Equal(0.7f, cloth.Transform.Position.Y, 2);
        Assert.Equal(ClothItem.ClothState.Drag, cloth.State);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1920, 1080)]
    [InlineData(900, 1600)]
    public void Picking_and_dragging_work_at_any_window_size(int width, int height)
    {
        using var world = new ClothWorld();
        world.Engine.Screen.Resize(width, height);
        world.WaitForGarments(8);
        var cloth = world.Decoy();
        world.Press(cloth);
        world.HoldOver(cloth, Spot);
        var p = cloth.Transform.Position;
        Assert.True(new Vector2(p.X - Spot.X, p.Z - Spot.Z).Length() < 0.05f, $"over the spot: {p}");
        world.Release();
    }
}
