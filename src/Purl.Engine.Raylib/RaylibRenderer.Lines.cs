/*
 * Draws the frame's lines and outlines, between the opaque meshes and the transparent ones. Each
 * object's cached state is refreshed through the shared strip scratch, then its mesh goes to
 * DrawOne, which also counts it.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Raylib_cs;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private void DrawLines(Vector3 eye)
    {
        if (_engine.Render.Lines.Count == 0) return;
        // Strips face the eye but their winding depends on the path: draw both sides.
        Rlgl.DisableBackfaceCulling();
        foreach (var line in _engine.Render.Lines)
        {
            var material = line.SharedMaterial;
            if (material is null || line.PositionCount < 2) continue;
            var state = _ribbons.Get(line, _frame, out _);
            // The identity matrix means ribbon vertices are taken as world space already; a false
            // Build skips the draw.
            if (state.Build(_strips, line, eye, 1f)) DrawOne(state.Gpu, material, Matrix4x4.Identity);
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawOutlines()
    {
        foreach (var outline in _engine.Render.Outlines)
        {
            var materials = outline.SharedMaterials;
            if (outline.Points.Length < 3 || materials.Length == 0) continue;
            var state = _outlines.Get(outline, _frame, out _);
            state.Sync(_strips, outline);
            var world = outline.Transform.WorldMatrix;
            // Material 0 paints the fill and material 1 the band, so a fill with alpha 0.001 or
            // less is skipped while its band still draws.
            if (state.HasFill && materials[0] is { } fill && fill.Color.A > 0.001f) DrawOne(state.Fill, fill, world);
            if (state.HasBand && materials.Length > 1 && materials[1] is { } band) DrawOne(state.Band, band, world);
        }
    }
}
