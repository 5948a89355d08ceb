using Purl.Engine.Time;
using Purl.Host;

namespace Purl.Smoke.Tests;

public class PauseStateTests
{
    [Fact]
    public void Focus_loss_and_the_pause_key_stop_time_and_restore_the_speed_only_when_both_end()
    {
        var time = new GameTime { TimeScale = 2f };
        var pause = new PauseState();

        pause.Update(time, focused: false, togglePause: false);
        Assert.Equal(0f, time.TimeScale);
        pause.Update(time, focused: false, togglePause: true);
        pause.Update(time, focused: true, togglePause: false);
        Assert.Equal(0f, time.TimeScale);
        Assert.True(pause.PausedByPlayer);

        pause.Update(time, focused: true, togglePause: true);
        Assert.Equal(2f, time.TimeScale);
        Assert.False(pause.Paused);
    }
}
