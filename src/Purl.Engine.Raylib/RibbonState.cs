using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>A line renderer's strip, rebuilt every frame (it faces the eye) in the renderer's scratch strip.</summary>
internal sealed class RibbonState : IDisposable
{
    public GpuMesh Gpu { get; } = new();

    /// <summary>False when there is nothing to draw.</summary>
    public bool Build(StripBuffers strip, LineRenderer line, Vector3 eye, float widthScale)
    {
        RibbonBuilder.Build(strip, line.Positions, eye, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, widthScale);
        if (strip.IndexCount == 0) return false;
        Gpu.Write(strip.VertexSpan, strip.NormalSpan, strip.UvSpan, strip.ColorSpan, strip.IndexSpan, dynamic: true,
            reserveVertices: StripBuffers.Room(strip.VertexCount), reserveIndices: StripBuffers.Room(strip.IndexCount));
        return true;
    }

    /// <summary>Frees the GPU copy; the strip buffers stay for the next line.</summary>
    public void Reset() => Gpu.Release();

    public void Dispose() => Gpu.Dispose();
}
