using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>
/// The drawn members of one render-mesh value: their slots and, at the same positions,
/// their matrices, packed at the front so the backend draws them in one go.
/// </summary>
internal sealed class RenderGroup(int capacity)
{
    public int[] Slots = new int[capacity];
    public Matrix4x4[] Transforms = new Matrix4x4[capacity];
    public int Count;
    public long Version;
}
