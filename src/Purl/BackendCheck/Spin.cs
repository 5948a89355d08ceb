using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.BackendCheck;

/// <summary>Turns its object about the world y axis, in degrees per second of game time.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Engine.Time.DeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
