using System.Numerics;
using Purl.Engine.Entities;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly Dictionary<int, InstanceBuffer> _instanceBuffers = [];

    /// <summary>One instanced draw per batch of the entity store (one per distinct mesh and material).</summary>
    private unsafe void DrawEntityBatches()
    {
        foreach (var batch in _engine.Entities.GetRenderBatches())
        {
            var value = batch.Value;
            var gpu = _gpu.Mesh(value.Mesh);
            if (gpu is null || batch.Count == 0) continue;
            var matrices = Converted(batch);
            var program = _shaders.ForInstances(value.Material);
            program.SetAlbedo(value.Material.Color, _gpu.Texture(value.Material.MainTexture));
            if (program == _shaders.LitInstanced)
            {
                program.Set(_shaders.LitInstancedLocs.Highlight, value.Material.GetFloat(HighLight));
                program.Set(_shaders.LitInstancedLocs.SelfCaster, -1);
            }
            fixed (Matrix4x4* p = matrices)
                DrawMeshInstanced(gpu.Mesh, program.Material, p, batch.Count);
            _drawCalls++;
            _instancedDrawCalls++;
            _triangles += gpu.TriangleCount * batch.Count;
        }
    }

    /// <summary>The batch's matrices in raylib's layout, converted again only when the batch changed.</summary>
    private Matrix4x4[] Converted(in RenderBatch batch)
    {
        if (!_instanceBuffers.TryGetValue(batch.Id, out var buffer))
        {
            buffer = new InstanceBuffer();
            _instanceBuffers.Add(batch.Id, buffer);
        }
        if (buffer.Version == batch.Version && buffer.Count == batch.Count) return buffer.Matrices;
        if (buffer.Matrices.Length < batch.Count) buffer.Matrices = new Matrix4x4[Math.Max(batch.Count, buffer.Matrices.Length * 2)];
        var source = batch.Transforms;
        for (var i = 0; i < source.Length; i++) buffer.Matrices[i] = GlMatrix.ToRaylib(source[i]);
        buffer.Version = batch.Version;
        buffer.Count = batch.Count;
        return buffer.Matrices;
    }

    private sealed class InstanceBuffer
    {
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        public long Version = -1;
        public int Count;
    }
}
