/*
 * Plays one whole level on a headless engine: three picked garments are unravelled one after
 * another by an autoplayer until the level reaches its knitting stage. The main scene built here
 * joins the parts through events: the world's garment event drives the level manager, and the
 * manager's own end event is wired back into it. The test then steps frames, tracks the peak
 * number of knot entities, waits for pending scene work and checks what remains. The garments, the
 * toy level and the toy scene must be set up before the picks are reported.
 */
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Game.GameFlow;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

[Collection(nameof(WholeLevel))]
public class UnravelingLevelTests
{
    private static readonly Color Rose = new(0.95f, 0.55f, 0.6f);
    private static readonly Color Sky = new(0.5f, 0.72f, 0.9f);
    private static readonly Color Mint = new(0.55f, 0.84f, 0.69f);

    [Fact]
    public void A_level_unravels_each_picked_garment_in_its_own_scene_and_leaves_only_the_hidden_toy_knots()
    {
        // Assigned while the world's constructor loads the main scene, so it is set by the time
        // the constructor returns.
        LevelManager manager = null!;
        var toyLevel = new Level { Name = "bear", Scene = new SceneReference("toys/bear") };
        var onUnravelingEnd = new GameEvent();
        var world = new UnravelingWorld((w, main) =>
        {
            var o = main.CreateObject("Level Manager");
            manager = o.AddComponent<LevelManager>(m =>
            {
                m.KnittingLevels = new LevelCollection { toyLevel };
                m.OnUnravelingEndEvent = onUnravelingEnd;
            });
            // The listeners bind to the manager instance at this moment, so the manager has to be
            // created first.
            o.AddComponent<GameEventListener>(l => { l.GameEvent = w.OnGarmentUnravelled; l.Response.AddListener(manager.OnUnravelingClothPiecesEnd); });
            o.AddComponent<GameEventListener>(l => { l.GameEvent = onUnravelingEnd; l.Response.AddListener(manager.OnUnravelingEnd); });
            main.CreateObject("Autoplay").AddComponent<UnravelingAutoPlayer>();
        });
        var toy = new ToyContent("bear", "toys/bear", [KnotPatterns.Solid(6, 5), KnotPatterns.Solid(4, 4)]);
        // The path given to the toy content must equal the one in toyLevel's scene reference, as
        // that is how the level finds this scene.
        world.Engine.Scenes.Register(new ToyScene(toy));
        var garments = new[]
        {
            Picked(world, "sweater", Rose, (10, 12), (4, 8), (4, 8)),
            Picked(world, "scarf", Sky, (14, 5), (14, 5)),
            Picked(world, "hat", Mint, (12, 3), (10, 6)),
        };
        world.Step();

        // The order of the picks is the order in which the colours are expected in
        // world.Extracted.
        foreach (var g in garments) manager.OnPickCloth(g);
        manager.OnPickingClothesEnd(100);
        var mostKnots = 0;
        // The garments' scenes are prepared on workers: beside parallel tests they need real time, not a frame count.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; clock.Elapsed < TimeSpan.FromMinutes(1) && manager.Stage != LevelStage.Knitting; frame++)
        {
            world.Step();
            // Sampled after each frame, so a garment whose knots outlived its turn would show up
            // in the peak.
            mostKnots = Math.Max(mostKnots, world.Engine.Entities.Count);
            Thread.Sleep(frame % 10 == 0 ? 1 : 0);
        }
        // A timeout in either loop only ends the waiting; the assertions below then report the
        // state that was reached.
        clock.Restart();
        while (world.Engine.Scenes.Pending.Count > 0 && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            world.Step();
            Thread.Sleep(1);
        }
        world.Step();

        Assert.Equal(LevelStage.Knitting, manager.Stage);
        Assert.Equal([Rose, Sky, Mint], world.Extracted);
        Assert.Equal(3, world.GarmentsUnravelled);
        Assert.Equal(["main", "toys/bear"], world.Engine.Scenes.Loaded.Select(s => s.Path));
        // Never two garments' knots at once (the sweater has 184, the scarf 140): at most one and the toy.
        Assert.InRange(mostKnots, 184, 184 + 46);
        // The toy's two patterns give 6 × 5 + 4 × 4 = 46 knots, which exist but are all disabled.
        Assert.Equal(46, world.Engine.Entities.Count);
        Assert.Equal(0, world.Engine.Entities.EnabledCount);
    }

    /// <summary>
    /// Adds the level that leads from a garment to its unraveling scene. The kind must be one that
    /// UnravelingScene knows a path for.
    /// </summary>
    private static ClothData Picked(UnravelingWorld world, string kind, Color color, params (int, int)[] sections)
    {
        var garment = world.Garment(kind, color, sections);
        garment.Level = new Level { Name = kind, Scene = new SceneReference(UnravelingScene.ScenePathOf(kind)) };
        return garment;
    }
}
