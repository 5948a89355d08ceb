/*
 * Checks the world's overlap queries, which fill a caller's list with the colliders that a sphere
 * or a turned box meets and return the count. The cases cover exact shape against mere bounds,
 * layer masks, triggers, colliders moved between steps and unusable sizes. Most of them query
 * without stepping the engine first, so colliders must be found as soon as they are placed.
 */
using System.Numerics;
using Purl.Engine.Physics;

namespace Purl.Engine.Tests.Physics;

public class OverlapTests
{
    private readonly List<Collider> _found = [];

    /// <summary>
    /// Sorted by name, so the tests do not depend on the order in which the query finds colliders.
    /// </summary>
    private static string[] Names(List<Collider> found) => [.. found.Select(c => c.Object.Name).Order()];

    [Theory]
    // A box of size 2 at the origin has its corner at (1, 1, 1); from (1.5, 1.5, 1.5) that corner is sqrt(0.75) = 0.866 away.
    [InlineData(0.85f, false)]
    [InlineData(0.88f, true)]
    public void A_sphere_by_a_corner_meets_the_box_only_when_it_reaches_the_corner_not_just_its_bounds(float radius, bool meets)
    {
        var f = new PhysicsFixture();
        f.StaticBox("cube", Vector3.Zero, new Vector3(2, 2, 2));

        // Even the smaller radius reaches 1.5 - 0.85 = 0.65 on each axis, inside the box's 1. A
        // test of bounds alone would therefore report a hit in both cases.
        var count = f.World.OverlapSphere(new Vector3(1.5f, 1.5f, 1.5f), radius, PhysicsLayers.Everything, _found);

        Assert.Equal(meets ? 1 : 0, count);
        Assert.Equal(count, _found.Count);
    }

    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 3 selects layer 3, where "near" and "far" are,
    /// and 0 selects nothing. "far" begins at x = 2.5, out of reach of the unit sphere, and appears
    /// in no row.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Everything, false, new[] { "near", "resting" })]
    [InlineData(PhysicsLayers.Everything, true, new[] { "near", "resting", "zone" })]
    [InlineData(1 << 3, true, new[] { "near" })]
    [InlineData(0, true, new string[0])]
    public void A_sphere_finds_the_colliders_it_touches_on_its_layers_and_triggers_only_when_asked(int mask, bool triggers, string[] expected)
    {
        var f = new PhysicsFixture();
        f.StaticBox("near", new Vector3(1.2f, 0, 0), Vector3.One, layer: 3);
        f.StaticBox("far", new Vector3(3, 0, 0), Vector3.One, layer: 3);
        f.StaticBox("zone", new Vector3(0, 0, 1), Vector3.One, trigger: true);
        f.Box("resting", new Vector3(0, -1, 0));
        f.Engine.Step(TestEngine.Frame);
        // A leftover entry shows whether the query clears the list before filling it. If it
        // stayed, Names would fail on the null.
        _found.Add(null!);

        f.World.OverlapSphere(Vector3.Zero, 1f, mask, _found, triggers);

        Assert.Equal(expected, Names(_found));
    }

    [Fact]
    public void A_turned_box_meets_what_its_long_side_now_reaches()
    {
        var f = new PhysicsFixture();
        f.StaticBox("cube", Vector3.Zero, new Vector3(2, 2, 2));
        // OverlapBox takes half extents, while StaticBox takes full sizes, so this box is 0.1 by 1
        // by 2.
        var half = new Vector3(0.05f, 0.5f, 1f);
        var at = new Vector3(1.5f, 0, 0);

        // Square on, its thin side reaches x = 1.45 only; turned a quarter about y its long side reaches x = 0.5.
        Assert.Equal(0, f.World.OverlapBox(at, half, Quaternion.Identity, PhysicsLayers.Everything, _found));
        Assert.Equal(1, f.World.OverlapBox(at, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), PhysicsLayers.Everything, _found));
    }

    [Fact]
    public void A_static_collider_moved_since_the_last_step_is_found_where_it_now_is()
    {
        var f = new PhysicsFixture();
        var cube = f.StaticBox("cube", Vector3.Zero, Vector3.One);
        f.Engine.Step(TestEngine.Frame);

        cube.Transform.Position = new Vector3(5, 0, 0);

        // No step runs after the move, so the query has to use the current transform. The old
        // place must be empty and the new one occupied, since either check alone would miss half
        // of a stale position.
        Assert.Equal(0, f.World.OverlapSphere(Vector3.Zero, 0.6f, PhysicsLayers.Everything, _found));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(5, 0, 0), 0.6f, PhysicsLayers.Everything, _found));
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain "size
    /// &lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_that_is_not_positive_and_finite_meets_nothing(float size)
    {
        var f = new PhysicsFixture();
        f.StaticBox("cube", Vector3.Zero, Vector3.One);

        Assert.Equal(0, f.World.OverlapSphere(Vector3.Zero, size, PhysicsLayers.Everything, _found));
        // A single bad half extent is enough to make the box meet nothing, even though the other
        // two are valid and it sits at the cube's centre.
        Assert.Equal(0, f.World.OverlapBox(Vector3.Zero, new Vector3(1, size, 1), Quaternion.Identity, PhysicsLayers.Everything, _found));
    }
}
