/*
 * Checks the garment generator of the cloth picking stage: which garments a level asks for, when
 * they are announced and spawned, how the stage is scored and which level is current. Most tests
 * build a ClothWorld, often from lists of colour names, one list for each level, then step it and
 * read the generator's lists and what the world recorded, such as announcements, scores and log
 * lines. Clothes is in spawning order, decoys first and required garments last, and the checks
 * pick the two groups apart by position.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Logging;

namespace Purl.Game.Tests.Cloth;

public sealed class ClothGeneratorTests
{
    private const float Frame = ClothWorld.Frame;

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 is 66.67 and gives 66. 7 of 10 is the delicate
    /// case: as a float the quotient lies just under 0.7, and times 100 it rounds back to 70 in
    /// single precision but would be cut to 69 in double.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(5, 6, 83)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 10, 70)]
    // Nothing asked, nothing missed: full marks.
    [InlineData(0, 0, 100)]
    public void Score_is_the_single_precision_percentage_truncated(int correct, int required, int score) =>
        Assert.Equal(score, ClothGenerator.Score(correct, required));

    [Fact]
    public void Waits_a_second_announces_the_first_required_garment_then_spawns_five_decoys_and_the_required_ones_a_tenth_apart()
    {
        using var world = new ClothWorld([["Rose", "Sky", "Mint"]]);
        var generator = world.Generator;
        var announcedAt = -1f;
        var spawnTimes = new List<float>();
        var spawnedAtPlace = new List<bool>();
        var turns = new List<float>();
        var t = 0f;
        while (t < 2.5f)
        {
            world.Step();
            t += Frame;
            if (announcedAt < 0 && world.Announced.Count > 0) announcedAt = t;
            // A loop rather than a single check, so that garments spawned in the same step would
            // each be recorded, in the frame they first appear.
            while (spawnTimes.Count < generator.Clothes.Count)
            {
                var k = spawnTimes.Count;
                var cloth = generator.Clothes[k];
                spawnTimes.Add(t);
                // Garment k belongs at place 3 + k, so the eight use places 3 to 10. Only x and z
                // are compared, which leaves the height free.
                var place = generator.ClothPlaces[3 + k].Position;
                var at = cloth.Transform.Position;
                spawnedAtPlace.Add(MathF.Abs(at.X - place.X) < 1e-3f && MathF.Abs(at.Z - place.Z) < 1e-3f);
                turns.Add(TurnAboutUp(cloth.Transform.Rotation));
            }
        }

        // The clock runs from the level's begin, one frame before the loop.
        Assert.InRange(announcedAt + Frame, 1f - 1e-4f, 1f + Frame + 1e-4f);
        Assert.Equal([world.Garment(0)], world.Announced);
        Assert.Same(world.Garment(0).ClothTexture, world.Panel.ClothImage!.Texture);
        Assert.Equal([world.Garment(0), world.Garment(1), world.Garment(2)], generator.CorrectClothes);

        Assert.Equal(8, spawnTimes.Count);
        // Garment k is due 0.1 * (k + 1) s after the first second, so the first at 1.1 s and the
        // last at 1.8 s. It may be seen up to one frame late, as spawning happens on whole frames.
        for (var k = 0; k < 8; k++)
            Assert.InRange(spawnTimes[k] + Frame, 1f + 0.1f * (k + 1) - 1e-4f, 1f + 0.1f * (k + 1) + Frame + 1e-4f);
        Assert.All(spawnedAtPlace, Assert.True);
        Assert.All(turns, turn => Assert.InRange(turn, 0f, 180f));

        var spawned = generator.Clothes.Select(c => c.ClothItemData!).ToList();
        // Past the five decoys come the required garments, in the order in which the level lists
        // them.
        Assert.Equal(generator.CorrectClothes, spawned.Skip(5));
        Assert.DoesNotContain(spawned.Take(5), d => generator.CorrectClothes.Contains(d));
        Assert.Equal(8, spawned.Distinct().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_level_that_names_its_decoys_spawns_that_many_beside_the_required_garment(int decoys)
    {
        using var world = new ClothWorld([["Sky"]]);
        // Set after the world is built but within the generator's one-second wait, so it still
        // takes effect.
        world.Assets.Content.Levels[0].Decoys = decoys;
        world.WaitForGarments(decoys + 1);
        // Time enough for garments too many to appear, which makes the count below exact and not
        // just a minimum.
        world.Advance(1f);

        var spawned = world.Generator.Clothes.Select(c => c.ClothItemData!).ToList();
        Assert.Equal(decoys + 1, spawned.Count);
        Assert.Equal(world.Garment(1), spawned[^1]);
        Assert.DoesNotContain(world.Garment(1), spawned.Take(decoys));
    }

    [Fact]
    public void A_colour_listed_twice_requires_its_garment_twice_and_spawns_two_copies()
    {
        using var world = new ClothWorld([["Lilac", "Lilac"]]);
        // Five decoys and the two copies.
        world.WaitForGarments(7);
        var lilac = world.Garment(4);
        Assert.Equal([lilac, lilac], world.Generator.CorrectClothes);
        Assert.Equal(2, world.Generator.Clothes.Count(c => c.ClothItemData == lilac));
        // The copies share their garment data, so it is the scene objects that must all differ.
        Assert.Equal(7, world.Generator.Clothes.Select(c => c.Object).Distinct().Count());
    }

    [Fact]
    public void A_required_colour_without_a_garment_is_logged_and_skipped_and_its_announcement_shows_the_default_picture()
    {
        using var world = new ClothWorld([["Rose", "Sage", "Sky"]]);
        world.WaitForGarments(7);
        // The missing colour keeps its turn as a null, so the colours after it do not move up and
        // the score is still out of three.
        Assert.Equal([world.Garment(0), null, world.Garment(1)], world.Generator.CorrectClothes);
        Assert.Single(world.LogLines.Lines, l => l is { Level: LogLevel.Error, Message: ClothGenerator.MissingColorMessage });
        Assert.All(world.Generator.Clothes, c => Assert.NotNull(c.ClothItemData));

        world.PutInBasket(world.ClothOf(world.Garment(0)));
        Assert.Equal([world.Garment(0), null], world.Announced);
        Assert.Same(world.Panel.DefaultTexture, world.Panel.ClothImage!.Texture);

        // Whatever goes in for the missing garment is wrong; the stage still ends.
        world.PutInBasket(world.Decoy());
        world.PutInBasket(world.ClothOf(world.Garment(1)));
        world.Advance(1.5f);
        // Two of three: 66.67, cut to 66.
        Assert.Equal([66], world.Scores);
    }

    [Fact]
    public void A_level_without_required_colours_still_spawns_the_decoys_and_ends_once_with_the_chosen_score()
    {
        using var world = new ClothWorld([[]]);
        // With nothing to announce the stage ends by itself at about 2 s: 1.95 s is just before
        // that and the 0.1 s below goes just past it. The five decoys are out by 1.5 s.
        world.Advance(1.95f);
        Assert.Empty(world.Scores);
        Assert.Equal(5, world.Generator.Clothes.Count);
        world.Advance(0.1f);
        Assert.Equal([100], world.Scores);
        Assert.Empty(world.Announced);
        world.Advance(3f);
        Assert.Single(world.Scores);
    }

    [Fact]
    public void Calls_after_the_last_announcement_end_the_stage_only_once()
    {
        using var world = new ClothWorld([["Butter"]]);
        // Keep the stage running past its end, so the generator's own guard is what is seen.
        world.Main.Find("Cloth Picking")!.GetComponent<IntGameEventListener>()!.Enabled = false;
        world.WaitForGarments(6);
        world.PutInBasket(world.Wanted());
        // The level's only garment is already in, so each of these calls finds nothing left to
        // announce, and none may score the stage again.
        for (var i = 0; i < 4; i++) world.Generator.NextBasket();
        world.Advance(3f);
        Assert.Equal([100], world.Scores);
        Assert.Single(world.Progression.Calls, c => c.Progression2 == "Stage_ClothPicking" && c.Score is not null);
    }

    /// <summary>
    /// With two levels the index is the stored counter modulo 2: 5 gives 1, and 6 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    public void The_level_index_comes_from_the_stored_counter_and_next_level_wraps(int stored, int index)
    {
        using var world = new ClothWorld([["Rose"], ["Sky", "Mint"]], storedLevel: stored);
        var generator = world.Generator;
        Assert.Equal(index, generator.CurrentKnittingIndex);
        Assert.Contains(world.LogLines.Lines, l => l is { Level: LogLevel.Debug } && l.Message == index.ToString());
        Assert.Equal(world.Manager.CurrentKnittingIndex, generator.CurrentKnittingIndex);

        generator.NextLevel();
        // With two levels the next index is the other one: 0 goes to 1, and 1 wraps back to 0.
        Assert.Equal(1 - index, generator.CurrentKnittingIndex);
        Assert.Empty(generator.CorrectClothes);
    }

    [Fact]
    public void Disabling_destroys_the_garments_and_forgets_the_announcements()
    {
        using var world = new ClothWorld();
        world.WaitForGarments(8);
        // Copied into a list before the disabling, because the generator's own list is empty
        // afterwards and a query run then would find no objects to check.
        var garments = world.Generator.Clothes.Select(c => c.Object).ToList();
        world.Stage.StageRoot!.SetActive(false);
        world.Step();
        Assert.Equal(0, world.Generator.MatchedCloth);
        Assert.Empty(world.Generator.Clothes);
        Assert.All(garments, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void A_new_garment_is_turned_about_up_by_0_to_180_degrees_reaching_both_ends()
    {
        // A thousand uniform turns: the nearest to either end lies well within two degrees of it.
        var world = new Purl.TestSupport.KnittingWorld();
        // The turn is there as soon as the component is added, so neither a generator nor a spawn
        // is needed.
        var turns = Enumerable.Range(0, 1000)
            .Select(i => TurnAboutUp(world.Scene.CreateObject($"garment {i}").AddComponent<ClothItem>().Transform.Rotation))
            .ToList();

        Assert.All(turns, turn => Assert.InRange(turn, 0f, 180f + 1e-3f));
        // If the turns are uniform, all thousand miss the two degrees at one end with a chance of
        // (178/180)^1000, about 1 in 70,000.
        Assert.True(turns.Min() < 2f, $"smallest turn {turns.Min()}");
        Assert.True(turns.Max() > 178f, $"largest turn {turns.Max()}");
    }

    private static float TurnAboutUp(Quaternion q)
    {
        // Only a turn about y: the up axis stays up, and the angle is read off the x axis.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, q), Vector3.UnitY) < 1e-4f);
        // A turn by a about y takes the x axis to (cos a, 0, -sin a), hence the minus sign below:
        // 90 degrees gives (0, 0, -1).
        var x = Vector3.Transform(Vector3.UnitX, q);
        var degrees = MathF.Atan2(-x.Z, x.X) * 180f / MathF.PI;
        // Atan2 answers from -180 to 180, so a turn of 270 degrees comes out as -90 and is put
        // back to 270, where the callers' range check rejects it. A value a hair below 0 is
        // rounding and counts as 0. One just past 180 stays just above it, which is why the test
        // of a thousand turns allows 1e-3 more.
        return degrees < -1e-3f ? degrees + 360f : MathF.Max(0f, degrees);
    }
}
