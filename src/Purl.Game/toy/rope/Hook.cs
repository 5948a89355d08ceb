using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>Added at run time to a rope's last fragment: each physics step it pulls the fragment towards <see cref="Target"/>.</summary>
public sealed class Hook : Component
{
    private const float Pull = 50f;
    private const float StepDamping = 0.8f;

    /// <summary>The point to pull towards; written by the rope controller.</summary>
    public Transform? Target;

    private RigidBody? _rigidBody;

    protected override void OnEnable() => _rigidBody = GetComponent<RigidBody>();

    protected override void OnFixedUpdate() => PullFragment();

    /// <summary>The physics-step pull: a force towards the target, then the fragment's velocity cut to 80 %.</summary>
    internal void PullFragment()
    {
        if (_rigidBody is null || Target is null) return;
        // A force, so the pull's effect depends on the fragment's mass.
        _rigidBody.AddForce((Target.Position - _rigidBody.Position) * Pull);
        _rigidBody.Velocity *= StepDamping;
    }
}
