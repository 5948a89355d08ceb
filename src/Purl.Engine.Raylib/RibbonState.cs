using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>A line renderer's strip, rebuilt every frame (it faces the eye) into buffers that only grow.</summary>
internal sealed class RibbonState : IDisposable
{
    private readonly StripBuffers _strip = new();

    public GpuMesh Gpu { get; } = new();

    /// <summary>False when there is nothing to draw.</summary>
    public bool Build(LineRenderer line, Vector3 eye, float widthScale)
    {
        RibbonBuilder.Build(_strip, line.Positions, eye, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, widthScale);
        if (_strip.IndexCount == 0) return false;
        Gpu.Write(_strip.VertexSpan, _strip.NormalSpan, _strip.UvSpan, _strip.ColorSpan, _strip.IndexSpan, dynamic: true,
            reserveVertices: _strip.Vertices.Length, reserveIndices: _strip.Indices.Length);
        return true;
    }

    public void Dispose() => Gpu.Dispose();
}
