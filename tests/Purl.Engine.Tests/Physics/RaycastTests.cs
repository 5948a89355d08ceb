/*
 * Checks what rays report when cast into a physics world, both directly through the world and
 * through the pointer's route from screen to object. Every test builds a world of its own, so
 * nothing carries over between cases. Most tests lay thin static boxes across a known ray, so the
 * expected point and distance follow from box centre plus half size. Apart from the pointer test,
 * no engine step runs before a cast, so the queries must work from the colliders as they stand.
 */
using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at height 10 and points straight down, so the distance to a hit is 10 minus the
    /// height of the face it meets.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    /// <summary>Three slabs under one ray: "near" on layer 1 at height 3, "mid" on layer 5 at 2, a trigger on layer 0 at 4.</summary>
    private static PhysicsFixture Slabs()
    {
        var f = new PhysicsFixture();
        // Each slab is 0.2 thick, so the ray meets the tops at 4.1 (zone), 3.1 (near) and 2.1
        // (mid), in that order.
        f.StaticBox("near", new Vector3(0, 3, 0), new Vector3(2, 0.2f, 2), layer: 1);
        f.StaticBox("mid", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2), layer: 5);
        f.StaticBox("zone", new Vector3(0, 4, 0), new Vector3(2, 0.2f, 2), trigger: true);
        return f;
    }

    /// <summary>
    /// The layer 0 row expects no hit although "zone" is there and is the closest of the three: it
    /// is a trigger, and this call leaves triggers out. With layers 1 and 5 both in the mask,
    /// "near" wins because 3.1 is met before 2.1.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Everything, "near")]
    [InlineData(1 << 5, "mid")]
    [InlineData((1 << 5) | (1 << 1), "near")]
    [InlineData(1 << 0, null)]
    [InlineData(PhysicsLayers.Nothing, null)]
    public void A_ray_meets_the_nearest_solid_collider_on_its_layers(int mask, string? expected)
    {
        var f = Slabs();

        var hit = f.World.Raycast(Down, 100, mask, out var h);

        Assert.Equal(expected, hit ? h.Object.Name : null);
    }

    [Fact]
    public void A_hit_carries_the_point_normal_and_distance_and_triggers_are_seen_only_when_asked()
    {
        var f = Slabs();

        Assert.True(f.World.Raycast(Down, 100, PhysicsLayers.Everything, out var solid));
        Assert.Equal(new Vector3(0, 3.1f, 0), solid.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.UnitY, solid.Normal, new Vector3Comparer(1e-4f));
        Assert.Equal(6.9f, solid.Distance, 1e-4f);

        Assert.True(f.World.Raycast(Down, 100, PhysicsLayers.Everything, out var zone, includeTriggers: true));
        Assert.Equal("zone", zone.Object.Name);
        // A reach of 6.8 ends at height 3.2, just short of the solid top at 3.1. The zone at 4.1
        // is within reach but does not count, as triggers were not asked for.
        Assert.False(f.World.Raycast(Down, 6.8f, PhysicsLayers.Everything, out _));
    }

    [Fact]
    public void Rays_sweeping_past_the_edge_of_a_thin_off_centre_slab_either_hit_it_or_miss_never_far_away()
    {
        // Seen from a camera above and in front, as a garment's drag collider is: a near miss once
        // came back from the shape cast as a hit millions of metres away.
        var f = new PhysicsFixture();
        var slab = f.Scene.CreateObject("slab");
        slab.Transform.Position = new Vector3(-1.1f, 0f, 0.4f);
        // With its centre offset the slab spans x from -5.76 to 3.56, and its top is at 0.25.
        slab.AddComponent<BoxCollider>(c => { c.Size = new Vector3(9.32f, 0.3f, 2.8f); c.Center = new Vector3(0f, 0.1f, 0f); });
        var eye = new Vector3(0, 10.5f, 8.2f);
        var hits = 0;
        for (var i = 0; i <= 150; i++)
        {
            // The aim points lie at the height of the top face and move from x = 3 to x = 4.5.
            // Those up to 3.56 are on the slab, which is i = 0 to 56, or about 57 hits; the bounds
            // of 50 to 70 below leave room at the edge.
            var ray = new Ray(eye, Vector3.Normalize(new Vector3(3f + i * 0.01f, 0.25f, 0.4f) - eye));
            if (!f.World.Raycast(ray, float.PositiveInfinity, PhysicsLayers.Everything, out var h)) continue;
            hits++;
            Assert.InRange(h.Point.X, -5.761f, 3.561f);
            // The aim points are 13 to 14 away from the eye, so a true hit stays well under 20
            // even though the ray itself has no limit.
            Assert.InRange(h.Distance, 0f, 20f);
        }
        Assert.InRange(hits, 50, 70);
    }

    [Fact]
    public void A_static_collider_is_hit_where_its_transform_now_is_and_at_its_new_scale()
    {
        var f = new PhysicsFixture();
        var slab = f.StaticBox("slab", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        // Runs level at height 1.5, above the slab's first top of 1.1. Once the slab is raised to
        // 1.5 the ray meets its side at x = 1, and doubling the x scale moves that side to x = 2.
        // No step runs in between, so each cast has to pick up the changed transform.
        var side = new Ray(new Vector3(5, 1.5f, 0), -Vector3.UnitX);
        Assert.False(f.World.Raycast(side, 100, PhysicsLayers.Everything, out _));

        slab.Transform.Position = new Vector3(0, 1.5f, 0);
        Assert.True(f.World.Raycast(side, 100, PhysicsLayers.Everything, out var moved));
        Assert.Equal(1f, moved.Point.X, 1e-4f);

        slab.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.True(f.World.Raycast(side, 100, PhysicsLayers.Everything, out var scaled));
        Assert.Equal(2f, scaled.Point.X, 1e-4f);
    }

    [Fact]
    public void The_pointer_picks_through_the_camera_and_passes_over_the_ignore_raycast_layer()
    {
        var f = new PhysicsFixture();
        f.Engine.Screen.Resize(800, 600);
        var cam = f.Scene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        // Stands between camera and target and covers the ray, so the target can only be picked if
        // this layer is passed over.
        f.StaticBox("veil", new Vector3(0, 0, -5), new Vector3(4, 4, 0.1f), layer: PhysicsLayers.IgnoreRaycast);
        var target = f.StaticBox("target", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        f.StaticBox("aside", new Vector3(3, 0, 0), new Vector3(1, 1, 1));
        var pressed = target.AddComponent<PointerLog>();
        f.Engine.Step(TestEngine.Frame);

        var caster = (IPointerRaycaster)f.World;
        // The middle of the 800 by 600 screen gives a ray along the camera's axis, which meets the
        // target's near face at z = -0.5.
        var ray = cam.GetComponent<Camera>()!.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(caster.Raycast(ray, out var hit, out var point));
        Assert.Same(target, hit);
        Assert.Equal(-0.5f, point.Z, 1e-3f);

        var input = (ScriptedInput)f.Engine.Input;
        // The scripted move and press are queued before the step, since it is the step that
        // delivers them to the object under the pointer.
        input.MoveTo(400, 300);
        input.Press();
        f.Engine.Step(TestEngine.Frame);
        Assert.Equal(1, pressed.Downs);
    }

    private sealed class PointerLog : Component
    {
        public int Downs;
        protected internal override void OnPointerDown(in PointerEvent e) => Downs++;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that are equal within the tolerance can differ in every component, so only a
        /// constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
