/*
 * Feeds small hand-made inputs to the ribbon, outline, blend shape, shadow caster and matrix
 * helpers and checks the numbers that come back. Each test stands alone and makes its own buffers,
 * meshes and matrices; the helpers either fill what they are handed or return a value. Where the
 * answer can be had a second way, from System.Numerics or by transforming corners one by one, the
 * two are compared. Elsewhere a property is checked, such as a band's width or the way its
 * triangles face.
 */
using System.Numerics;
using Purl.Engine.Raylib;
using Purl.Engine.Rendering;

namespace Purl.Smoke.Tests;

/// <summary>The backend's CPU-side geometry and maths, which need no window.</summary>
public class BackendGeometryTests
{
    [Fact]
    public void Ribbons_face_the_eye_with_their_width_scaled()
    {
        var strip = new StripBuffers();
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(2, 0.5f, 0)];
        var eye = new Vector3(1, 0, 10);
        // The width of 0.2 at both ends times the scale of 0.5 gives the 0.1 measured below.
        RibbonBuilder.Build(strip, points, eye, 0.2f, 0.2f, Color.White, Color.White, widthScale: 0.5f);

        // Three points give a pair of edge vertices each, so 6; the two segments between them take
        // two triangles each, so 2 · 2 · 3 = 12 indices.
        Assert.Equal(6, strip.VertexCount);
        Assert.Equal(12, strip.IndexCount);
        for (var i = 0; i < points.Length; i++)
        {
            var across = strip.Vertices[i * 2 + 1] - strip.Vertices[i * 2];
            Assert.Equal(0.1f, across.Length(), 4);
            // A zero dot product means the ribbon's cross edge is square to the line of sight at
            // that very point, not just to one view direction shared by the whole strip.
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(across), Vector3.Normalize(eye - points[i])), 3);
        }
    }

    [Fact]
    public void Ribbons_of_fewer_than_two_distinct_points_draw_nothing()
    {
        var strip = new StripBuffers();
        // Two equal points give no direction to run along, so no triangle may be indexed; the
        // vertex count is left open.
        RibbonBuilder.Build(strip, [new Vector3(1, 1, 1), new Vector3(1, 1, 1)], Vector3.Zero, 1, 1, Color.White, Color.White, 1);
        Assert.Equal(0, strip.IndexCount);
    }

    [Fact]
    public void Outline_bands_run_round_the_rounded_path_at_their_width_facing_up()
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        // Passed by reference, so the empty array can be replaced by one that is large enough;
        // only its first count entries are read afterwards.
        var path = Array.Empty<Vector2>();
        var count = OutlineBuilder.RoundedPath(square, 0.3f, ref path);
        Assert.True(count > 4);
        Assert.All(path[..count], p => Assert.True(MathF.Abs(p.X) <= 1.0001f && MathF.Abs(p.Y) <= 1.0001f));
        // A kept corner would lie at √2 ≈ 1.414, over the limit of about 1.364. An arc of radius
        // 0.3 round (0.7, 0.7) reaches only 0.99 + 0.3 = 1.29.
        Assert.True(path[..count].Max(p => p.Length()) < MathF.Sqrt(2) - 0.05f, "corners are cut round");

        var strip = new StripBuffers();
        OutlineBuilder.Band(strip, path.AsSpan(0, count), 0.1f);
        // Vertices come in pairs, inner edge then outer, and the 2D path lies in the XZ plane with
        // Y as height.
        for (var i = 0; i < strip.VertexCount; i += 2)
        {
            var inner = new Vector2(strip.Vertices[i].X, strip.Vertices[i].Z);
            var outer = new Vector2(strip.Vertices[i + 1].X, strip.Vertices[i + 1].Z);
            Assert.Equal(0.1f, Vector2.Distance(inner, outer), 4);
            Assert.True(outer.Length() > inner.Length(), "the second edge of the band lies outside");
        }
        for (var t = 0; t < strip.IndexCount; t += 3)
        {
            var a = strip.Vertices[strip.Indices[t]];
            var b = strip.Vertices[strip.Indices[t + 1]];
            var c = strip.Vertices[strip.Indices[t + 2]];
            // The winding decides the sign of the normal's Y; zero is let through so that a
            // triangle without area does not fail.
            Assert.True(Vector3.Cross(b - a, c - a).Y >= 0, "band triangles face up");
        }
    }

    [Fact]
    public void Blend_shapes_add_their_deltas_times_weight_over_100()
    {
        var mesh = Primitives.Plane(1, 1);
        var up = Enumerable.Repeat(new Vector3(0, 2, 0), mesh.Vertices.Length).ToArray();
        mesh.AddBlendShape("up", up);
        // The blend writes into these copies, so mesh.Vertices still holds the unblended positions
        // to compare with.
        var vertices = mesh.Vertices.ToArray();
        var normals = mesh.Normals.ToArray();

        // Weight 25 of 100 takes a quarter of the delta: 2 · 25 / 100 = 0.5 upwards.
        SkinState.Blend(mesh, [25f], vertices, normals);

        for (var i = 0; i < vertices.Length; i++)
            Assert.Equal(mesh.Vertices[i] + new Vector3(0, 0.5f, 0), vertices[i]);
    }

    [Fact]
    public void The_GL_projection_keeps_screen_positions_and_maps_near_and_far_to_the_depth_range()
    {
        var gl = GlMatrix.Perspective(45, 16f / 9f, 0.1f, 100f);
        // System.Numerics takes radians and maps depth to 0..1, so this matrix can vouch for X and
        // Y only; depth is checked on its own below.
        var reference = Matrix4x4.CreatePerspectiveFieldOfView(45 * MathF.PI / 180, 16f / 9f, 0.1f, 100f);
        var point = new Vector4(1.5f, -0.7f, -12f, 1);
        var a = Vector4.Transform(point, gl);
        var b = Vector4.Transform(point, reference);
        Assert.Equal(b.X / b.W, a.X / a.W, 5);
        Assert.Equal(b.Y / b.W, a.Y / a.W, 5);

        // The view looks down negative Z, so these two points lie on the near and far planes and
        // must land on OpenGL's -1 and 1 after the divide by W.
        var near = Vector4.Transform(new Vector4(0, 0, -0.1f, 1), gl);
        var far = Vector4.Transform(new Vector4(0, 0, -100f, 1), gl);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void A_lit_draw_gets_only_the_casters_that_reach_it_and_never_its_own()
    {
        // A table top 14 by 9 with its surface at y = 0; legs 3.7 below it; a ball on it; the table's own stand-in.
        var top = Primitives.Box(new Vector3(14, 0.6f, 9));
        var table = new MeshRenderer();
        Vector4 leg = new(-6.7f, -3.7f, -3.95f, 0.3f), ball = new(5.3f, 0.37f, 1.3f, 0.37f), own = new(0, 0, 0, 2);
        Vector4[] casters = [leg, ball, own];
        // Runs parallel to the casters: the owner at an index is the renderer which that caster
        // stands in for, null when none is named.
        Renderer?[] owners = [null, null, table];
        var into = new Vector4[casters.Length];
        var atTableHeight = Matrix4x4.CreateTranslation(0, -0.3f, 0);

        int Select(ShadowReceiver receiver) => CasterCulling.Select(casters, owners, receiver, atTableHeight, into);

        // The slab spans y = -0.6 to 0. The leg's sphere tops out at -3.4, well below it, the ball
        // rests on the surface, and the third caster belongs to the table itself.
        Assert.Equal(1, Select(new ShadowReceiver(table, top)));
        Assert.Equal(ball, into[0]);
        // Without bounds to test (a skin bends out of its mesh's) every caster but its own reaches it.
        Assert.Equal(2, Select(new ShadowReceiver(table, null)));
        // A default receiver has no renderer, and that null must not be taken for a match with the
        // null owners, or only one caster would be left.
        Assert.Equal(3, Select(default));
        Assert.Equal(0, Select(new ShadowReceiver(table, top, shadows: false)));
    }

    [Fact]
    public void The_world_box_of_a_turned_scaled_box_holds_exactly_its_corners()
    {
        var local = new Bounds(new Vector3(-1, -0.5f, -2), new Vector3(3, 0.5f, 2));
        var m = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 1, -3);
        // The three bits of i choose min or max per axis: i = 5 takes max X, min Y, max Z.
        var corners = Enumerable.Range(0, 8).Select(i => Vector3.Transform(new Vector3(
            (i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z), m)).ToArray();

        var (min, max) = CasterCulling.WorldBox(local, m);

        Assert.True(Vector3.Distance(corners.Aggregate(Vector3.Min), min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(corners.Aggregate(Vector3.Max), max) < 1e-4f, $"max {max}");
    }

    [Fact]
    public void Raylib_matrices_carry_the_translation_in_the_last_column()
    {
        // System.Numerics keeps the translation in M41, M42 and M43, so the conversion has to
        // transpose.
        var m = GlMatrix.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }
}
