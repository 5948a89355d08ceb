using System.Numerics;
using Purl.Engine.Entities;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // Batch ids are the store's group numbers, few and reused: one baked copy each, made up front so
    // a batch that appears mid-level (a toy's first knot of a new colour) allocates nothing managed.
    private const int BakedBatchSlots = 64;
    private readonly BakedBatch[] _baked = MakeBakedBatches();

    /// <summary>
    /// One draw per batch of the entity store (one per distinct mesh and material): a batch of a small mesh
    /// as one mesh of its members' copies (<see cref="BakedBatch"/>), any other as one instanced draw. For
    /// the instanced draw the store's packed matrices go to the GPU as they are: the instanced vertex program
    /// multiplies in their row-vector convention, so nothing is transposed or copied here.
    /// </summary>
    private unsafe void DrawEntityBatches()
    {
        foreach (var batch in _engine.Entities.GetRenderBatches())
        {
            var value = batch.Value;
            if (batch.Count == 0) continue;
            if (!DrawEntitiesOneByOne && (uint)batch.Id < BakedBatchSlots && BakedBatch.Fits(value.Mesh, batch.Count))
            {
                DrawBaked(batch);
                continue;
            }
            var gpu = _gpu.Mesh(value.Mesh);
            if (gpu is null) continue;
            if (DrawEntitiesOneByOne)
            {
                DrawBatchOneByOne(batch, gpu);
                continue;
            }
            var program = BindBatch(_shaders.ForInstances(value.Material), value);
            fixed (Matrix4x4* p = batch.Transforms)
                DrawMeshInstanced(gpu.Mesh, program.Material, p, batch.Count);
            CountBatchDraw(gpu.TriangleCount * batch.Count);
        }
    }

    private void DrawBaked(in RenderBatch batch)
    {
        var value = batch.Value;
        var baked = _baked[batch.Id];
        baked.LastDrawn = _frame;
        baked.Sync(batch);
        var program = BindBatch(_shaders.ForBaked(value.Material), value);
        // The blocks are already in world space.
        DrawMesh(baked.Mesh, program.Material, Matrix4x4.Identity);
        CountBatchDraw(baked.TriangleCount);
    }

    private ShaderProgram BindBatch(ShaderProgram program, in Rendering.RenderMesh value)
    {
        Bind(program, value.Material);
        // Batches that receive no soft shadows (knots) skip the caster loop altogether.
        program.Set(program.Frame.CasterCount, value.ReceiveShadows ? _casterCount : 0);
        return program;
    }

    private void CountBatchDraw(int triangles)
    {
        _drawCalls++;
        _instancedDrawCalls++;
        _triangles += triangles;
    }

    private static BakedBatch[] MakeBakedBatches()
    {
        var baked = new BakedBatch[BakedBatchSlots];
        for (var i = 0; i < baked.Length; i++) baked[i] = new BakedBatch();
        return baked;
    }

    private void SweepBakedBatches()
    {
        foreach (var b in _baked) b.ReleaseIfIdle(_frame - ResourceCache<object, object>.IdleFrames);
    }

    private void DisposeBakedBatches()
    {
        foreach (var b in _baked) b.Dispose();
    }
}
