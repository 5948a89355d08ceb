/*
 * Checks the entity store's bookkeeping: creating, enabling and destroying entities, reading and
 * writing their components, and the errors for misuse. Tests reach the store through one KnotStore
 * held in a field. xUnit builds a new instance of the class for every test case, so counts and
 * slots start from empty each time. Handles carry an index and a version, and several tests rest
 * on a freed index coming back under another version.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Entities;

public class EntityManagerTests
{
    private readonly KnotStore _k = new();
    private EntityManager Store => _k.Store;

    [Fact]
    public void Batch_creation_fills_the_callers_array_with_distinct_live_enabled_entities()
    {
        // The caller sizes the array and the store fills it, so the length alone decides how many
        // entities are made.
        var knots = new Entity[100];
        Store.CreateEntity(_k.Knot, knots);

        Assert.Equal(100, knots.Distinct().Count());
        Assert.All(knots, e => Assert.True(Store.Exists(e) && Store.IsEnabled(e)));
        Assert.Equal(100, Store.Count);
        Assert.Equal(100, Store.EnabledCount);
        Assert.Equal(default, Store.GetComponentData<Translation>(knots[99]));
        // No transform update has run yet, so the identity matrix has to be there from creation,
        // not from a later computation.
        Assert.Equal(Matrix4x4.Identity, Store.GetComponentData<LocalToWorld>(knots[99]).Value);
    }

    [Fact]
    public void Components_and_shared_values_read_back_what_was_set()
    {
        var e = Store.CreateEntity(_k.Knot);
        var rotation = new Rotation(Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        var render = _k.Render(KnotStore.MakeMaterial(Color.White));

        Store.SetComponentData(e, new Translation(new Vector3(1, 2, 3)));
        Store.SetComponentData(e, rotation);
        Store.SetSharedComponentData(e, render);

        Assert.Equal(new Vector3(1, 2, 3), Store.GetComponentData<Translation>(e).Value);
        Assert.Equal(rotation, Store.GetComponentData<Rotation>(e));
        Assert.Same(render.Material, Store.GetSharedComponentData<RenderMesh>(e).Material);
        // The test never writes RenderBounds. The value has to arrive as a side effect of setting
        // the RenderMesh, taken from its mesh.
        Assert.Equal(_k.Mesh.Bounds, Store.GetComponentData<RenderBounds>(e).Value);
    }

    [Fact]
    public void A_disabled_entity_keeps_its_components_and_leaves_queries()
    {
        var knots = _k.Knots(3, KnotStore.MakeMaterial(Color.White));
        var query = Store.CreateQuery(typeof(Translation), typeof(RenderMesh));

        Store.SetEnabled(knots[1], false);
        // Disabling twice is deliberate: a second decrement would make EnabledCount 1 instead of
        // 2.
        Store.SetEnabled(knots[1], false);

        Assert.False(Store.IsEnabled(knots[1]));
        Assert.Equal((3, 2), (Store.Count, Store.EnabledCount));
        Assert.Equal(new Vector3(1, 0, 0), Store.GetComponentData<Translation>(knots[1]).Value);
        // The comparison is ordered, so the two remaining knots must also come out in creation
        // order.
        Assert.Equal([knots[0], knots[2]], Enumerate(query));

        Store.SetEnabled(knots[1], true);
        Assert.Equal(3, query.CalculateEntityCount());
    }

    [Fact]
    public void Destroyed_slots_are_reused_with_a_new_version()
    {
        var first = Store.CreateEntity(_k.Knot);
        Store.SetComponentData(first, new Translation(Vector3.One));
        // The slot is left dirty on purpose, moved and disabled, so that the asserts below can
        // tell whether reuse resets the position and the enabled state.
        Store.SetEnabled(first, false);
        Store.DestroyEntity(first);

        var second = Store.CreateEntity(_k.Knot);

        Assert.Equal(first.Index, second.Index);
        Assert.NotEqual(first.Version, second.Version);
        Assert.False(Store.Exists(first));
        Assert.True(Store.IsEnabled(second));
        Assert.Equal(default, Store.GetComponentData<Translation>(second));
        Assert.Equal((1, 1), (Store.Count, Store.EnabledCount));
    }

    /// <summary>
    /// Each row pairs a label with one operation that takes a handle. Exists is not among them
    /// because it answers false for a dead handle instead of throwing.
    /// </summary>
    public static TheoryData<string, Action<EntityManager, Entity>> HandleUses => new()
    {
        { "get", (s, e) => s.GetComponentData<Translation>(e) },
        { "set", (s, e) => s.SetComponentData(e, new Translation()) },
        { "get shared", (s, e) => s.GetSharedComponentData<RenderMesh>(e) },
        { "enable", (s, e) => s.SetEnabled(e, true) },
        { "is enabled", (s, e) => s.IsEnabled(e) },
        { "destroy", (s, e) => s.DestroyEntity(e) },
    };

    [Theory]
    [MemberData(nameof(HandleUses))]
    public void Stale_and_null_handles_throw_a_clear_error(string use, Action<EntityManager, Entity> act)
    {
        var stale = Store.CreateEntity(_k.Knot);
        Store.DestroyEntity(stale);
        // This entity takes over the freed slot, so the stale index points at a live entity again
        // and only the version can expose the old handle.
        Store.CreateEntity(_k.Knot);

        var destroyed = Assert.Throws<InvalidOperationException>(() => act(Store, stale));
        Assert.Contains($"{stale} no longer exists", destroyed.Message);
        var zeroFilled = Assert.Throws<InvalidOperationException>(() => act(Store, Entity.Null));
        Assert.Contains("null entity", zeroFilled.Message);
        // The row's label serves as the failure message, so a broken case names its operation.
        Assert.False(Store.Exists(stale), use);
    }

    [Fact]
    public void Misused_component_types_are_named_in_the_error()
    {
        // The layout holds Translation alone, which makes Rotation a missing component and
        // Translation the wrong kind for the shared setter.
        var bare = Store.CreateEntity(Store.CreateArchetype(typeof(Translation)));

        Assert.Contains("has no Rotation component",
            Assert.Throws<ArgumentException>(() => Store.GetComponentData<Rotation>(bare)).Message);
        Assert.Contains("data component",
            Assert.Throws<ArgumentException>(() => Store.SetSharedComponentData(bare, new Translation())).Message);
        // The knot layout includes RenderMesh, but nothing has been assigned yet. That is a
        // different error from a component missing in the layout.
        Assert.Contains("no RenderMesh value yet",
            Assert.Throws<InvalidOperationException>(() => Store.GetSharedComponentData<RenderMesh>(Store.CreateEntity(_k.Knot))).Message);
        Assert.Throws<ArgumentException>(() => Store.SetSharedComponentData(Store.CreateEntity(_k.Knot), default(RenderMesh)));
        // The archetype was made by another store, and a store must refuse a layout that is not
        // its own.
        Assert.Throws<ArgumentException>(() => new EntityManager().CreateEntity(_k.Knot));
    }

    [Fact]
    public void Reference_holding_structs_are_shared_and_the_same_types_give_the_same_layout()
    {
        Assert.True(ComponentType.Of<RenderMesh>().IsShared);
        Assert.False(((ComponentType)typeof(LocalToWorld)).IsShared);
        // The types are listed in a different order than in KnotStore, yet the very same archetype
        // object must come back.
        Assert.Same(_k.Knot, Store.CreateArchetype(
            ComponentType.Of<LocalToWorld>(), typeof(RenderBounds), typeof(RenderMesh), typeof(Rotation), typeof(Translation)));
        Assert.Throws<ArgumentException>(() => (ComponentType)typeof(string));
    }

    /// <summary>
    /// Copies the query's results into a list, in the order it yields them, so they can be compared
    /// with an expected sequence.
    /// </summary>
    private static List<Entity> Enumerate(EntityQuery query)
    {
        var found = new List<Entity>();
        foreach (var e in query) found.Add(e);
        return found;
    }
}
