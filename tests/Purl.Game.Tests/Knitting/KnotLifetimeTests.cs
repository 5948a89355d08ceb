/*
 * Checks that knot entities do not outlive their surface, whether it is destroyed, cleared by hand
 * or unloaded with its scene. Knots live in the engine's entity store and not in the scene, and
 * unravelling only hides them, so hidden knots still count there. Destroying and unloading are
 * each followed by one engine step before the store is read.
 */
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Knitting;

public class KnotLifetimeTests
{
    private sealed class PieceScene(string path, Action<Scene> build) : SceneDefinition
    {
        public override string Path => path;
        public override void Build(Scene scene, object? prepared) => build(scene);
    }

    /// <summary>
    /// The surface has 6 knots: 0 leaves it untouched, 3 stops halfway with the array still held,
    /// and 6 finishes it and releases the array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Destroying_a_surface_destroys_its_knots_whether_or_not_its_array_was_released(int unravelled)
    {
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Solid(3, 2));
        var keep = world.Garment(KnotPatterns.Solid(2, 1));
        for (var i = 0; i < unravelled; i++) k.Unravel();

        k.Object.Destroy();
        world.Engine.Step(KnittingWorld.Frame);

        // The two entities left belong to the second surface, which must not lose its knots along
        // with the first.
        Assert.Equal(2, world.Engine.Entities.Count);
        Assert.Equal(2, keep.GetKnotCount());
    }

    [Fact]
    public void Remove_all_entities_also_clears_a_fully_unravelled_surface()
    {
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Solid(2, 2));
        while (k.Unravel() < 1f) { }

        k.RemoveAllEntities();
        // A second call on an already cleared surface must do nothing.
        k.RemoveAllEntities();

        Assert.Equal(0, world.Engine.Entities.Count);
        Assert.Equal(0, world.Engine.Entities.GetSharedValueCount<Purl.Engine.Rendering.RenderMesh>());
    }

    [Fact]
    public void Unloading_a_scene_takes_its_knots_and_their_materials_out_of_the_store()
    {
        var world = new KnittingWorld();
        world.Engine.Scenes.Register(new PieceScene("pieces", scene =>
        {
            var o = scene.CreateObject("piece");
            o.AddComponent<Purl.Game.KnittingTools.Knitting>(k =>
            {
                k.Mesh = world.KnotMesh;
                k.Material = world.KnotMaterial;
                k.StartUnravelled = true;
                k.Reference = KnotPatterns.Make(["ab", "ba"], new Dictionary<char, Purl.Engine.Rendering.Color>
                {
                    ['a'] = new(1, 0, 0), ['b'] = new(0, 1, 0),
                });
            });
        }));
        var handle = world.Engine.Scenes.LoadAsync("pieces");
        while (!handle.IsDone) world.Engine.Step(KnittingWorld.Frame);
        // Loading only creates the objects. This further frame lets the surface run its start,
        // which builds the 4 hidden knots.
        world.Engine.Step(KnittingWorld.Frame);
        Assert.Equal(4, world.Engine.Entities.Count);

        world.Engine.Scenes.UnloadAsync("pieces");
        world.Engine.Step(KnittingWorld.Frame);

        Assert.Equal(0, world.Engine.Entities.Count);
        // The shared mesh and material values must go as well, or each visit to a scene would
        // leave its colour copies behind in the store.
        Assert.Equal(0, world.Engine.Entities.GetSharedValueCount<Purl.Engine.Rendering.RenderMesh>());
    }
}
