namespace Purl.Host;

/// <summary>
/// Decides which frames the window host draws. While the game plays, every one. While it stands
/// still (paused, unfocused) the picture changes only when something happens, so a frame is drawn
/// on a cue (see <see cref="RedrawCues"/>) and a few frames after it, and otherwise at a low rate;
/// a minimised window draws nothing. Drawing is most of a frame's cost on a software rasteriser,
/// so a paused game costs little.
/// </summary>
internal sealed class RedrawPolicy
{
    /// <summary>
    /// Frames drawn after a cue, that one included: some effects show a frame late (a menu opened
    /// after the update joins the UI at the next one; a window reports its new size a frame or two
    /// after the switch to full screen).
    /// </summary>
    private const int SettleFrames = 3;

    /// <summary>
    /// With no cue, one frame every this many seconds: it repaints a window that was uncovered,
    /// which raylib does not report, and shows what finished loading meanwhile.
    /// </summary>
    private const double QuietRedrawSeconds = 1.0;

    private RedrawCues _last;
    private int _settleLeft;
    private double _lastDrawn = double.NegativeInfinity;

    /// <summary>Called once a frame after the update; true when this frame is to be drawn.</summary>
    /// <param name="nowSeconds">A steadily rising real clock, in seconds.</param>
    public bool ShouldDraw(double nowSeconds, RedrawCues cues)
    {
        var state = cues with { Acted = false };
        if (cues.Acted || state != _last) _settleLeft = SettleFrames;
        _last = state;

        if (cues.Minimized) return false;
        var draw = !cues.Paused || _settleLeft > 0 || nowSeconds - _lastDrawn >= QuietRedrawSeconds;
        if (_settleLeft > 0) _settleLeft--;
        if (draw) _lastDrawn = nowSeconds;
        return draw;
    }
}
