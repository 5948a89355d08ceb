using Purl.Engine.UI;

namespace Purl.Host;

/// <summary>
/// What the host knows at the end of a frame's update that can change the picture while the game
/// stands still: the pause, the window's focus, minimised state and size, the UI element under the
/// pointer, the render-texture passes the frame asks for, and whether the player acted this frame
/// (a press, a release, a drag, a key the host obeys).
/// </summary>
/// <param name="RenderPasses">
/// Passes are forgotten with a frame that is not drawn: a new one (a picture made as something
/// starts) has to be drawn in its own frame.
/// </param>
internal readonly record struct RedrawCues(
    bool Paused,
    bool Focused,
    bool Minimized,
    int Width,
    int Height,
    UIElement? Hovered,
    int RenderPasses,
    bool Acted);
