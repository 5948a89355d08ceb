using System.Numerics;

namespace Purl.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is in reference pixels of a
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> screen, scaled to fit the window.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases draw in ascending order; the highest takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor => MathF.Min(Engine.Screen.Width / ReferenceWidth, Engine.Screen.Height / ReferenceHeight);

    public UIRect ScreenRect => new(Vector2.Zero, new Vector2(Engine.Screen.Width, Engine.Screen.Height));

    protected internal override void OnEnable() => Engine.UI.AddCanvas(this);

    protected internal override void OnDisable() => Engine.UI.RemoveCanvas(this);
}

/// <summary>A rectangle in window pixels, origin top-left.</summary>
public readonly record struct UIRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y;
}
