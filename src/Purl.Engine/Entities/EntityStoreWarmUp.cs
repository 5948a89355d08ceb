using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

/// <summary>
/// Runs the store's knot path once on a scratch store, during loading. Its code is generic over the
/// component structs, so only running it compiles it; left to the first garment's knots, that was
/// about 150 methods and 15-30 ms of JIT on the frame the unraveling stage starts.
/// </summary>
public static class EntityStoreWarmUp
{
    public static void Run()
    {
        var store = new EntityManager();
        var layout = store.CreateArchetype(
            typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
        var entities = new Entity[2];
        store.CreateEntity(layout, entities);
        var mesh = new Mesh("warm-up");
        mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        var materials = new Dictionary<Color, Material>();
        foreach (var color in (ReadOnlySpan<Color>)[Color.White, new Color(0.5f, 0.5f, 0.5f)])
            if (!materials.TryGetValue(color, out _)) materials.Add(color, new Material("warm-up") { Color = color });
        var i = 0;
        foreach (var material in materials.Values)
        {
            var entity = entities[i++];
            store.SetComponentData(entity, new Translation(Vector3.UnitZ));
            store.SetComponentData(entity, new Rotation(Quaternion.Identity));
            store.SetSharedComponentData(entity, new RenderMesh(mesh, material));
            _ = store.GetSharedComponentData<RenderMesh>(entity);
        }
        store.SetEnabled(entities[0], false);
        store.SetEnabled(entities[0], true);
        store.UpdateTransforms();
        foreach (var batch in store.GetRenderBatches()) _ = batch;
        store.DestroyEntity(entities);
    }
}
