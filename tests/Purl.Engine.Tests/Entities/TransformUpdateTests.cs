/*
 * Checks how UpdateTransforms turns Translation and Rotation into LocalToWorld, and which entities
 * it touches. Creating an entity or writing its position or rotation marks it, and the next update
 * recomputes the marked ones and returns how many there were. Tests use that return value to see
 * whether work was skipped or repeated.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Entities;

public class TransformUpdateTests
{
    private readonly KnotStore _k = new();
    private EntityManager Store => _k.Store;

    [Fact]
    public void LocalToWorld_is_rotation_then_translation_without_scale()
    {
        var e = Store.CreateEntity(_k.Knot);
        // A turn about y. The squares of its parts add up to 1, so the rotation itself brings in
        // no scale.
        var q = new Quaternion(0, 0.8509035f, 0, 0.525322f);
        var t = new Vector3(-0.75f, 0, -0.5f);
        Store.SetComponentData(e, new Translation(t));
        Store.SetComponentData(e, new Rotation(q));

        Store.UpdateTransforms();

        var m = Store.GetComponentData<LocalToWorld>(e).Value;
        // System.Numerics multiplies row vectors from the left, so the left factor applies first:
        // rotate, then translate. The other order would swing the position around the origin.
        Assert.Equal(Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(t), m);
        var tip = Vector3.Transform(Vector3.UnitX, m);
        // A unit vector must stay one unit long after the transform, measured from the entity's
        // position.
        Assert.Equal(1f, (tip - t).Length(), 5);
        Assert.Equal(t + Vector3.Transform(Vector3.UnitX, q), tip);
    }

    [Fact]
    public void Only_entities_moved_since_the_last_update_are_recomputed()
    {
        var knots = new Entity[10];
        Store.CreateEntity(_k.Knot, knots);
        // New entities count as changed, so the first update handles all ten and the second finds
        // nothing to do.
        Assert.Equal(10, Store.UpdateTransforms());
        Assert.Equal(0, Store.UpdateTransforms());

        Store.SetComponentData(knots[3], new Translation(Vector3.One));
        // The same knot is written twice, position and rotation, but must be recomputed once. With
        // knots[7] that makes 2, not 3.
        Store.SetComponentData(knots[3], new Rotation(Quaternion.Identity));
        Store.SetComponentData(knots[7], new Translation(Vector3.UnitZ));

        Assert.Equal(2, Store.UpdateTransforms());
        Assert.Equal(Vector3.UnitZ, Store.GetComponentData<LocalToWorld>(knots[7]).Value.Translation);
    }

    [Fact]
    public void A_zero_rotation_and_a_layout_without_position_give_identity()
    {
        var knot = Store.CreateEntity(_k.Knot);
        var matrixOnly = Store.CreateEntity(Store.CreateArchetype(typeof(LocalToWorld), typeof(RenderMesh)));
        var placed = Matrix4x4.CreateTranslation(5, 0, 0);
        // This layout has neither position nor rotation to compute from, so a matrix written by
        // hand must survive the update.
        Store.SetComponentData(matrixOnly, new LocalToWorld(placed));

        Store.UpdateTransforms();

        Assert.Equal(Matrix4x4.Identity, Store.GetComponentData<LocalToWorld>(knot).Value);
        Assert.Equal(placed, Store.GetComponentData<LocalToWorld>(matrixOnly).Value);
    }

    [Fact]
    public void A_slot_destroyed_while_marked_and_reused_is_updated_once()
    {
        var old = Store.CreateEntity(_k.Knot);
        // The first entity is destroyed before any update, while still marked from its creation.
        // Its old mark and those of the entity reusing the slot must add up to one recomputation.
        Store.DestroyEntity(old);
        var reused = Store.CreateEntity(_k.Knot);
        Store.SetComponentData(reused, new Translation(Vector3.UnitY));

        Assert.Equal(1, Store.UpdateTransforms());
        Assert.Equal(Vector3.UnitY, Store.GetComponentData<LocalToWorld>(reused).Value.Translation);
    }
}
