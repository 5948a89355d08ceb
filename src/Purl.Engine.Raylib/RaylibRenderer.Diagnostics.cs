using Purl.Engine.Entities;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Diagnostic only, never set by the game: draws every entity with a draw call of its own
    /// instead of one instanced draw per batch, as the baseline the instancing benchmark beats.
    /// </summary>
    internal bool DrawEntitiesOneByOne { get; set; }

    private void DrawBatchOneByOne(in RenderBatch batch, GpuMesh gpu)
    {
        var material = batch.Value.Material;
        foreach (ref readonly var transform in batch.Transforms)
            DrawOne(gpu, material, transform);
    }
}
