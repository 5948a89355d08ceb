/*
 * The constructor makes the archetype and one render value per colour, then creates, places and
 * transforms the requested knots. Place reads Colours, so they must exist before it runs, and it
 * also accepts entities that a caller created from Knot itself.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Benchmarks.Entities;

/// <summary>A store full of knots laid out on a grid, spread over a few colours.</summary>
internal sealed class KnotField
{
    public readonly EntityManager Store = new();
    public readonly EntityArchetype Knot;
    public readonly Mesh Mesh = new("knot");
    public readonly RenderMesh[] Colours;
    public readonly Entity[] Knots;

    public KnotField(int knots, int colours)
    {
        Knot = Store.CreateArchetype(
            typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
        Colours = new RenderMesh[colours];
        for (var c = 0; c < colours; c++)
            Colours[c] = new RenderMesh(Mesh, new Material($"knot {c}") { Color = new Color(c / (float)colours, 0.5f, 0.5f) });
        Knots = new Entity[knots];
        // A field of zero knots still has its archetype and colours, ready for callers that create
        // their own entities.
        if (knots == 0) return;
        Store.CreateEntity(Knot, Knots);
        Place(Knots);
        Store.UpdateTransforms();
    }

    /// <summary>
    /// A unit quaternion turning about 117 degrees around Y.
    /// </summary>
    public static readonly Quaternion KnotRotation = new(0, 0.8509035f, 0, 0.525322f);

    /// <summary>Sets position, rotation and colour the way a surface build does.</summary>
    public void Place(ReadOnlySpan<Entity> knots)
    {
        for (var i = 0; i < knots.Length; i++)
        {
            // Rows hold 64 knots half a unit apart: knot 130 lands at x = 1, z = 1.
            Store.SetComponentData(knots[i], new Translation(new Vector3(i % 64 * 0.5f, 0, i / 64 * 0.5f)));
            Store.SetComponentData(knots[i], new Rotation(KnotRotation));
            Store.SetSharedComponentData(knots[i], Colours[i % Colours.Length]);
        }
    }
}
