using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// Cuts a mesh into tiles over its x-z extent, each triangle going to the tile that holds its
/// centre. Drawn as renderers of their own, the tiles of a wide surface each take only the shadow
/// casters near them; cut it along lines of its own vertices (see <see cref="Primitives.RoundedBox"/>)
/// so that the tiles follow the grid.
/// </summary>
public static class MeshTiles
{
    /// <summary>The non-empty tiles of a <paramref name="columns"/> (along x) by <paramref name="rows"/> (along z) grid, row by row.</summary>
    public static List<Mesh> Split(Mesh mesh, int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var bounds = mesh.Bounds;
        var min = bounds.Min;
        var size = Vector3.Max(bounds.Size, new Vector3(1e-6f));
        var positions = mesh.Vertices;
        var indices = mesh.Indices;
        var cells = new List<int>[columns * rows];
        for (var t = 0; t < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var column = Math.Clamp((int)((centre.X - min.X) / size.X * columns), 0, columns - 1);
            var row = Math.Clamp((int)((centre.Z - min.Z) / size.Z * rows), 0, rows - 1);
            (cells[row * columns + column] ??= []).Add(t);
        }

        var tiles = new List<Mesh>();
        var builder = new MeshBuilder();
        var remap = new int[positions.Length];
        for (var c = 0; c < cells.Length; c++)
        {
            if (cells[c] is not { } triangles) continue;
            builder.Clear();
            Array.Fill(remap, -1);
            foreach (var t in triangles)
                builder.Triangle(Copy(mesh, indices[t], remap, builder), Copy(mesh, indices[t + 1], remap, builder), Copy(mesh, indices[t + 2], remap, builder));
            tiles.Add(builder.Build($"{mesh.Name} tile {c % columns},{c / columns}"));
        }
        return tiles;
    }

    private static int Copy(Mesh mesh, int vertex, int[] remap, MeshBuilder builder)
    {
        if (remap[vertex] >= 0) return remap[vertex];
        var (position, normal, uv) = (mesh.Vertices[vertex], mesh.Normals[vertex], mesh.Uvs[vertex]);
        remap[vertex] = mesh.Colors.IsEmpty ? builder.Vertex(position, normal, uv) : builder.Vertex(position, normal, uv, mesh.Colors[vertex]);
        return remap[vertex];
    }
}
