using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// The pipe's fragment: a small sphere on the layer the pointer ignores, with a stiff link to the
/// fragment before it. 0.02 kg, so the hook's pull of 50 per unit of distance brings the end to the
/// nozzle within a few steps while the 0.8 velocity factor keeps it from overshooting; the drag
/// settles the rest of the hose in about a second instead of letting it swing.
/// </summary>
public static class PipeFragment
{
    public const float Radius = 0.06f;
    public const float Mass = 0.02f;

    public static ObjectTemplate Template(float spacing) => new("Pipe Fragment", o =>
    {
        o.Layer = PhysicsLayers.IgnoreRaycast;
        o.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.Drag = 2f;
            b.AngularDrag = 2f;
            b.ContinuousCollision = false;
        });
        o.AddComponent<SphereCollider>(c => c.Radius = Radius);
        o.AddComponent<SpringJoint>(j =>
        {
            j.RestLength = spacing;
            j.Anchor = Vector3.Zero;
        });
    });
}
