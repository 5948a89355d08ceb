using Purl.Engine.Entities;
using Rlgl = Raylib_cs.Rlgl;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Diagnostic only, never set by the game: draws every entity with a draw call of its own
    /// instead of one draw per batch, as the baseline the instancing benchmark beats.
    /// </summary>
    internal bool DrawEntitiesOneByOne { get; set; }

    /// <summary>
    /// Diagnostic: returns once the GPU has finished everything sent so far, by reading one
    /// pixel back, so that timings include the drawing itself and not just its submission.
    /// </summary>
    internal unsafe void WaitForGpu() => Raylib_cs.Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));

    /// <summary>The batch's entities drawn each on its own, shaded as the batch's own draw shades them.</summary>
    private void DrawBatchOneByOne(in RenderBatch batch, GpuMesh gpu)
    {
        var material = batch.Value.Material;
        var receiver = new ShadowReceiver(null, null, batch.Value.ReceiveShadows);
        foreach (ref readonly var transform in batch.Transforms)
            DrawOne(gpu, material, transform, receiver);
    }
}
