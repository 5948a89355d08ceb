using System.Numerics;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Below this a transform edit is taken as no move at all: teleporting a body drops its contacts.
    private const float TeleportEpsilon = 1e-5f;

    /// <summary>
    /// Takes up transforms moved outside physics since the last look: static colliders follow,
    /// rescaled colliders are rebuilt, and dynamic bodies are teleported.
    /// </summary>
    private void SyncTransforms()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            var version = t.Version;
            if (version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            if (c.AttachedRigidBody is { } rb && rb.SyncedVersion == version) continue;
            if (t.LossyScale != c.SyncedScale) _scratch.Add(c);
            else if (c.OwnBody is { } own)
            {
                own.Position = t.Position.ToJitter();
                own.Orientation = t.Rotation.ToJitter();
            }
        }
        for (var i = 0; i < _scratch.Count; i++) Rebuild(_scratch[i]);
        _scratch.Clear();

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (rb.IsKinematic || rb.SyncedVersion == t.Version || rb.Body is not { } body) continue;
            rb.SyncedVersion = t.Version;
            var position = t.Position;
            var rotation = t.Rotation;
            if (Vector3.DistanceSquared(position, body.Position.ToNumerics()) > TeleportEpsilon * TeleportEpsilon)
                body.Position = position.ToJitter();
            if (MathF.Abs(Quaternion.Dot(rotation, body.Orientation.ToNumerics())) < 1f - TeleportEpsilon)
                body.Orientation = rotation.ToJitter();
        }
    }

    /// <summary>Gives each kinematic body the velocity that brings it to its transform's pose over this step.</summary>
    private void FollowKinematicTransforms(float seconds)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || rb.Body is not { } body) continue;
            var t = rb.Transform;
            var v = (t.Position - body.Position.ToNumerics()) / seconds;
            var w = JitterMath.AngularVelocity(body.Orientation.ToNumerics(), t.Rotation, seconds);
            // A kinematic body only sleeps at exactly zero velocity; float dust would keep it awake.
            if (v.LengthSquared() < 1e-12f) v = Vector3.Zero;
            if (w.LengthSquared() < 1e-12f) w = Vector3.Zero;
            body.Velocity = v.ToJitter();
            body.AngularVelocity = w.ToJitter();
            rb.SyncedVersion = t.Version;
        }
    }

    private void WriteDynamicTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic || rb.Body is not { IsActive: true } body) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rb.SyncedVersion = t.Version;
        }
    }
}
