using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Growable vertex arrays for geometry rebuilt on the CPU (ribbons, outline bands, particle
/// quads), reused every frame. The renderer shares one, made large up front, between every
/// such object: each is uploaded as soon as it is built.
/// </summary>
internal sealed class StripBuffers(int vertexCapacity = 64, int indexCapacity = 192)
{
    public Vector3[] Vertices = new Vector3[vertexCapacity];
    public Vector3[] Normals = new Vector3[vertexCapacity];
    public Vector2[] Uvs = new Vector2[vertexCapacity];
    public Color[] Colors = new Color[vertexCapacity];
    public ushort[] Indices = new ushort[indexCapacity];
    public int VertexCount;
    public int IndexCount;

    public ReadOnlySpan<Vector3> VertexSpan => Vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> NormalSpan => Normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> UvSpan => Uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> ColorSpan => Colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> IndexSpan => Indices.AsSpan(0, IndexCount);

    /// <summary>GPU room for <paramref name="count"/> items with slack, so a strip that grows a little is rewritten in place.</summary>
    public static int Room(int count) => Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count));

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Makes room for this many more vertices and indices (never shrinks, so steady frames allocate nothing).</summary>
    public void Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > Vertices.Length)
        {
            var size = Math.Max(VertexCount + vertices, Vertices.Length * 2);
            Array.Resize(ref Vertices, size);
            Array.Resize(ref Normals, size);
            Array.Resize(ref Uvs, size);
            Array.Resize(ref Colors, size);
        }
        if (IndexCount + indices > Indices.Length)
            Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var i = VertexCount++;
        Vertices[i] = position;
        Normals[i] = normal;
        Uvs[i] = uv;
        Colors[i] = color;
        return i;
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)c;
        Indices[IndexCount++] = (ushort)d;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }
}
