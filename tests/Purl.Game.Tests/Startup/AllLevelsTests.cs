using Purl.Engine.Analytics;
using Purl.Game.Tests.Filling;

namespace Purl.Game.Tests.Startup;

/// <summary>
/// The built-in player plays every shipped level, in one game, on a fast clock. The game loads scenes on
/// workers for a long while, so the class runs alone, not beside tests that count frames.
/// </summary>
[Collection(nameof(AllLevelsTests))]
[CollectionDefinition(nameof(AllLevelsTests), DisableParallelization = true)]
public class AllLevelsTests
{
    private static readonly string[] Stages = ["ClothPicking", "Unraveling", "Knitting", "Filling"];

    // The curve as the content README states it: garments to find and the decoys beside them.
    private static readonly (int Garments, int Decoys)[] Curve =
    [
        (1, 3), (1, 3), (1, 3), (1, 4), (1, 4), (1, 5), (2, 5), (2, 5), (2, 6), (2, 6), (2, 6), (2, 7),
        (2, 7), (2, 7), (3, 6), (3, 6), (3, 7), (3, 7), (3, 7), (3, 8), (3, 8), (3, 8), (3, 8), (3, 8),
    ];

    [Fact]
    public void All_24_levels_complete_once_in_order_with_the_counter_and_texts_right_and_the_list_wraps_to_the_first()
    {
        using var game = new PlayedGame();
        var levels = game.Assets.Content.Levels;
        Assert.Equal(Curve, levels.Select(l => (l.RequiredColors.Count, l.Decoys)));

        var played = new List<string>();
        for (var counter = 0; counter < Curve.Length; counter++)
        {
            Assert.Equal(counter, game.Manager.CurrentKnittingIndex);
            played.Add(game.Manager.CurrentLevel.Name);
            game.PlayLevel();
            Assert.Equal(counter + 1, game.StoredLevel);

            var eight = game.Progression.Calls.Skip(counter * 8).Take(8).ToList();
            var text = $"{counter + 1}_{counter}";
            Assert.Equal(
                Enumerable.Range(0, 8).Select(i => $"{(i % 2 == 0 ? ProgressionStatus.Start : ProgressionStatus.Complete)} {text} Stage_{Stages[i / 2]}"),
                eight.Select(c => $"{c.Status} {c.Progression1} {c.Progression2}"));
            Assert.Equal(100, eight[1].Score);
        }

        Assert.Equal(Enumerable.Range(1, Curve.Length).Select(n => $"X{n}"), played);
        // The 25th level is the first again, and the counter goes on.
        Assert.Equal(0, game.Manager.CurrentKnittingIndex);
        Assert.Equal("X1", game.Manager.CurrentLevel.Name);
        Assert.Equal(new ProgressionCall(ProgressionStatus.Start, "1_24", "Stage_ClothPicking"), game.Progression.Calls[^1]);
        Assert.Equal(24 * 8 + 1, game.Progression.Calls.Count);
    }
}
