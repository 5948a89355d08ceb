/*
 * Holds the entity store to zero allocation once it has settled. Frame mixes enabling, component
 * writes, moves between shared render values, creation, destruction and queries; it runs as
 * warm-up first and is then measured over 1,000 more frames.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Entities;

public class EntityAllocationTests
{
    [Fact]
    public void Steady_state_changes_and_batch_queries_allocate_nothing()
    {
        var k = new KnotStore();
        var colours = Enumerable.Range(0, 4).Select(i => KnotStore.MakeMaterial(new Color(i / 4f, 0, 0))).ToArray();
        var knots = k.Knots(2000, colours[0]);
        var spare = new Entity[64];
        var batches = new List<RenderBatch>(16);
        var query = k.Store.CreateQuery(typeof(RenderMesh));

        void Frame(int frame)
        {
            for (var i = 0; i < 20; i++)
            {
                // The steps of 101 reach at most 1919, below 2000, so the 20 knots picked in a
                // frame are distinct and none is toggled back.
                var e = knots[(frame * 37 + i * 101) % knots.Length];
                k.Store.SetEnabled(e, !k.Store.IsEnabled(e));
                k.Store.SetComponentData(e, new Translation(new Vector3(frame, i, 0)));
                k.Store.SetSharedComponentData(e, k.Render(colours[(frame + i) % colours.Length]));
            }
            k.Store.CreateEntity(k.Knot, spare);
            // Destroying the 64 spares in the same frame keeps the entity count level, so storage
            // has no reason to grow.
            k.Store.DestroyEntity(spare);
            k.Store.GetRenderBatches(batches);
            foreach (var batch in k.Store.GetRenderBatches()) _ = batch.Transforms.Length;
            _ = query.CalculateEntityCount();
        }

        // Warm-up: every batch once holds every knot, so no batch array grows later.
        foreach (var colour in colours)
            foreach (var e in knots) k.Store.SetSharedComponentData(e, k.Render(colour));
        k.Store.GetRenderBatches(batches);
        for (var frame = 0; frame < 200; frame++) Frame(frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 200; frame < 1200; frame++) Frame(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One batch per colour shows the frames really did spread the knots.
        Assert.Equal(4, batches.Count);
    }
}
