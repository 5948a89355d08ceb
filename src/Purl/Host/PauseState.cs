namespace Purl.Host;

/// <summary>
/// Two reasons to stop game time, losing focus and the player's pause, held apart so one
/// ending does not undo the other. A paused game is stepped with no time passing rather than
/// with a zero time scale, so the speed set in the tuning panel neither fights the pause nor is
/// lost by it.
/// </summary>
internal sealed class PauseState
{
    public bool FocusLost { get; private set; }
    public bool PausedByPlayer { get; private set; }
    public bool Paused => FocusLost || PausedByPlayer;

    /// <summary>Called once a frame, before the game's update, with the window's focus and whether the pause key was pressed.</summary>
    public void Update(bool focused, bool togglePause)
    {
        FocusLost = !focused;
        if (togglePause) PausedByPlayer = !PausedByPlayer;
    }

    /// <summary>The seconds the game should see pass this frame.</summary>
    public float GameDelta(float realDeltaSeconds) => Paused ? 0f : realDeltaSeconds;
}
