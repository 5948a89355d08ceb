/*
 * Plays whole levels with the built-in player and checks what they leave behind in the stored
 * level, the analytics calls, the number of living objects and the log. The count of living
 * objects after the first level is the baseline for the one after the third, so each is taken only
 * once the game has settled.
 */
using Purl.Engine.Analytics;
using Purl.Engine.Logging;
using Purl.Game.GameFlow;

namespace Purl.Game.Tests.Filling;

[Collection(nameof(WholeLevel))]
public class WholeLevelTests
{
    private static readonly string[] Stages = ["ClothPicking", "Unraveling", "Knitting", "Filling"];

    [Fact]
    public void Three_autoplayed_levels_each_count_once_report_their_eight_events_start_the_fourth_and_leave_nothing_behind()
    {
        using var game = new PlayedGame();
        var levels = game.Assets.Content.Levels;
        Assert.Equal(0, game.Manager.CurrentKnittingIndex);

        game.PlayLevel();
        game.Settle();
        // The next level has already begun at this point, as it has at the later count, so the two
        // compare like with like.
        var afterFirst = game.Alive();
        Assert.Equal(1, game.StoredLevel);

        // Levels 2 and 3, then the fourth's start (the list's wrap is played through by the all-levels test).
        game.PlayLevel();
        game.PlayLevel();
        game.Settle();
        Assert.Equal(3, game.StoredLevel);
        Assert.Equal(afterFirst, game.Alive());

        var calls = game.Progression.Calls;
        // Four stages with a start and a completion make 8 calls a level; the extra one is the
        // fourth level's first start, 25 in all.
        Assert.Equal(3 * 8 + 1, calls.Count);
        for (var level = 0; level < 3; level++)
        {
            var expected = $"{levels[level].Name[1..]}_{level}";
            var eight = calls.Skip(level * 8).Take(8).ToList();
            for (var i = 0; i < 8; i++)
            {
                Assert.Equal(expected, eight[i].Progression1);
                Assert.Equal("Stage_" + Stages[i / 2], eight[i].Progression2);
                Assert.Equal(i % 2 == 0 ? ProgressionStatus.Start : ProgressionStatus.Complete, eight[i].Status);
            }
            // Indexes 3, 5 and 7 are the completions of Unraveling, Knitting and Filling; the
            // score of ClothPicking, at index 1, is left unchecked.
            Assert.Equal([100, 100, 100], eight.Where((_, i) => i >= 3 && i % 2 == 1).Select(c => c.Score));
        }
        Assert.Equal(new ProgressionCall(ProgressionStatus.Start, $"{levels[3].Name[1..]}_3", "Stage_ClothPicking"), calls[^1]);
        Assert.Equal(3, game.Manager.CurrentKnittingIndex);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }
}
