using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>
/// The drawn members of one render-mesh value: their slots and, at the same positions,
/// their matrices, packed at the front so the backend can pass them as one instanced draw.
/// </summary>
internal sealed class RenderGroup
{
    public int[] Slots = new int[16];
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public long Version;
}
