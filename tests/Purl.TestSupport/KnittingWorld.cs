using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Events;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game;
using Purl.Game.KnittingTools;

namespace Purl.TestSupport;

/// <summary>An engine with one live scene and builders for knitting surfaces in it.</summary>
public sealed class KnittingWorld
{
    public const float Frame = 1f / 60f;

    public readonly Purl.Engine.Engine Engine;
    public readonly Scene Scene;
    public readonly MemoryLogSink Log = new();
    public readonly Mesh KnotMesh;
    public readonly Material KnotMaterial = new("knot");
    public readonly Material Dynamic = new("dynamic");
    public readonly Material DynamicYarn = new("dynamic yarn");
    public readonly Material Toy = new("toy");

    /// <param name="knotSpacing">The knot mesh's cell, in world units; surfaces keep their own knot distance unless configured.</param>
    public KnittingWorld(float knotSpacing = 0.5f)
    {
        KnotMesh = KnotMeshes.Knot(knotSpacing);
        Engine = new Purl.Engine.Engine(seed: 1);
        Engine.Log.MinimumLevel = LogLevel.Debug;
        Engine.Log.AddSink(Log);
        Engine.Scenes.Register(new CodeScene("knitting test"));
        Scene = Engine.Scenes.LoadNow("knitting test");
    }

    /// <summary>A surface with the test materials and a fresh end channel, not yet built.</summary>
    public Knitting Surface(Texture pattern, bool garment = true, Action<Knitting>? configure = null, SceneObject? on = null)
    {
        var o = on ?? Scene.CreateObject("surface");
        return o.AddComponent<Knitting>(k =>
        {
            k.IsThisForUnraveling = garment;
            k.StartUnravelled = !garment;
            k.Mesh = KnotMesh;
            k.Material = KnotMaterial;
            k.DynamicMaterial = Dynamic;
            k.DynamicYarnMaterial = DynamicYarn;
            k.ToyMaterial = Toy;
            k.Reference = pattern;
            k.OnJobEnd = new GameEvent();
            configure?.Invoke(k);
        });
    }

    /// <summary>A garment surface built at once, as the unraveling stage builds it.</summary>
    public Knitting Garment(Texture pattern, Action<Knitting>? configure = null)
    {
        var k = Surface(pattern, garment: true, configure);
        k.Initialize();
        return k;
    }

    /// <summary>A toy surface, built by its own start in the next frame.</summary>
    public Knitting ToySurface(Texture pattern, Action<Knitting>? configure = null)
    {
        var k = Surface(pattern, garment: false, configure);
        Engine.Step(Frame);
        return k;
    }

    /// <summary>Counts the raises of a surface's end channel.</summary>
    public static Func<int> CountEnds(Knitting k) => ChannelRecorder.Count(k.OnJobEnd!);

    /// <summary>A pattern of <paramref name="colours"/> colours in bands, as garment patterns are.</summary>
    public static Texture Pattern(int width, int height, int colours)
    {
        var t = new Texture("pattern", width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, new Color((y * colours / height) / (float)colours, 0.6f, 0.8f));
        return t;
    }

    /// <summary>
    /// Keeps one drawn knot with <paramref name="material"/>, so the batch that knitted knots join
    /// keeps its grown arrays between rounds, as a game's batches do once warm. The value has to be
    /// exactly the one a surface gives its knots: any other setting is another batch.
    /// </summary>
    public void Anchor(Material material)
    {
        var store = Engine.Entities;
        var e = store.CreateEntity(store.CreateArchetype(typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld)));
        store.SetComponentData(e, new Translation(new Vector3(0, -10, 0)));
        store.SetSharedComponentData(e, new RenderMesh(KnotMesh, material, 0, 0, ShadowCastingMode.Off, false, MotionVectorMode.ForceNoMotion));
    }
}
