/*
 * Opens a single stage scene through StageSceneView on a fresh engine and checks what comes up
 * with it. The tests cover the fixtures loaded beneath the scene, the garment data its components
 * receive, and the refusal of a path that names no stage scene. The two that open a scene step one
 * frame before they inspect it.
 */
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Startup;

public class StageSceneViewTests
{
    [Theory]
    [InlineData("unraveling/scarf")]
    [InlineData("toys/bear")]
    public void A_stage_scene_opens_alone_over_the_table_camera_and_light(string path)
    {
        var engine = new Purl.Engine.Engine(seed: 7);

        var scene = StageSceneView.Start(engine, ShippedGame.ContentFolder, path);
        engine.Step(1f / 60f);

        Assert.Equal(path, scene.Path);
        // The order is part of the check: the fixtures scene comes first, which is why the lookups
        // below use Loaded[0].
        Assert.Equal([StageFixturesScene.ScenePath, path], engine.Scenes.Loaded.Select(s => s.Path));
        Assert.NotNull(engine.Render.MainCamera);
        Assert.NotNull(engine.Scenes.Loaded[0].Find("Table"));
        Assert.Null(engine.Scenes.Loaded[0].Find("Level Manager"));
    }

    [Fact]
    public void A_garment_scene_shows_the_first_garment_of_its_kind()
    {
        var engine = new Purl.Engine.Engine(seed: 7);
        var content = ContentLoader.Load(ShippedGame.ContentFolder);
        // First in the content's own order; the view has to settle on the same garment for the
        // section count and colour below to match.
        var firstScarf = content.Garments.First(g => g.Level.Scene.ScenePath == "unraveling/scarf");

        var scene = StageSceneView.Start(engine, ShippedGame.ContentFolder, "unraveling/scarf");
        engine.Step(1f / 60f);

        var unraveling = scene.RootObjects[0].GetComponentInChildren<Unraveling>()!;
        Assert.Equal(firstScarf.References.Length, unraveling.Sections.Count);
        Assert.Equal(firstScarf.Color.Value, unraveling.GetComponent<KnittingColors>()!.ClothData!.Color.Value);
    }

    [Fact]
    public void An_unknown_path_is_refused_with_every_stage_scene_named()
    {
        var engine = new Purl.Engine.Engine(seed: 7);

        var e = Assert.Throws<ArgumentException>(() => StageSceneView.Start(engine, ShippedGame.ContentFolder, "toys/dragon"));

        Assert.Contains("'toys/dragon'", e.Message);
        foreach (var known in new[] { "unraveling/sweater", "unraveling/scarf", "unraveling/hat", "toys/bear", "toys/bunny", "toys/cat" })
            Assert.Contains(known, e.Message);
        // The refusal must leave nothing loaded, the fixtures scene included.
        Assert.Empty(engine.Scenes.Loaded);
    }
}
