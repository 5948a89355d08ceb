/*
 * Checks how the store groups entities into render batches by their RenderMesh value. Tests fill
 * the store through KnotStore, change materials, positions or enabled state, then ask for the
 * batches again and compare counts, positions and versions. Batches are looked up by material or
 * id, so the tests do not depend on the order in which the store lists them.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Entities;

public class RenderBatchTests
{
    private readonly KnotStore _k = new();
    private EntityManager Store => _k.Store;

    [Fact]
    public void Knots_are_grouped_by_material_identity_not_by_colour()
    {
        var redA = KnotStore.MakeMaterial(new Color(1, 0, 0));
        var redB = KnotStore.MakeMaterial(new Color(1, 0, 0));
        _k.Knots(3, redA);
        _k.Knots(2, redB);
        // Returning to redA after redB checks that an earlier group is found again: 3 + 4 = 7
        // knots in one batch, not two batches of 3 and 4.
        _k.Knots(4, redA);

        var batches = _k.Batches();

        Assert.Equal(2, batches.Count);
        Assert.Equal(7, batches.Single(b => b.Value.Material == redA).Count);
        Assert.Equal(2, batches.Single(b => b.Value.Material == redB).Count);
        Assert.Equal(2, Store.GetSharedValueCount<RenderMesh>());
    }

    [Fact]
    public void Render_meshes_differing_in_any_one_field_are_separate_batches()
    {
        // Each variant is set right after the base value, so it meets the store's
        // same-as-last shortcut: that comparison must see every field of the value.
        var material = KnotStore.MakeMaterial(Color.White);
        var baseValue = _k.Render(material);
        // Reflection lists the private fields too, which include the backing fields of properties,
        // so a field added to RenderMesh later is covered without editing the test.
        var fields = typeof(RenderMesh).GetFields(System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // A fresh store for each field keeps the batch count at the end of the loop limited to
            // these two entities.
            var k = new KnotStore();
            // RenderMesh is a value type, so SetValue must write into a boxed copy. Given the
            // plain variable it would change a temporary box and the edit would be lost.
            object boxed = baseValue;
            field.SetValue(boxed, Different(field.FieldType, field.GetValue(boxed)));
            var variant = (RenderMesh)boxed;
            var first = k.Store.CreateEntity(k.Knot);
            var second = k.Store.CreateEntity(k.Knot);

            k.Store.SetSharedComponentData(first, baseValue);
            k.Store.SetSharedComponentData(second, variant);

            // Confirms first that the varied field takes part in equality, and names the field if
            // it does not.
            Assert.True(variant != baseValue, field.Name);
            Assert.Equal(variant, k.Store.GetSharedComponentData<RenderMesh>(second));
            Assert.Equal(2, k.Batches().Count);
        }

        // Returns a value of the same type that differs from the given one, for example false
        // becomes true and an enum at 0 becomes 1. A null or an unknown type throws, so a new kind
        // of field cannot slip through unvaried.
        static object Different(Type type, object? value) => value switch
        {
            Mesh => Primitives.Sphere(0.5f),
            Material => KnotStore.MakeMaterial(Color.Black),
            int i => i + 1,
            bool b => !b,
            Enum e => Enum.ToObject(type, Convert.ToInt32(e) == 0 ? 1 : 0),
            _ => throw new NotSupportedException($"RenderMesh has a {type.Name} field; teach this test to vary it"),
        };
    }

    [Fact]
    public void Disabled_knots_are_not_drawn_and_an_all_disabled_group_is_no_batch()
    {
        var white = _k.Knots(3, KnotStore.MakeMaterial(Color.White));
        var black = _k.Knots(2, KnotStore.MakeMaterial(Color.Black));
        // Every black knot is disabled, so that group still has entities but nothing to draw, and
        // it must not appear as an empty batch.
        foreach (var e in black) Store.SetEnabled(e, false);
        Store.SetEnabled(white[0], false);

        var batch = Assert.Single(_k.Batches());

        // White knots stand at x = 0, 1 and 2, and the first is disabled. The test never calls
        // UpdateTransforms, so the batches themselves must deliver matrices that match the
        // translations. Sorting keeps the order inside a batch out of the check.
        Assert.Equal([1f, 2f], Positions(batch).Select(p => p.X).Order());
        Store.SetEnabled(black[1], true);
        Assert.Equal(2, _k.Batches().Count);
    }

    [Fact]
    public void Changing_a_knots_material_moves_it_to_the_other_batch()
    {
        var white = KnotStore.MakeMaterial(Color.White);
        var knots = _k.Knots(3, white);
        var black = KnotStore.MakeMaterial(Color.Black);

        Store.SetSharedComponentData(knots[0], _k.Render(black));
        // Setting an equal value a second time must change nothing: the black batch still holds
        // one knot and the white one two.
        Store.SetSharedComponentData(knots[0], _k.Render(black));

        var batches = _k.Batches();
        Assert.Equal([Vector3.Zero], Positions(batches.Single(b => b.Value.Material == black)));
        Assert.Equal(2, batches.Single(b => b.Value.Material == white).Count);
    }

    [Fact]
    public void Batch_matrices_follow_moved_knots_and_the_version_tells_which_batch_changed()
    {
        var still = _k.Knots(2, KnotStore.MakeMaterial(Color.White));
        var moving = _k.Knots(2, KnotStore.MakeMaterial(Color.Black));
        // Versions are kept by batch id, so the same batch can be found again in the second
        // listing.
        var before = _k.Batches().ToDictionary(b => b.Id, b => b.Version);

        Store.SetComponentData(moving[1], new Translation(new Vector3(9, 9, 9)));
        var after = _k.Batches();

        var moved = after.Single(b => b.Value.Material == Store.GetSharedComponentData<RenderMesh>(moving[0]).Material);
        Assert.Contains(new Vector3(9, 9, 9), Positions(moved));
        // Only a difference is required, not a particular step, so the store may raise a version
        // by more than one for a single move.
        Assert.NotEqual(before[moved.Id], moved.Version);
        // Single also proves that exactly one other batch exists. Its version must stay put, or a
        // reader using versions to skip unchanged batches would redo work.
        var unchanged = after.Single(b => b.Id != moved.Id);
        Assert.Equal(before[unchanged.Id], unchanged.Version);
        Assert.Equal(2, still.Length);
    }

    [Fact]
    public void Destroying_every_user_of_a_material_drops_its_value_and_batch()
    {
        var knots = _k.Knots(3, KnotStore.MakeMaterial(Color.White));
        // One knot is disabled first, because disabled entities hold on to their shared value as
        // well and must release it when destroyed.
        Store.SetEnabled(knots[2], false);

        Store.DestroyEntity(knots);

        Assert.Empty(_k.Batches());
        Assert.Equal(0, Store.GetSharedValueCount<RenderMesh>());
        Assert.Equal((0, 0), (Store.Count, Store.EnabledCount));
        // Filling the emptied store again shows that nothing left from the dropped value disturbs
        // a new batch.
        _k.Knots(1, KnotStore.MakeMaterial(Color.Black));
        Assert.Equal(1, Assert.Single(_k.Batches()).Count);
    }

    private static List<Vector3> Positions(RenderBatch batch)
    {
        var positions = new List<Vector3>();
        // System.Numerics keeps the translation in the matrix's fourth row, and the Translation
        // property reads it from there.
        foreach (var m in batch.Transforms) positions.Add(m.Translation);
        return positions;
    }
}
