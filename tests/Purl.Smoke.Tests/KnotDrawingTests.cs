using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Raylib;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game;
using Purl.Game.KnittingTools;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// Knots drawn by the backend in a real window, in this process: the renderer's own counters
/// and pictures, in the window the drawing tests share.
/// </summary>
[Collection(InProcessWindow.Collection)]
public class KnotDrawingTests(InProcessWindow window, ITestOutputHelper output)
{
    private const int Materials = 4;
    private const int KnotsPerMaterial = 30;

    [WindowFact]
    public void Each_material_with_enabled_knots_is_one_instanced_draw()
    {
        if (!window.Open(output)) return;
        var field = new KnotField(Materials, KnotsPerMaterial);
        using var renderer = field.Renderer();
        var knotTriangles = field.Mesh.TriangleCount;

        renderer.DrawFrame();
        Assert.Equal((Materials, Materials), (renderer.InstancedDrawCallsLastFrame, renderer.DrawCallsLastFrame));
        Assert.Equal(Materials * KnotsPerMaterial * knotTriangles, renderer.TrianglesLastFrame);

        // Every knot of one material hidden: its draw goes, the others stay.
        foreach (var knot in field.KnotsOf(2)) field.Store.SetEnabled(knot, false);
        renderer.DrawFrame();
        Assert.Equal((Materials - 1, Materials - 1), (renderer.InstancedDrawCallsLastFrame, renderer.DrawCallsLastFrame));
        Assert.Equal((Materials - 1) * KnotsPerMaterial * knotTriangles, renderer.TrianglesLastFrame);

        // One of them shown again brings the draw back, with that one knot only.
        field.Store.SetEnabled(field.KnotsOf(2)[0], true);
        renderer.DrawFrame();
        Assert.Equal(Materials, renderer.InstancedDrawCallsLastFrame);
        Assert.Equal(((Materials - 1) * KnotsPerMaterial + 1) * knotTriangles, renderer.TrianglesLastFrame);
    }

    [WindowFact]
    public void Batched_knots_look_the_same_as_knots_drawn_one_by_one_as_knots_are_hidden_shown_and_moved()
    {
        if (!window.Open(output)) return;
        using var temp = new TempFolder();
        var field = new KnotField(Materials, KnotsPerMaterial);
        using var renderer = field.Renderer();
        var store = field.Store;
        // A batch first drawn small has to make room when it fills up, as a toy's knots do while it is knitted.
        foreach (var knot in field.KnotsOf(0)[2..]) store.SetEnabled(knot, false);
        AssertSameAsOneByOne(renderer, temp, "two of a batch shown");
        foreach (var knot in field.KnotsOf(0)) store.SetEnabled(knot, true);
        AssertSameAsOneByOne(renderer, temp, "all shown");

        // Hiding from the middle of a batch moves its last knot into the gap: drawn from stale places, the hidden knot would stay and the moved one go.
        var first = field.KnotsOf(1);
        foreach (var i in (ReadOnlySpan<int>)[3, 11, 12, 20]) store.SetEnabled(first[i], false);
        AssertSameAsOneByOne(renderer, temp, "hidden");

        store.SetEnabled(first[11], true);
        var moved = field.KnotsOf(3)[5];
        store.SetComponentData(moved, new Translation(store.GetComponentData<Translation>(moved).Value + new Vector3(0.05f, 0, 0.12f)));
        AssertSameAsOneByOne(renderer, temp, "shown again and moved");

        // A batch gone long enough has its copy let go, and is made afresh when it comes back.
        foreach (var knot in field.KnotsOf(2)) store.SetEnabled(knot, false);
        for (var frame = 0; frame < 200; frame++) renderer.DrawFrame();
        foreach (var knot in field.KnotsOf(2)) store.SetEnabled(knot, true);
        AssertSameAsOneByOne(renderer, temp, "back after a long absence");
    }

    private void AssertSameAsOneByOne(RaylibRenderer renderer, TempFolder temp, string state)
    {
        renderer.DrawEntitiesOneByOne = false;
        renderer.DrawFrame(temp.File("batched.png"));
        renderer.DrawEntitiesOneByOne = true;
        renderer.DrawFrame(temp.File("one-by-one.png"));
        Assert.Equal(0, renderer.InstancedDrawCallsLastFrame);
        renderer.DrawEntitiesOneByOne = false;

        var batched = Picture.Load(temp.File("batched.png"));
        var single = Picture.Load(temp.File("one-by-one.png"));
        var (_, background) = batched.ColourSpread();
        Assert.True(background < 0.9, $"{state}: the background covers {background:P0}: the knots are not on screen");
        var differing = 0;
        for (var y = 0; y < batched.Height; y++)
            for (var x = 0; x < batched.Width; x++)
                if (!Near(batched.Pixel(x, y), single.Pixel(x, y))) differing++;
        var share = differing / (double)(batched.Width * batched.Height);
        output.WriteLine($"{state}: {differing} pixels differ ({share:P2})");
        // The two ways round differently here and there; a knot turned, moved, missing or shown twice is hundreds of pixels.
        Assert.True(share < 0.005, $"{state}: {share:P2} of the pixels differ between the batched and the one-by-one picture");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;

    /// <summary>
    /// A few rows of the game's knots, as a surface lays them out (the stitch mesh, the fixed
    /// knot rotation), one row band per material, filling the view of a camera above them.
    /// </summary>
    private sealed class KnotField
    {
        private readonly Entity[] _knots;
        private readonly int _perMaterial;

        public KnotField(int materials, int perMaterial)
        {
            _perMaterial = perMaterial;
            Engine = new Purl.Engine.Engine();
            Engine.Screen.Resize(InProcessWindow.Width, InProcessWindow.Height);
            Mesh = KnotMeshes.Stitch(UnravelingScene.KnotSpacing);
            _knots = new Entity[materials * perMaterial];
            Engine.Scenes.Register(new Definition(this, materials));
            Engine.Scenes.LoadNow(Definition.ScenePath);
            Engine.Step(1f / 60f);
        }

        public Purl.Engine.Engine Engine { get; }
        public Mesh Mesh { get; }
        public EntityManager Store => Engine.Entities;

        public ReadOnlySpan<Entity> KnotsOf(int material) => _knots.AsSpan(material * _perMaterial, _perMaterial);

        public RaylibRenderer Renderer() => new(Engine);

        private sealed class Definition(KnotField field, int materials) : SceneDefinition
        {
            public const string ScenePath = "tests/knot-field";

            public override string Path => ScenePath;

            public override void Build(Scene scene, object? prepared)
            {
                const int columns = 10;
                const float spacing = UnravelingScene.KnotSpacing;
                var camera = scene.CreateObject("Camera");
                camera.Transform.LocalPosition = new Vector3(0, 2.2f, 1.6f);
                camera.Transform.LocalRotation = Rotations.Euler(55, 180, 0);
                camera.AddComponent<Camera>();
                scene.CreateObject("Light").AddComponent<Light>();

                var store = scene.Engine.Entities;
                var layout = store.CreateArchetype(typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
                store.CreateEntity(layout, field._knots);
                var rows = field._knots.Length / columns;
                for (var m = 0; m < materials; m++)
                {
                    var look = new RenderMesh(field.Mesh, new Material($"knot {m}") { Color = new Color(0.95f - 0.2f * m, 0.5f + 0.12f * m, 0.7f) });
                    var knots = field.KnotsOf(m);
                    for (var i = 0; i < knots.Length; i++)
                    {
                        var (row, column) = Math.DivRem(m * field._perMaterial + i, columns);
                        var position = new Vector3((column - columns * 0.5f) * spacing, 0, (row - rows * 0.5f) * spacing);
                        store.SetComponentData(knots[i], new Translation(position));
                        store.SetComponentData(knots[i], new Rotation(Knitting.KnotRotation));
                        store.SetSharedComponentData(knots[i], look);
                    }
                }
            }
        }
    }
}
