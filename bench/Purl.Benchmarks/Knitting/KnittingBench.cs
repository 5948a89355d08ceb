using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Benchmarks.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

/// <summary>A headless engine with one live scene, and builders for knitting surfaces in it.</summary>
internal sealed class KnittingBench
{
    private sealed class EmptyScene : SceneDefinition
    {
        public override string Path => "bench";
        public override void Build(Scene scene, object? prepared) { }
    }

    public readonly Purl.Engine.Engine Engine = new(seed: 1);
    public readonly Scene Scene;
    public readonly Mesh KnotMesh = Purl.Game.KnotMeshes.Knot(0.25f);
    public readonly Material KnotMaterial = new("knot");
    public readonly Material Dynamic = new("dynamic");
    public readonly Material DynamicYarn = new("dynamic yarn");
    public readonly Material Toy = new("toy");

    public KnittingBench()
    {
        Engine.Scenes.Register(new EmptyScene());
        Scene = Engine.Scenes.LoadNow("bench");
    }

    /// <summary>A pattern of <paramref name="colours"/> colours in bands, as garment patterns are.</summary>
    public static Texture Pattern(int width, int height, int colours)
    {
        var t = new Texture("pattern", width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, new Color((y * colours / height) / (float)colours, 0.6f, 0.8f));
        return t;
    }

    /// <summary>A surface, not yet built: a garment's (scan order, shown) or a toy's (reversed, hidden).</summary>
    public Knitting Surface(Texture pattern, bool garment) =>
        Scene.CreateObject("surface").AddComponent<Knitting>(k =>
        {
            // Built by the caller, so neither role starts by itself.
            k.IsThisForUnraveling = true;
            k.StartUnravelled = !garment;
            k.Mesh = KnotMesh;
            k.Material = KnotMaterial;
            k.DynamicMaterial = Dynamic;
            k.DynamicYarnMaterial = DynamicYarn;
            k.ToyMaterial = Toy;
            k.Reference = pattern;
            k.KnotDistance = 0.25f;
        });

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
