/*
 * Drives surfaces one knot at a time through Unravel and Knit and checks the returned progress,
 * the end event, the colours handed on and the outline highlight. Both methods return 0 for the
 * first knot and 1 for the last, and further calls keep returning 1 without raising the end again.
 * They differ at the finish: a garment releases its knot array, while a toy keeps it with its
 * knots visible. Tests that need knots after an unravel must therefore fetch the entities
 * beforehand.
 */
using Purl.Engine.Logging;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

public class KnittingStepTests
{
    private static readonly int SecondColor = ShaderProperty.ToId("_SecondColor");
    private static readonly int Dotted = ShaderProperty.ToId("_Dotted");
    private static readonly int OutlineColor = ShaderProperty.ToId("_Color");

    /// <summary>
    /// The band is the second material, so the tests read the highlight from SharedMaterials[1].
    /// The outline has no effect until the caller puts it in HintOutlines.
    /// </summary>
    private static OutlineRenderer Outline(KnittingWorld world, Knitting k)
    {
        var o = world.Scene.CreateObject("outline", k.Transform);
        return o.AddComponent<OutlineRenderer>(r => r.SharedMaterials = [new Material("fill"), new Material("band", Shaders.Outline)]);
    }

    [Fact]
    public void Unravel_walks_five_knots_from_0_to_1_raises_the_end_once_and_releases_the_array()
    {
        var palette = new Dictionary<char, Color> { ['a'] = new(1, 0, 0), ['b'] = new(0, 0, 1, 128 / 255f) };
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Make(["aaaab"], palette));
        var ends = KnittingWorld.CountEnds(k);
        // Taken before the walk, because the surface gives up its array at the end while the
        // hidden entities live on in the store.
        var knots = Enumerable.Range(0, 5).Select(k.GetKnot).ToArray();

        // Two calls more than there are knots, to cover calls made after the finish.
        var results = Enumerable.Range(0, 7).Select(_ => k.Unravel()).ToArray();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f], results);
        Assert.Equal(1, ends());
        Assert.Equal(0, k.GetKnotCount());
        Assert.All(knots, e => Assert.False(world.Engine.Entities.IsEnabled(e)));
        // The last knot still hands its colour on to both outside materials.
        Assert.Equal(palette['b'], world.Dynamic.Color);
        Assert.Equal(palette['b'], world.DynamicYarn.GetColor(SecondColor));
    }

    [Fact]
    public void The_end_is_raised_after_the_last_knot_is_hidden_and_the_array_is_released_after_it()
    {
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Solid(2, 1));
        var last = k.GetKnot(1);
        // Nullable, so that a listener that never runs leaves null and fails the assertions
        // instead of passing by default.
        bool? hiddenAtEnd = null;
        int? countAtEnd = null;
        var listener = k.Object.AddComponent<Purl.Engine.Events.GameEventListener>(l => l.GameEvent = k.OnJobEnd);
        listener.Response.AddListener(() =>
        {
            // Both values are captured inside the event, since reading them after Unravel returns
            // could not show the order of hiding, raising and releasing.
            hiddenAtEnd = !world.Engine.Entities.IsEnabled(last);
            countAtEnd = k.GetKnotCount();
        });

        k.Unravel();
        k.Unravel();

        Assert.True(hiddenAtEnd);
        Assert.Equal(2, countAtEnd);
    }

    [Fact]
    public void Knit_walks_five_knots_and_the_last_one_finishes_the_surface_once()
    {
        var world = new KnittingWorld();
        var k = world.ToySurface(KnotPatterns.Solid(5, 1));
        var outline = Outline(world, k);
        k.HintOutlines = [outline];
        // Highlights the outline first, so that the checks below show the finish switching it off
        // and not merely an untouched default.
        k.OnSelect();
        var ends = KnittingWorld.CountEnds(k);
        var wool = new Material("wool") { Color = new Color(0.2f, 0.6f, 0.4f) };

        var results = Enumerable.Range(0, 7).Select(_ => k.Knit(wool)).ToArray();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f], results);
        Assert.Equal(1, ends());
        Assert.True(k.IsJobDone);
        Assert.Equal(wool.Color, world.Toy.Color);
        // Fetched again from the renderer after the walk, because selecting can replace the band
        // with a copy.
        var band = outline.SharedMaterials[1];
        Assert.Equal(0, band.GetInt(Dotted));
        Assert.Equal(Color.Grey, band.GetColor(OutlineColor));
        Assert.Equal(5, k.GetKnotCount());
        Assert.All(Enumerable.Range(0, 5), i =>
        {
            Assert.True(world.Engine.Entities.IsEnabled(k.GetKnot(i)));
            Assert.Same(wool, world.Engine.Entities.GetSharedComponentData<RenderMesh>(k.GetKnot(i)).Material);
        });
    }

    [Fact]
    public void A_selected_garment_stays_highlighted_after_it_is_unravelled_on_its_own_outline_copy()
    {
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Solid(2, 2));
        // One instance serves both outlines, so a highlight written straight into it would show up
        // in the 0 expected at the end.
        var sharedBand = new Material("band", Shaders.Outline);
        var first = Outline(world, k);
        var second = Outline(world, k);
        first.SharedMaterials = [new Material("fill"), sharedBand];
        second.SharedMaterials = [new Material("fill"), sharedBand];
        k.HintOutlines = [first, second];

        k.OnSelect();
        while (k.Unravel() < 1f) { }

        foreach (var outline in k.HintOutlines)
        {
            Assert.NotSame(sharedBand, outline.SharedMaterials[1]);
            Assert.Equal(1, outline.SharedMaterials[1].GetInt(Dotted));
            Assert.Equal(Color.White, outline.SharedMaterials[1].GetColor(OutlineColor));
        }
        Assert.Equal(0, sharedBand.GetInt(Dotted));
        Assert.Contains(world.Log.Lines, l => l is { Level: LogLevel.Debug, Message: "Enable" });
    }

    /// <summary>
    /// Knit and Unravel run once per knot during play, so garbage from them would add up. Each
    /// surface has 64 × 64 = 4096 knots and takes 1 + 4000 steps, so neither reaches its end and
    /// the finishing work is not measured.
    /// </summary>
    [Fact]
    public void Knit_and_unravel_allocate_nothing()
    {
        var world = new KnittingWorld();
        var wool = new Material("wool");
        // A first toy grows the knitting material's batch to full size; one knot keeps the batch.
        var warmUp = world.ToySurface(KnotPatterns.Solid(64, 64));
        while (warmUp.Knit(wool) < 1f) { }
        for (var i = 1; i < warmUp.GetKnotCount(); i++) world.Engine.Entities.DestroyEntity(warmUp.GetKnot(i));
        var garment = world.Garment(KnotPatterns.Solid(64, 64));
        var toy = world.ToySurface(KnotPatterns.Solid(64, 64));
        // One step each before measuring keeps the cost of first calls out of the count.
        toy.Knit(wool);
        garment.Unravel();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4000; i++)
        {
            toy.Knit(wool);
            garment.Unravel();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
