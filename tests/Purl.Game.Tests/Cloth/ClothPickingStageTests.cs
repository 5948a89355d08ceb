/*
 * Plays the cloth picking stage from the falling garments to the score, by autoplay or by putting
 * chosen garments into the basket, and checks what the stage reports to the score list, the
 * analytics and the level manager. A level shows one garment for each required colour plus five
 * decoys, which is where the numbers given to WaitForGarments come from. The stage ends about a
 * second after the last required garment, so several checks look just before and just after that
 * moment.
 */
using System.Numerics;
using Purl.Engine.Analytics;
using Purl.Game.GameFlow;

namespace Purl.Game.Tests.Cloth;

public sealed class ClothPickingStageTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Autoplay_drags_every_announced_garment_into_the_basket_and_the_stage_ends_once_with_100(int width, int height)
    {
        using var world = new ClothWorld();
        world.Engine.Screen.Resize(width, height);
        var player = world.Main.CreateObject("Autoplay").AddComponent<ClothPickingAutoPlayer>();
        // Stops at the first score or after 1,800 steps, so a stuck autoplay fails instead of
        // running on. The three further seconds would bring a second ending to light.
        for (var i = 0; i < 60 * 30 && world.Scores.Count == 0; i++) world.Step();
        world.Advance(3f);

        Assert.Equal([100], world.Scores);
        Assert.Equal(world.Generator.CorrectClothes, world.Taken);
        Assert.Equal(3, player.Carried);
        Assert.Single(world.Progression.Calls, c => c.Status == ProgressionStatus.Complete);
        Assert.Contains(world.Progression.Calls, c => c is { Status: ProgressionStatus.Complete, Progression2: "Stage_ClothPicking", Score: 100 });
        Assert.Equal(LevelStage.Unraveling, world.Manager.Stage);
        Assert.False(world.Stage.IsPlaying);
        Assert.Equal(0f, world.Panel.CanvasGroup!.Alpha);
        Assert.Same(world.Panel.DefaultTexture, world.Panel.ClothImage!.Texture);
    }

    [Fact]
    public void One_wrong_garment_of_three_scores_66_and_every_garment_goes_to_the_level_manager()
    {
        using var world = new ClothWorld([["Rose", "Sky", "Mint"]]);
        world.WaitForGarments(8);
        Assert.Equal(1f, world.Panel.CanvasGroup!.Alpha);
        // Two of three are right, and 200 / 3 = 66.7 is cut to 66, not rounded to 67. The wrong
        // garment uses up one of the three turns all the same.
        world.PutInBasket(world.Wanted());
        world.PutInBasket(world.Decoy());
        world.PutInBasket(world.Wanted());
        world.Advance(0.9f);
        Assert.Empty(world.Scores);
        world.Advance(0.2f);

        Assert.Equal([66], world.Scores);
        Assert.Contains(world.Progression.Calls, c => c is { Status: ProgressionStatus.Complete, Progression2: "Stage_ClothPicking", Score: 66 });
        Assert.Equal(LevelStage.Unraveling, world.Manager.Stage);
        Assert.Same(world.Taken[0]!.ClothTexture, world.Assets.Content.SharedGarment.ClothTexture);
    }

    [Fact]
    public void A_garment_dropped_after_the_last_one_is_taken_but_the_stage_still_ends_once()
    {
        using var world = new ClothWorld([["Butter"]]);
        world.WaitForGarments(6);
        world.PutInBasket(world.Wanted());
        // Quickly, before the stage ends a second later: the decoy nearest the basket.
        var basket = ClothPickingSetup.BasketPosition;
        var late = world.Generator.Clothes.Where(c => !c.IsTaken).MinBy(c => Vector3.Distance(c.Transform.Position, basket))!;
        // The short hold gets the decoy in before the stage has ended, which the empty score list
        // confirms. It counts as taken but does not lower the 100.
        world.PutInBasket(late, holdSeconds: 0.6f);
        Assert.Empty(world.Scores);
        world.Advance(2f);
        Assert.Equal([100], world.Scores);
        Assert.Equal(2, world.Taken.Count);
        Assert.Single(world.Progression.Calls, c => c.Status == ProgressionStatus.Complete);
    }

    [Fact]
    public void The_next_level_begins_with_a_fresh_stage_for_the_next_level_of_the_list()
    {
        using var world = new ClothWorld([["Rose"], ["Sky", "Mint"]]);
        world.WaitForGarments(6);
        world.PutInBasket(world.Wanted());
        world.Advance(1.5f);
        Assert.Equal([100], world.Scores);
        Assert.All(world.Main.Find("Cloth Generator")!.Transform.Children, t => Assert.True(t.Object.IsDestroyed));

        // Raising the event starts the second list entry. Index, basket count and the place inside
        // the basket must all start afresh, or the first level would leak into this one. Two
        // colours and five decoys make 7 garments.
        world.Assets.Channels.OnLevelBegin.Raise();
        Assert.True(world.Stage.IsPlaying);
        Assert.Equal(1, world.Generator.CurrentKnittingIndex);
        Assert.Equal(0, world.Basket.CorrectClothes);
        Assert.Equal(world.Basket.InsideBasket!.Position, world.Basket.InsideBasketPosition);
        world.WaitForGarments(7);
        Assert.Equal([world.Garment(1), world.Garment(2)], world.Generator.CorrectClothes);
        Assert.Equal(world.Garment(1), world.Announced[^1]);
    }

    [Fact]
    public void Garments_drop_onto_the_table_settle_on_it_and_none_falls_through()
    {
        using var world = new ClothWorld([["Rose", "Sky", "Mint"]]);
        world.WaitForGarments(8);
        world.Advance(2f);
        // The table size is a pair, so its Y runs along the world's Z.
        var half = MainScene.TableSize * 0.5f;
        foreach (var cloth in world.Generator.Clothes)
        {
            var p = cloth.Transform.Position;
            Assert.InRange(p.Y, 0.03f, 0.3f);
            Assert.InRange(p.X, -half.X, half.X);
            Assert.InRange(p.Z, -half.Y, half.Y);
            // An up axis with Y above 0.95 leans less than about 18 degrees, and a garment lying
            // upside down fails too.
            Assert.True(Vector3.Transform(Vector3.UnitY, cloth.Transform.Rotation).Y > 0.95f, "lying flat");
        }
    }

    [Fact]
    public void The_places_cover_twice_the_largest_number_of_required_colours_plus_five()
    {
        using var world = new ClothWorld([["Rose"], ["Rose", "Sky", "Mint", "Butter", "Lilac", "Peach", "Rose", "Sky"]]);
        // The second level needs 8 colours, repeats included, so 21 places must exist although the
        // first level needs only one. Places are made for the largest level from the start.
        Assert.True(world.Generator.ClothPlaces.Count >= 2 * 8 + 5);
        var basket = ClothPickingSetup.BasketPosition;
        foreach (var place in world.Generator.ClothPlaces)
            Assert.True(new Vector2(place.Position.X - basket.X, place.Position.Z - basket.Z).Length() > ClothPickingSetup.BasketSize.TopRadius + ClothPickingSetup.ClothSize.X * 0.5f);
    }
}
