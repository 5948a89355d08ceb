/*
 * Walks the UI draw list in list order and turns each element into rounded panels, text or both.
 * Buttons, images and sliders all end in Panel, which draws one quad with the shared UI program;
 * labels go through the font with that program switched off. The _shaderOn flag carries the
 * current mode from one element to the next, so a run of panels opens shader mode once. Draw
 * closes the mode at the end, leaving raylib's default shader for whatever is drawn afterwards.
 */
using System.Numerics;
using Purl.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// Draws the UI draw list back to front. Panels are rounded rectangles cut by a distance
/// field in the fragment program, so their edges stay smooth at any size without MSAA;
/// each one is its own small draw because its shape lives in uniforms.
/// </summary>
internal sealed class UiRenderer(ShaderLibrary shaders, GpuResources gpu, UiFont font) : IDisposable
{
    private const float LineSpacing = 1.18f;

    private static readonly Rendering.Color ShadowColor = new(0.28f, 0.2f, 0.16f, 0.22f);

    private readonly ShaderProgram _program = shaders.Ui;
    /// <summary>
    /// True while BeginShaderMode is in force; change it only through ShaderOn and ShaderOff, or
    /// the begin and end calls stop pairing up.
    /// </summary>
    private bool _shaderOn;

    public void Draw(Engine engine)
    {
        var list = engine.UI.DrawList;
        if (list.Count == 0) return;
        // Shared by all panels, so it is sent once here rather than in Panel.
        _program.Set(shaders.UiScreenHeight, (float)GetScreenHeight());
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var alpha = e.EffectiveAlpha;
            if (alpha <= 0.002f) continue;
            switch (e)
            {
                case Button b: DrawButton(b, alpha); break;
                case UI.Image img: DrawPanel(img.ScreenRect, img.CornerRadius * img.Scale, img.Color, img.Texture, alpha); break;
                case RawImage raw: DrawPanel(raw.ScreenRect, raw.CornerRadius * raw.Scale, raw.Color, raw.Texture, alpha); break;
                case Slider s: DrawSlider(s, alpha); break;
                case Label l: DrawLabel(l, alpha); break;
            }
        }
        ShaderOff();
    }

    /// <summary>
    /// The font is released here; the shader library and GPU resources are only borrowed.
    /// </summary>
    public void Dispose() => font.Dispose();

    private void DrawButton(Button b, float alpha)
    {
        var r = b.ScreenRect;
        var scale = b.Scale;
        var radius = b.CornerRadius * scale;
        var lift = b.IsPressed ? 1f : 3f;
        // Scaled by the button's own alpha so a see-through button casts a fainter shadow. At
        // scale 2 the shadow sits 6 pixels down, or 2 while pressed, when the face itself moves
        // down 3.
        Panel(Offset(r, 0, lift * scale), radius, 6f * scale + 1f, ShadowColor, null, alpha * b.Color.A);
        var tint = b.IsPressed ? b.PressedTint : Rendering.Color.White;
        if (!b.Interactable) alpha *= 0.55f;
        Panel(Offset(r, 0, b.IsPressed ? 1.5f * scale : 0), radius, 1f, b.Color * tint, b.Texture, alpha);
    }

    private void DrawPanel(UIRect r, float radius, Rendering.Color color, Rendering.Texture? texture, float alpha) =>
        Panel(r, radius, 1f, color, texture, alpha);

    private void DrawSlider(Slider s, float alpha)
    {
        var r = s.ScreenRect;
        var trackHeight = MathF.Max(4f, r.Size.Y * 0.34f);
        var track = new UIRect(new Vector2(r.Min.X, r.Center.Y - trackHeight * 0.5f), new Vector2(r.Size.X, trackHeight));
        Panel(track, trackHeight * 0.5f, 1f, s.TrackColor, null, alpha);
        var x = r.Min.X + r.Size.X * s.NormalizedValue;
        if (x > r.Min.X + 0.5f)
            Panel(new UIRect(track.Min, new Vector2(x - r.Min.X, trackHeight)), trackHeight * 0.5f, 1f, s.FillColor, null, alpha);
        // For a slider 40 pixels high the track is 13.6 and the handle 36. The track term wins
        // only on very thin sliders: at height 5 the track is held at 4 and the handle becomes
        // 6.4.
        var d = MathF.Max(trackHeight * 1.6f, r.Size.Y * 0.9f);
        var handle = new UIRect(new Vector2(x - d * 0.5f, r.Center.Y - d * 0.5f), new Vector2(d));
        Panel(Offset(handle, 0, d * 0.06f), d * 0.5f, d * 0.15f + 1f, ShadowColor, null, alpha);
        Panel(handle, d * 0.5f, 1f, s.HandleColor, null, alpha);
    }

    private void DrawLabel(Label label, float alpha)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        ShaderOff();
        var r = label.ScreenRect;
        var size = MathF.Max(1f, label.FontSize * label.Scale);
        var span = text.AsSpan();

        var widest = 0f;
        foreach (var line in span.EnumerateLines())
            widest = MathF.Max(widest, font.Measure(line, size));
        var lines = span.Count('\n') + 1;
        // Too wide for its box: shrink to fit rather than spill, but stay readable.
        if (widest > r.Size.X && r.Size.X > 0) size *= MathF.Max(0.6f, r.Size.X / widest);

        var color = ColorConvert.ToRaylib(label.Color, alpha);
        var lineHeight = size * LineSpacing;
        // Centres the block, then splits the extra leading above and below each line: two lines at
        // size 20 start 21.8 above the centre (23.6 less 1.8).
        var y = r.Center.Y - lineHeight * lines * 0.5f + (lineHeight - size) * 0.5f;
        foreach (var line in span.EnumerateLines())
        {
            // Measured again because the size may have shrunk since the first pass.
            var w = font.Measure(line, size);
            var x = label.Align switch
            {
                TextAlign.Left => r.Min.X,
                TextAlign.Right => r.Max.X - w,
                _ => r.Center.X - w * 0.5f,
            };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors do not
            // build up over many lines.
            font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            y += lineHeight;
        }
    }

    /// <summary>A rounded rectangle, textured or plain; <paramref name="softness"/> blurs its edge (shadows).</summary>
    private void Panel(UIRect r, float radius, float softness, Rendering.Color color, Rendering.Texture? texture, float alpha)
    {
        // Also keeps the divisions by the panel's size below from meeting zero.
        if (r.Size.X <= 0 || r.Size.Y <= 0 || color.A * alpha <= 0.002f) return;
        var grow = softness;
        // Uniforms describe the shape of the next quad only: send what is pending first.
        Rlgl.DrawRenderBatchActive();
        ShaderOn();
        // The rectangle without its blur margin: the quad is larger than the shape it holds.
        _program.Set(shaders.UiRect, new Vector4(r.Min.X, r.Min.Y, r.Max.X, r.Max.Y));
        _program.Set(shaders.UiRadius, radius);
        _program.Set(shaders.UiSoftness, softness);
        var tex = gpu.Texture(texture);
        // Textures sit on the GPU bottom row first; a negative source height shows them upright.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var dest = new Rectangle(r.Min.X - grow, r.Min.Y - grow, r.Size.X + grow * 2, r.Size.Y + grow * 2);
        if (texture is not null)
        {
            // Keep texels aligned to the panel itself, not to the blur margin around it.
            var sx = tex.Width / r.Size.X;
            var sy = tex.Height / r.Size.Y;
            // With 50 texels across 100 pixels and a margin of 1, the source runs from -0.5 for 51
            // texels, so the panel proper still spans 0 to 50.
            source = new Rectangle(-grow * sx, -grow * sy, tex.Width + grow * 2 * sx, -(tex.Height + grow * 2 * sy));
        }
        DrawTexturePro(tex, source, dest, Vector2.Zero, 0, ColorConvert.ToRaylib(color, alpha));
    }

    private static UIRect Offset(UIRect r, float dx, float dy) => new(r.Min + new Vector2(dx, dy), r.Size);

    private void ShaderOn()
    {
        if (_shaderOn) return;
        BeginShaderMode(_program.Shader);
        _shaderOn = true;
    }

    private void ShaderOff()
    {
        if (!_shaderOn) return;
        // Raylib flushes the pending batch when the shader changes, so the last panel is still
        // drawn with its own uniforms.
        EndShaderMode();
        _shaderOn = false;
    }
}
