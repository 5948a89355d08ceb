/*
 * Builds surfaces from small text patterns and checks the knots that come out: their order,
 * position, rotation, material, visibility and count. The tests go through KnittingWorld, where
 * Garment builds at once through Initialize, ToySurface steps one frame so that the surface builds
 * itself, and Surface only adds the component. Results are read from the engine's entity store
 * through GetKnot, whose index follows the walking order. Each test makes its own world, so entity
 * counts and material colours start fresh.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

public class KnittingBuildTests
{
    /// <summary>
    /// Reads positions by knot index, so the array is in walking order and can be compared element
    /// by element. It must be called while the surface still holds its knots, because a fully
    /// unravelled garment reports a count of 0.
    /// </summary>
    private static Vector3[] Positions(KnittingWorld world, Knitting k) =>
        Enumerable.Range(0, k.GetKnotCount())
            .Select(i => world.Engine.Entities.GetComponentData<Translation>(k.GetKnot(i)).Value)
            .ToArray();

    // Every knot is turned 90 radians (not degrees) about y: about 116.62 degrees.
    private static readonly Quaternion NinetyRadiansAboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f);

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared with 1 rather than the components with each other.
    /// </summary>
    private static void AssertKnotRotation(Quaternion actual) =>
        Assert.True(Math.Abs(Quaternion.Dot(NinetyRadiansAboutY, actual)) > 0.999999f, $"knot rotation {actual}, expected {NinetyRadiansAboutY}");

    /// <summary>
    /// Each coordinate is (index − size / 2) × 0.5, with no extra half step to centre the knots.
    /// For a width of 3 the first x is (0 − 1.5) × 0.5 = −0.75 and the last is 0.25. For the single
    /// knot in the 4 × 4 pattern, x is (0 − 2) × 0.5 = −1 and z is (3 − 2) × 0.5 = 0.5.
    /// </summary>
    public static TheoryData<string[], bool, float[][]> Layouts => new()
    {
        // 3 × 2, scan order: the bottom row left to right, then the top row right to left.
        { ["###", "###"], true, [[-0.75f, 0, -0.5f], [-0.25f, 0, -0.5f], [0.25f, 0, -0.5f], [0.25f, 0, 0], [-0.25f, 0, 0], [-0.75f, 0, 0]] },
        // The same pattern on a toy surface runs backwards.
        { ["###", "###"], false, [[-0.75f, 0, 0], [-0.25f, 0, 0], [0.25f, 0, 0], [0.25f, 0, -0.5f], [-0.25f, 0, -0.5f], [-0.75f, 0, -0.5f]] },
        // 3 × 3 with a hole in the middle: skipped, and the middle row still runs right to left.
        {
            ["###", "#.#", "###"], true,
            [[-0.75f, 0, -0.75f], [-0.25f, 0, -0.75f], [0.25f, 0, -0.75f], [0.25f, 0, -0.25f], [-0.75f, 0, -0.25f],
             [-0.75f, 0, 0.25f], [-0.25f, 0, 0.25f], [0.25f, 0, 0.25f]]
        },
        // 4 × 4 whose only knot is the top-left pixel: row 3, since row 0 is the bottom.
        { ["#...", "....", "....", "...."], true, [[-1f, 0, 0.5f]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Knots_are_laid_out_half_a_spacing_off_centre_in_walking_order(string[] rows, bool garment, float[][] expected)
    {
        var world = new KnittingWorld();
        var k = garment ? world.Garment(KnotPatterns.Make(rows)) : world.ToySurface(KnotPatterns.Make(rows));

        Assert.Equal(expected.Select(p => new Vector3(p[0], p[1], p[2])), Positions(world, k));
        foreach (var i in Enumerable.Range(0, k.GetKnotCount()))
            AssertKnotRotation(world.Engine.Entities.GetComponentData<Rotation>(k.GetKnot(i)).Value);
    }

    /// <summary>
    /// Positions that pass through a rotated transform carry rounding errors, so they are compared
    /// by distance and not exactly as in the layout test.
    /// </summary>
    private static readonly Func<Vector3, Vector3, bool> Near = (a, b) => Vector3.Distance(a, b) < 1e-5f;

    [Fact]
    public void A_moved_rotated_and_scaled_surface_places_its_knots_through_its_transform_but_keeps_their_rotation()
    {
        var world = new KnittingWorld();
        var parent = world.Scene.CreateObject("table");
        parent.Transform.LocalPosition = new Vector3(10, 1, 0);
        var o = world.Scene.CreateObject("piece", parent.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, 2);
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        o.Transform.LocalScale = new Vector3(2);
        // The transform is complete before Initialize runs, because the knots take their world
        // positions from it during the build.
        var k = world.Surface(KnotPatterns.Solid(3, 2), on: o);
        k.Initialize();

        // Turned 90° about y and doubled: the first knot lands at (−1, 0, 1.5) from the piece,
        // a step along the row is 1 unit along −z and a step to the next row 1 unit along +x.
        var p = Positions(world, k);
        // The piece stands at (10, 1, 0) + (0, 0, 2) = (10, 1, 2), and adding the offset (−1, 0,
        // 1.5) gives (9, 1, 3.5).
        Assert.Equal(new Vector3(9f, 1f, 3.5f), p[0], Near);
        Assert.Equal(new Vector3(0, 0, -1), p[1] - p[0], Near);
        // Knots 2 and 3 are the end of the bottom row and the start of the row above, in the same
        // column, so their difference is a pure row step.
        Assert.Equal(new Vector3(1, 0, 0), p[3] - p[2], Near);
        var matrix = world.Engine.Entities.GetComponentData<LocalToWorld>(k.GetKnot(0));
        AssertKnotRotation(world.Engine.Entities.GetComponentData<Rotation>(k.GetKnot(0)).Value);
        // The first matrix row keeps length 1 although the piece is scaled by 2: the surface's
        // scale spreads the knots apart but does not enlarge them.
        Assert.Equal(1f, new Vector3(matrix.Value.M11, matrix.Value.M12, matrix.Value.M13).Length(), 4);
    }

    [Fact]
    public void Knots_share_one_material_per_exact_colour_and_the_build_cache_is_emptied()
    {
        var red = new Color(1, 0, 0);
        var palette = new Dictionary<char, Color>
        {
            ['r'] = red,
            ['h'] = red with { A = 254 / 255f },
            ['g'] = new Color(0, 1, 0),
        };
        var world = new KnittingWorld();
        var k = world.Garment(KnotPatterns.Make(["rhg", "grr"], palette));
        var store = world.Engine.Entities;

        // Returns the material instance itself, so the Same and NotSame checks below test sharing
        // and not just equal colours.
        Material MaterialOf(int i) => store.GetSharedComponentData<RenderMesh>(k.GetKnot(i)).Material;
        // Scan order: r h g (bottom row, left to right: g r r), then top row right to left.
        var colours = Enumerable.Range(0, 6).Select(i => MaterialOf(i).Color).ToArray();
        Assert.Equal([palette['g'], red, red, palette['g'], palette['h'], red], colours);
        Assert.Same(MaterialOf(1), MaterialOf(2));
        Assert.Same(MaterialOf(1), MaterialOf(5));
        Assert.Same(MaterialOf(0), MaterialOf(3));
        Assert.NotSame(MaterialOf(1), MaterialOf(4));
        Assert.Equal(3, Enumerable.Range(0, 6).Select(MaterialOf).Distinct().Count());
        // The knots are drawn with coloured copies, and the material passed in by the world is not
        // used by any of them.
        Assert.DoesNotContain(world.KnotMaterial, Enumerable.Range(0, 6).Select(MaterialOf));
        // After the build the lookup of materials is empty, and the surface's own Material is left
        // pointing at the one used by the last knot, index 5.
        Assert.Empty(k.Materials);
        Assert.Same(MaterialOf(5), k.Material);
        // The dynamic material already has the colour of knot 0, the first one to be unravelled,
        // before any step is taken.
        Assert.Equal(palette['g'], world.Dynamic.Color);
    }

    [Fact]
    public void One_instanced_draw_per_distinct_knot_material()
    {
        var palette = new Dictionary<char, Color> { ['a'] = new(1, 0, 0), ['b'] = new(0, 1, 0), ['c'] = new(0, 0, 1) };
        var world = new KnittingWorld();
        world.Garment(KnotPatterns.Make(["abcabc", "cbacba", "aaaaaa"], palette));
        world.Garment(KnotPatterns.Make(["ab", "ba"], palette));

        var batches = new List<RenderBatch>();
        // Two surfaces: their colour copies are their own, so 3 + 2 materials.
        Assert.Equal(5, world.Engine.Entities.GetRenderBatches(batches));
        // No knot is lost or drawn twice: 3 × 6 from the first pattern plus 2 × 2 from the second
        // makes 22.
        Assert.Equal(22, batches.Sum(b => b.Count));
    }

    [Fact]
    public void A_toy_surface_is_built_hidden_and_selecting_it_hides_knitted_knots_again()
    {
        var world = new KnittingWorld();
        var k = world.ToySurface(KnotPatterns.Solid(3, 2));
        var store = world.Engine.Entities;
        Assert.Equal(6, k.GetKnotCount());
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(store.IsEnabled(k.GetKnot(i))));

        var wool = new Material("wool");
        k.Knit(wool);
        k.Knit(wool);
        Assert.True(store.IsEnabled(k.GetKnot(1)));
        Assert.Same(wool, store.GetSharedComponentData<RenderMesh>(k.GetKnot(1)).Material);

        // Selecting hides the two knots knitted so far but keeps the index at 2, so it does not
        // restart the progress.
        k.OnSelect();
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(store.IsEnabled(k.GetKnot(i))));
        Assert.Equal(2, k.CurrentKnotIndex);
    }

    [Fact]
    public void A_garment_surface_waits_for_its_stage_to_build_it()
    {
        var world = new KnittingWorld();
        var k = world.Surface(KnotPatterns.Solid(2, 2));
        // Frames pass without Initialize being called. A toy surface would have built its knots in
        // the first of them.
        world.Engine.Advance(0.1f);

        Assert.Equal(0, k.GetKnotCount());
        Assert.Equal(0, world.Engine.Entities.Count);
    }

    /// <summary>
    /// Five knots move progress in steps of 1 / (5 − 1), a division that has no meaning for one
    /// knot. Such patterns therefore report 1 from the first call, and the end must still be raised
    /// exactly once so that whatever waits for it can go on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "#" }, 1)]
    [InlineData(new[] { "..", ".." }, 0)]
    public void A_pattern_with_fewer_than_two_knots_is_logged_and_finishes_on_the_first_step(string[] rows, int knots)
    {
        var world = new KnittingWorld();
        var garment = world.Garment(KnotPatterns.Make(rows));
        var toy = world.ToySurface(KnotPatterns.Make(rows));
        var garmentEnds = KnittingWorld.CountEnds(garment);
        var toyEnds = KnittingWorld.CountEnds(toy);

        // The count is read before the first Unravel, since finishing a garment releases its
        // array.
        Assert.Equal(knots, garment.GetKnotCount());
        Assert.Equal(1f, garment.Unravel());
        Assert.Equal(1f, garment.Unravel());
        Assert.Equal(1f, toy.Knit(new Material("wool")));
        Assert.Equal(1f, toy.Knit(new Material("wool")));

        Assert.Equal(1, garmentEnds());
        Assert.Equal(1, toyEnds());
        Assert.True(toy.IsJobDone);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("needs at least two", StringComparison.Ordinal));
    }
}
