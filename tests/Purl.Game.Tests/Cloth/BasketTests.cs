/*
 * Checks how the basket judges and keeps what is dropped into it. Each test builds a ClothWorld,
 * waits until eight garments have spawned, then puts one in with PutInBasket, lets something fall
 * into the trigger or shakes the basket, and advances time so that physics and tweens can act. The
 * picture on the panel decides whether a garment counts as correct; the outcome is read from the
 * basket's count and from the world's list of taken garments, which also holds the wrong ones.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Cloth;

public sealed class BasketTests
{
    [Fact]
    public void Garments_taken_stack_0_8_apart_and_only_the_shown_picture_counts()
    {
        using var world = new ClothWorld([["Rose", "Sky", "Mint"]]);
        world.WaitForGarments(8);
        // Read while the basket is empty, as the heights below are measured from here.
        var bottom = world.Basket.InsideBasket!.Position;
        var first = world.Wanted();
        world.PutInBasket(first);
        Assert.True(world.Basket.CorrectParticle!.IsPlaying);
        var decoy = world.Decoy();
        world.PutInBasket(decoy);
        Assert.True(world.Basket.WrongParticle!.IsPlaying);
        Assert.True(world.Engine.Tweens.CountFor(world.Basket.Transform) > 0, "the basket shakes");
        var third = world.Wanted();
        world.PutInBasket(third);
        // Longer than the basket's 1 s shake, so the places are measured after it has ended.
        world.Advance(1.1f);

        Assert.Equal(2, world.Basket.CorrectClothes);
        Assert.Equal([first.ClothItemData, decoy.ClothItemData, third.ClothItemData], world.Taken);
        // The stack starts one step up, at 0.8, and the third garment lies at 2.4: the decoy takes
        // up a step like the others, though it is not counted.
        var k = 1;
        foreach (var cloth in new[] { first, decoy, third })
        {
            Assert.True(Vector3.Distance(bottom + new Vector3(0, 0.8f * k++, 0), cloth.Transform.Position) < 1e-3f, cloth.ClothItemData!.Name);
            Assert.Null(cloth.Object.GetComponent<Collider>());
        }
    }

    [Fact]
    public void A_garment_that_touched_the_table_after_its_release_is_ignored_by_the_basket()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var cloth = world.Wanted();
        world.Press(cloth);
        world.HoldOver(cloth, new Vector3(2.5f, 0f, -1f));
        world.Release();
        // Time to land on the table; the state stays Drag even so.
        world.Advance(1f);
        Assert.Equal(ClothItem.ClothState.Drag, cloth.State);

        // Into the zone without being picked up again: it enters the trigger as a landed garment.
        cloth.Body!.Position = ClothPickingSetup.BasketPosition + new Vector3(0f, 1.6f, 0f);
        world.Advance(1f);
        // The basket did notice the garment, so what follows is a refusal and not a trigger that
        // never fired.
        Assert.Same(cloth, world.Basket.LastClothItem);
        Assert.False(cloth.IsTaken);
        Assert.Empty(world.Taken);
        Assert.Equal(0, world.Basket.CorrectClothes);
        Assert.Equal(ClothItem.ClothState.Drag, cloth.State);
    }

    [Fact]
    public void Something_that_is_no_garment_changes_nothing_but_what_the_basket_last_saw()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var ball = world.Main.CreateObject("Ball");
        ball.Transform.Position = ClothPickingSetup.BasketPosition + new Vector3(0f, 2f, 0f);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        // The place for the next garment, noted before the fall: a ball must not use up a step of
        // the stack.
        var stack = world.Basket.InsideBasketPosition;
        world.Advance(1f);
        Assert.Null(world.Basket.LastClothItem);
        Assert.Same(world.Panel.ClothImage!.Texture, world.Basket.ClothTexture);
        Assert.Empty(world.Taken);
        Assert.Equal(stack, world.Basket.InsideBasketPosition);
    }

    [Fact]
    public void After_the_panel_is_reset_every_garment_counts_as_wrong()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        // Chosen while the panel still shows a garment's picture. After the reset the default
        // picture matches no garment, so this one is taken but not counted.
        var wanted = world.Wanted();
        world.Panel.Reset();
        Assert.Same(world.Panel.DefaultTexture, world.Panel.ClothImage!.Texture);
        world.PutInBasket(wanted);
        Assert.Equal(0, world.Basket.CorrectClothes);
        Assert.Equal([wanted.ClothItemData], world.Taken);
    }

    [Fact]
    public void A_matching_garment_makes_the_basket_swell_and_glow_for_a_moment()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var look = world.Basket.GetComponent<BasketCheer>()!.Look!;
        world.PutInBasket(world.Wanted());
        // 0.15 s falls within the swelling; the later check, at 0.65 s, is past its end, where the
        // scale must be exactly one again.
        world.Advance(0.15f);
        Assert.True(look.Transform.LocalScale.X > 1.02f);
        Assert.True(look.Material.GetFloat("_HighLight") > 0.1f);
        world.Advance(0.5f);
        Assert.Equal(Vector3.One, look.Transform.LocalScale);
    }

    [Fact]
    public void Ending_the_stage_puts_a_shaking_basket_back_upright_and_stops_its_shake()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        var shake = world.Basket.GetComponent<ObjectShake>()!;
        Assert.Equal(2f, shake.Strength);
        Assert.Equal(1f, shake.Duration);
        Assert.Equal(500, shake.Vibrate);
        shake.Shake();
        world.Advance(0.2f);
        // Proves that the shake is under way; without this the upright basket below would show
        // nothing.
        Assert.NotEqual(shake.FirstRotation, world.Basket.Transform.Rotation);

        world.Stage.End();
        // Only 0.5 s of the 1 s shake have passed by now, so an upright basket means that the
        // shake was stopped, not that it ran out.
        world.Advance(0.3f);
        Assert.Equal(shake.FirstRotation, world.Basket.Transform.Rotation);
        Assert.Equal(world.Basket.InsideBasket!.Position, world.Basket.InsideBasketPosition);
    }
}
