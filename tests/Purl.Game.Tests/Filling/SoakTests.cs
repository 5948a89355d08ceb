using Purl.Engine.Logging;
using Xunit.Abstractions;

namespace Purl.Game.Tests.Filling;

[Collection(nameof(WholeLevel))]
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_hundred_autoplayed_levels_keep_the_world_and_managed_memory_flat_and_count_exactly_two_hundred()
    {
        using var game = new PlayedGame();

        PlayTwoHundredLevelsFlat(game);
    }

    [Fact]
    public void Two_hundred_levels_with_random_taps_and_moves_between_the_players_own_stay_flat_and_count_exactly_two_hundred()
    {
        using var game = new PlayedGame();
        var fidget = new Fidget(game, new Random(12));
        game.BeforeFrame = fidget.Step;

        PlayTwoHundredLevelsFlat(game);

        output.WriteLine($"{fidget.Taps} taps and {fidget.Moves} pointer moves were mixed in");
        Assert.True(fidget.Taps > 1000 && fidget.Moves > 1000, $"only {fidget.Taps} taps and {fidget.Moves} moves were mixed in");
    }

    private void PlayTwoHundredLevelsFlat(PlayedGame game)
    {
        var start = game.Manager.LevelCounter;
        // Four levels make one pass through the first toys: measure after two, at the same point of the list.
        for (var i = 0; i < 8; i++) game.PlayLevel();
        game.Settle();
        var alive = game.Alive();
        var memory = ManagedMemory();

        for (var i = 8; i < 200; i++) game.PlayLevel();
        game.Settle();

        var growth = ManagedMemory() - memory;
        output.WriteLine($"alive after 8 and after 200 levels: {alive} and {game.Alive()}; managed memory {memory} then {memory + growth} bytes");
        Assert.Equal(start + 200, game.StoredLevel);
        Assert.Equal(alive, game.Alive());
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

    /// <summary>
    /// A restless second hand on the same pointer: whenever the built-in player holds nothing, now and then
    /// the pointer wanders somewhere in the window, or taps there (pressed and released in one frame),
    /// over the table, the toy and the UI alike. It never presses while the player holds, since a pointer
    /// cannot be held twice.
    /// </summary>
    private sealed class Fidget(PlayedGame game, Random random)
    {
        private readonly List<StageAutoPlayer> _players = [];

        public int Taps { get; private set; }
        public int Moves { get; private set; }

        public void Step()
        {
            var input = game.Input;
            // The player's own press is queued a frame before the input shows it held: ask the players.
            if (input.PointerHeld || PlayerHolds()) return;
            var roll = random.NextDouble();
            if (roll >= 0.06) return;
            var screen = game.Engine.Screen;
            input.MoveTo(random.Next(screen.Width), random.Next(screen.Height));
            if (roll < 0.02)
            {
                input.Press();
                input.Release();
                Taps++;
            }
            else
            {
                Moves++;
            }
        }

        private bool PlayerHolds()
        {
            if (_players.Count == 0)
                foreach (var scene in game.Engine.Scenes.Loaded)
                    foreach (var root in scene.RootObjects) root.GetComponentsInChildren(_players, includeInactive: true);
            foreach (var player in _players)
                if (player.IsHolding) return true;
            return false;
        }
    }
}
