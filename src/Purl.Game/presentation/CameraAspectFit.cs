using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Keeps the play area framed at any window shape. The scenes are laid out for a 16:9 window; a
/// narrower one would cut the table's sides off, so the vertical field of view widens until the
/// window shows at least the width a 16:9 window shows, and a little more the narrower it gets
/// (up to <see cref="NarrowMargin"/> in a tall window), since what sits at a 16:9 frame's edge, such as
/// the yarn ball, would otherwise touch a portrait window's. Wider windows keep the laid-out height.
/// </summary>
public sealed class CameraAspectFit : Component
{
    public Camera? Camera;

    /// <summary>The vertical field of view the scenes are laid out for, in degrees.</summary>
    public float BaseFieldOfView = 42f;

    /// <summary>Width over height of the window the scenes are laid out for.</summary>
    public float DesignAspect = 16f / 9f;

    /// <summary>Extra width shown as the window narrows: 0 at the laid-out shape, this fraction at a width of nothing.</summary>
    public float NarrowMargin = 0.1f;

    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>The vertical field of view, in degrees, that shows the laid-out width at <paramref name="aspect"/>.</summary>
    public static float FieldOfViewFor(float aspect, float baseFieldOfView, float designAspect, float narrowMargin = 0f)
    {
        if (aspect >= designAspect) return baseFieldOfView;
        var halfBase = baseFieldOfView * MathF.PI / 360f;
        var margin = 1f + narrowMargin * (1f - aspect / designAspect);
        return MathF.Atan(MathF.Tan(halfBase) * designAspect / aspect * margin) * 360f / MathF.PI;
    }

    protected override void OnStart() => Fit();

    // Before the frame's pointer events and drawing read the camera, on the first frame of a new size.
    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var screen = Engine.Screen;
        if (Camera is null || (screen.Width == _fittedWidth && screen.Height == _fittedHeight)) return;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        Camera.FieldOfView = FieldOfViewFor((float)screen.Width / screen.Height, BaseFieldOfView, DesignAspect, NarrowMargin);
    }
}
