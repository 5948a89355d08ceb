using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>Pulls the rigid body on its object towards <see cref="Target"/> each physics step, with heavy damping.</summary>
public sealed class Hook : Component
{
    private const float Pull = 50f;
    private const float VelocityKept = 0.8f;

    /// <summary>The point to pull towards; written by the chain's controller.</summary>
    public Transform? Target;

    private RigidBody? _rigidBody;

    protected override void OnEnable() => _rigidBody = GetComponent<RigidBody>();

    protected override void OnFixedUpdate()
    {
        if (_rigidBody is not { } body || Target is null) return;
        body.AddForce((Target.Position - body.Position) * Pull);
        body.Velocity *= VelocityKept;
    }
}
