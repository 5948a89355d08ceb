using Purl.Engine.Logging;

namespace Purl.Game.Tests.Filling;

[Collection(nameof(WholeLevel))]
public class SoakTests
{
    [Fact]
    public void Two_hundred_autoplayed_levels_keep_the_world_and_managed_memory_flat_and_count_exactly_two_hundred()
    {
        using var game = new PlayedGame();
        var start = game.Manager.LevelCounter;
        // Four levels make one pass through the level list: measure at the same point of it.
        for (var i = 0; i < 8; i++) game.PlayLevel();
        game.Settle();
        var alive = game.Alive();
        var memory = ManagedMemory();

        for (var i = 8; i < 200; i++) game.PlayLevel();
        game.Settle();

        Assert.Equal(start + 200, game.StoredLevel);
        Assert.Equal(alive, game.Alive());
        var growth = ManagedMemory() - memory;
        Assert.True(growth < 2_000_000, $"managed memory grew by {growth} bytes over 192 levels (from {memory})");
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    private static long ManagedMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
