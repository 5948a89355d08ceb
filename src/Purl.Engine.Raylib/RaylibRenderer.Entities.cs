using System.Numerics;
using Purl.Engine.Entities;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// One instanced draw per batch of the entity store (one per distinct mesh and material).
    /// The store's packed matrices go to the GPU as they are: the instanced vertex program
    /// multiplies in their row-vector convention, so nothing is transposed or copied here.
    /// </summary>
    private unsafe void DrawEntityBatches()
    {
        foreach (var batch in _engine.Entities.GetRenderBatches())
        {
            var value = batch.Value;
            var gpu = _gpu.Mesh(value.Mesh);
            if (gpu is null || batch.Count == 0) continue;
            if (DrawEntitiesOneByOne)
            {
                DrawBatchOneByOne(batch, gpu);
                continue;
            }
            var program = _shaders.ForInstances(value.Material);
            Bind(program, value.Material);
            // Batches that receive no soft shadows (knots) skip the caster loop altogether.
            program.Set(program.Frame.CasterCount, value.ReceiveShadows ? _casterCount : 0);
            fixed (Matrix4x4* p = batch.Transforms)
                DrawMeshInstanced(gpu.Mesh, program.Material, p, batch.Count);
            _drawCalls++;
            _instancedDrawCalls++;
            _triangles += gpu.TriangleCount * batch.Count;
        }
    }
}
