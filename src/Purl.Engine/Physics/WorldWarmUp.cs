using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Purl.Engine.Physics;

/// <summary>
/// Grows a new Jitter world's own pools and tables (contact pairs, arbiters, islands, swept-contact
/// queries and their hit lists, moved proxies) once, before any game body joins it: a pile of spheres
/// on a floor far from the play area is stepped, teleported, stepped again and removed. Without it the first level's steps grow them piecemeal, some tens of
/// kilobytes in all, as garments land and the rope and the pipe first touch the table.
/// </summary>
internal static class WorldWarmUp
{
    /// <summary>Spheres along each side of the pile; more bodies touching at once than any stage has.</summary>
    private const int Side = 12;

    /// <summary>One swept sphere to this many: more than a level's garments at once.</summary>
    private const int SweptEvery = 5;

    private static readonly JVector Floor = new(0f, -1000f, 0f);

    public static void Run(World world, float stepSeconds)
    {
        var bodies = new List<JBody>(Side * Side * 3 / 2 + 1);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(Side * 2f, 1f, Side * 2f));
        floor.Position = Floor;
        floor.MotionType = MotionType.Static;
        bodies.Add(floor);
        for (var i = 0; i < Side; i++)
        for (var k = 0; k < Side; k++)
        {
            // A little closer than their diameter, so each touches its neighbours as well as the floor.
            var at = Floor + new JVector((i - Side / 2) * 0.95f, 0.95f, (k - Side / 2) * 0.95f);
            bodies.Add(Sphere(world, at, ccd: false, default));
            // Over some a swept sphere comes down fast, so that swept queries record hits,
            // against the floor and against other bodies, and grow their lists now.
            if ((i + k) % SweptEvery == 0) bodies.Add(Sphere(world, at + new JVector(0f, 1.5f, 0f), ccd: true, new JVector(0f, -150f, 0f)));
        }
        world.Step(stepSeconds, false);
        world.Step(stepSeconds, false);
        // Teleported all at once, so the broad phase's list of moved proxies has room for a whole chain laid out.
        foreach (var b in bodies) b.Position += new JVector(0f, 0f, 0.5f);
        world.Step(stepSeconds, false);
        // A collider switched off takes its shape off the body it shared: the first removal makes the list's comparer.
        var shared = bodies[^1];
        shared.AddShape(new SphereShape(0.25f));
        shared.RemoveShape(shared.Shapes[^1]);
        foreach (var b in bodies) world.Remove(b);
    }

    /// <summary>Bodies an island search or a tree walk of this thread holds at once without growing its lists.</summary>
    private const int ThreadRoom = 256;

    private static readonly Type? IslandSearch = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    // Jitter 2.13 makes these per thread when first needed, inside a step: found by name once, as in BodyReserve;
    // one renamed or of another kind in a later release is simply left to Jitter.
    private static readonly FieldInfo?[] ThreadScratch =
    [
        Static(IslandSearch, "leftSearchQueue"), Static(IslandSearch, "rightSearchQueue"),
        Static(IslandSearch, "visitedBodiesLeft"), Static(IslandSearch, "visitedBodiesRight"),
        Static(typeof(DynamicTree), "_stack"),
    ];

    /// <summary>
    /// Makes the scratch Jitter keeps per thread, on the thread that will step the world: the narrow
    /// phase's solver, made at its first deep overlap (about 35 KB, when garments first sink into each
    /// other), the island searches' queues (when a contact first breaks) and the tree's walk stack (at the first swept fall).
    /// </summary>
    public static void ThisThread()
    {
        var box = new BoxShape(1f);
        // Half a box deep, well past the depth from which the narrow phase refines with its polytope solver.
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _, 0f);
        foreach (var field in ThreadScratch)
            if (field is not null && field.GetValue(null) is null && field.FieldType.GetConstructor([typeof(int)]) is { } make)
                field.SetValue(null, make.Invoke([ThreadRoom]));
    }

    private static FieldInfo? Static(Type? type, string name) =>
        type?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);

    private static JBody Sphere(World world, JVector at, bool ccd, JVector velocity)
    {
        var b = world.CreateRigidBody();
        b.AddShape(new SphereShape(0.5f));
        b.Position = at;
        b.EnableCcd = ccd;
        b.Velocity = velocity;
        return b;
    }
}
