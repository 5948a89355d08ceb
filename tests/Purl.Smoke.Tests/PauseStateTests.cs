/*
 * Drives PauseState through focus changes and key toggles, checking that game time is zero while
 * either cause holds.
 */
using Purl.Host;

namespace Purl.Smoke.Tests;

public class PauseStateTests
{
    [Fact]
    public void Focus_loss_and_the_pause_key_each_stop_game_time_and_it_runs_again_only_when_both_end()
    {
        var pause = new PauseState();

        pause.Update(focused: false, togglePause: false);
        Assert.Equal(0f, pause.GameDelta(0.016f));
        // The key counts even without focus, so when focus returns in the next update the player's
        // own pause still holds.
        pause.Update(focused: false, togglePause: true);
        pause.Update(focused: true, togglePause: false);
        Assert.Equal(0f, pause.GameDelta(0.016f));
        Assert.True(pause.PausedByPlayer);

        pause.Update(focused: true, togglePause: true);
        Assert.Equal(0.016f, pause.GameDelta(0.016f));
        Assert.False(pause.Paused);
    }
}
