using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>
/// The drawn members of one render-mesh value: their slots and, at the same positions,
/// their matrices, packed at the front so the backend can pass them as one instanced draw.
/// </summary>
internal sealed class RenderGroup(int capacity)
{
    public int[] Slots = new int[capacity];
    public Matrix4x4[] Transforms = new Matrix4x4[capacity];
    public int Count;
    public long Version;
}
