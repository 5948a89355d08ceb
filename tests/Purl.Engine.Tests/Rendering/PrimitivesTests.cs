using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> MeshNames => ["box", "rounded box", "plane", "cylinder", "sphere", "torus"];

    private static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "rounded box" => Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f),
        "plane" => Primitives.Plane(4, 2, 3, 5),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "sphere" => Primitives.Sphere(1f),
        "torus" => Primitives.Torus(1f, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Triangles_face_the_way_their_normals_point(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;
        Assert.True(i.Length > 0);
        for (var t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} is degenerate");
            var vertexNormals = n[i[t]] + n[i[t + 1]] + n[i[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"{name}: triangle {t / 3} is wound against its normals");
        }
        foreach (var normal in n)
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    public void Boxes_fill_their_size(string name)
    {
        var bounds = Make(name).Bounds;
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), bounds.Min);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), bounds.Max);
    }

    [Fact]
    public void Transformed_moves_positions_and_turns_normals()
    {
        var turn = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 2, 0);
        var flipped = Primitives.Transformed(Primitives.Plane(1, 1), turn);
        Assert.All(flipped.Vertices.ToArray(), p => Assert.Equal(2f, p.Y, 5));
        Assert.All(flipped.Normals.ToArray(), n => Assert.Equal(-1f, n.Y, 5));
    }
}
