/*
 * Fills a strip mesh of varying length and checks what reaches the screen, what the garbage
 * collector is charged and how often GPU buffers are made. Both tests refill one Mesh through
 * Strip, which rebuilds it with the shared builder. The first puts that mesh in a StripScene,
 * steps the engine and draws through RaylibRenderer, then compares screenshots of a long and a
 * short fill. The second drives GpuMesh directly and reads its upload and triangle counts after
 * each sync.
 */
using System.Numerics;
using Purl.Engine.Raylib;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>A mesh refilled every frame, as the pipe and the rope are, drawn in a real window.</summary>
[Collection(InProcessWindow.Collection)]
public class MeshRefillWindowTests(InProcessWindow window, ITestOutputHelper output)
{
    private static readonly (byte, byte, byte) Magenta = (255, 0, 255);
    private readonly MeshBuilder _builder = new();

    /// <summary>A strip of <paramref name="quads"/> unit quads facing up, from x = -4 along x.</summary>
    private void Strip(int quads, Mesh into)
    {
        // The builder is shared between fills, so without clearing it the vertices of the last
        // strip would stay in front of the new ones.
        _builder.Clear();
        // Runs one step past the quads, because n quads need n + 1 pairs of vertices; pair i gets
        // the indices 2i and 2i + 1.
        for (var i = 0; i <= quads; i++)
        {
            _builder.Vertex(new Vector3(i - 4, 0, -0.5f), Vector3.UnitY, new Vector2(i, 0));
            _builder.Vertex(new Vector3(i - 4, 0, 0.5f), Vector3.UnitY, new Vector2(i, 1));
        }
        // The corners go round the edge of the quad: the first is 0, 1, 3, 2, and neighbouring
        // quads share a pair.
        for (var i = 0; i < quads; i++) _builder.Quad(2 * i, 2 * i + 1, 2 * i + 3, 2 * i + 2);
        _builder.BuildInto(into);
    }

    [WindowFact]
    public void A_mesh_refilled_each_frame_is_drawn_as_last_filled_and_drawing_it_allocates_nothing()
    {
        if (!window.Open(output)) return;
        using var temp = new TempFolder();
        var engine = new Purl.Engine.Engine();
        engine.Screen.Resize(320, 240);
        var mesh = new Mesh("strip");
        Strip(8, mesh);
        engine.Scenes.Register(new StripScene(mesh));
        engine.Scenes.LoadNow(StripScene.ScenePath);
        using var renderer = new RaylibRenderer(engine);

        void Frame(int quads)
        {
            Strip(quads, mesh);
            engine.Step(1f / 60f);
            renderer.DrawFrame();
        }
        // Every length from 1 to 8 quads, growing and shrinking, first to warm up, then measured.
        for (var f = 0; f < 60; f++) Frame(1 + f % 8);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps by five to mix growth and shrinkage: the lengths run 1, 6, 3, 8, 5, 2, 7, 4 and
        // repeat.
        for (var f = 0; f < 120; f++) Frame(1 + (f * 5) % 8);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The long strip is drawn before the short one, so the short picture follows a fill that
        // left more data behind it.
        Strip(8, mesh);
        renderer.DrawFrame(temp.File("long.png"));
        Strip(2, mesh);
        renderer.DrawFrame(temp.File("short.png"));

        var (longCentre, longCount) = Picture.Load(temp.File("long.png")).Find(Magenta, tolerance: 8);
        var (shortCentre, shortCount) = Picture.Load(temp.File("short.png")).Find(Magenta, tolerance: 8);
        output.WriteLine($"8 quads: {longCount} pixels about {longCentre}; 2 quads: {shortCount} pixels about {shortCentre}; {allocated} bytes over 120 frames");
        Assert.Equal(0, allocated);
        // Checked before the ratio below, which would divide by zero if no magenta were found.
        Assert.True(shortCount > 100, $"the short strip covers only {shortCount} pixels");
        // Seen from above at a slant, the long strip covers about four times the short one; a shorter
        // fill that still drew the old tail would cover as much as the long one.
        Assert.InRange(longCount / (double)shortCount, 3, 5);
        // Both strips start at x = -4, so in the world eight quads centre on x = 0 and two on x =
        // -3.
        Assert.True(shortCentre.X < longCentre.X - 40, "the short strip lies at the left end of the long one");
    }

    [WindowFact]
    public void Refills_that_fit_rewrite_the_buffers_in_place_and_only_a_larger_one_makes_new_ones()
    {
        if (!window.Open(output)) return;
        var mesh = new Mesh("strip");
        using var gpu = new GpuMesh();

        (int Uploads, int Triangles) Sync(int quads)
        {
            Strip(quads, mesh);
            gpu.Sync(mesh, dynamic: true);
            return (gpu.Uploads, gpu.TriangleCount);
        }

        // Two triangles a quad. Four quads set the first capacity, two fit in it, six outgrow it
        // and raise the uploads to 2; after three, six fit again because the larger buffers were
        // kept.
        Assert.Equal((1, 8), Sync(4));
        Assert.Equal((1, 8), Sync(4));
        Assert.Equal((1, 4), Sync(2));
        Assert.Equal((2, 12), Sync(6));
        Assert.Equal((2, 6), Sync(3));
        Assert.Equal((2, 12), Sync(6));
    }

    private sealed class StripScene(Mesh mesh) : SceneDefinition
    {
        public const string ScenePath = "tests/refilled-strip";

        public override string Path => ScenePath;

        /// <summary>
        /// The renderer holds the very mesh the test refills, so the scene is built once and still
        /// shows later fills.
        /// </summary>
        public override void Build(Scene scene, object? prepared)
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(0, 6, 6);
            camera.Transform.LocalRotation = Rotations.Euler(45, 180, 0);
            camera.AddComponent<Camera>();
            scene.CreateObject("Light").AddComponent<Light>();
            scene.CreateObject("Strip").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = new Material("strip", Shaders.Unlit) { Color = new Color(1f, 0f, 1f) };
            });
        }
    }
}
