using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Physics;

/// <summary>What a ray cast met: the collider, the world point and surface normal there, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
