/*
 * Builds a still scene for draw timing: a camera and a light scaled or turned to suit, then one
 * entity per knot, filled row by row into a square grid centred on the origin. The knots share one
 * mesh and differ only in position and in one of eight materials, given out by bands of rows.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// A square field of the game's knots, as a knitting surface lays them out: the real stitch
/// mesh at the garments' spacing, the fixed knot rotation, bands of eight colours (eight
/// instanced draws), seen from above like the table.
/// </summary>
internal sealed class KnotFieldScene(int knots) : SceneDefinition
{
    public const int Colours = 8;

    /// <summary>
    /// The count is part of the path, so two instances with the same count have the same path.
    /// </summary>
    public override string Path => $"bench/knot-field-{knots}";

    public override void Build(Scene scene, object? prepared)
    {
        const float spacing = UnravelingScene.KnotSpacing;
        // Rounded up so that every knot has a cell: 5000 knots give a side of 71, or 5041 cells,
        // and the last row is left part empty.
        var side = (int)MathF.Ceiling(MathF.Sqrt(knots));
        var width = side * spacing;

        var camera = scene.CreateObject("Camera");
        // Height, distance and far plane grow with the field's width, so a larger field fills
        // about the same part of the view.
        camera.Transform.LocalPosition = new Vector3(0, width * 0.95f, width * 0.9f);
        camera.Transform.LocalRotation = Rotations.Euler(47, 180, 0);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 42f;
            c.Far = width * 4f;
        });
        var light = scene.CreateObject("Light");
        light.Transform.LocalRotation = Rotations.Euler(58, 205, 0);
        light.AddComponent<Light>();

        var store = scene.Engine.Entities;
        var mesh = KnotMeshes.Stitch(spacing);
        var layout = store.CreateArchetype(typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
        var colours = new RenderMesh[Colours];
        for (var c = 0; c < Colours; c++)
            colours[c] = new RenderMesh(mesh, new Material($"knot {c}") { Color = new Color(0.6f + 0.05f * c, 0.9f - 0.06f * c, 0.75f) });
        var entities = new Entity[knots];
        store.CreateEntity(layout, entities);
        // At least 1, since a side under 8 would otherwise give 0 and the division by it below
        // would throw. A side of 71 gives bands of 8 rows; rows 64 to 70 would be a ninth band,
        // and the remainder wraps them to the first colour.
        var bandRows = Math.Max(1, side / Colours);
        for (var i = 0; i < knots; i++)
        {
            var (row, column) = Math.DivRem(i, side);
            var position = new Vector3((column - side * 0.5f) * spacing, 0, (row - side * 0.5f) * spacing);
            store.SetComponentData(entities[i], new Translation(position));
            store.SetComponentData(entities[i], new Rotation(Purl.Game.KnittingTools.Knitting.KnotRotation));
            store.SetSharedComponentData(entities[i], colours[row / bandRows % Colours]);
        }
    }
}
