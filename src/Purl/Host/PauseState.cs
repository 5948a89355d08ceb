using Purl.Engine.Time;

namespace Purl.Host;

/// <summary>
/// Two reasons to stop game time, losing focus and the player's pause, held apart so one
/// ending does not undo the other. The time scale found when the first began is restored
/// when the last ends, so a speed set in the tuning panel survives a pause.
/// </summary>
internal sealed class PauseState
{
    private float _resumeScale = 1f;

    public bool FocusLost { get; private set; }
    public bool PausedByPlayer { get; private set; }
    public bool Paused => FocusLost || PausedByPlayer;

    /// <summary>Called once a frame with the window's focus and whether the pause key was pressed.</summary>
    public void Update(GameTime time, bool focused, bool togglePause)
    {
        var was = Paused;
        FocusLost = !focused;
        if (togglePause) PausedByPlayer = !PausedByPlayer;
        if (Paused && !was)
        {
            _resumeScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else if (!Paused && was)
        {
            time.TimeScale = _resumeScale;
        }
    }
}
