using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Purl.Engine.Physics;

/// <summary>
/// Grows a new Jitter world's own pools and tables (contact pairs, arbiters, islands, swept-contact
/// lists) once, before any game body joins it: a pile of spheres on a floor far from the play area is
/// stepped twice and removed. Without it the first level's steps grow them piecemeal, some tens of
/// kilobytes in all, as garments land and the rope and the pipe first touch the table.
/// </summary>
internal static class WorldWarmUp
{
    /// <summary>Spheres along each side of the pile; more bodies touching at once than any stage has.</summary>
    private const int Side = 16;

    private static readonly JVector Floor = new(0f, -1000f, 0f);

    public static void Run(World world, float stepSeconds)
    {
        var bodies = new List<JBody>(Side * Side + 1);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(Side * 2f, 1f, Side * 2f));
        floor.Position = Floor;
        floor.MotionType = MotionType.Static;
        bodies.Add(floor);
        for (var i = 0; i < Side; i++)
        for (var k = 0; k < Side; k++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new SphereShape(0.5f));
            // A little closer than their diameter, so each touches its neighbours as well as the floor.
            b.Position = Floor + new JVector((i - Side / 2) * 0.95f, 0.95f, (k - Side / 2) * 0.95f);
            b.EnableCcd = (i + k) % 2 == 0;
            bodies.Add(b);
        }
        world.Step(stepSeconds, false);
        world.Step(stepSeconds, false);
        foreach (var b in bodies) world.Remove(b);
    }
}
