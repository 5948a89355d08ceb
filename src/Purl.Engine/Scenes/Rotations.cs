/*
 * Converts between Euler angles in degrees and quaternions. ToEuler gives back the same rotation
 * but not always the same angles: pitch comes from Asin, so (100, 0, 0) returns as about (80, 180,
 * 180).
 */
using System.Numerics;

namespace Purl.Engine.Scenes;

/// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
public static class Rotations
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    /// <summary>Angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (y) * pitch (x) * roll (z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // With pitch near ±90 degrees, yaw and roll turn about one axis and can't be told apart,
        // so yaw takes both: pitch 90, yaw 30, roll 10 gives yaw 20, roll 0.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch / Deg), Wrap(yaw / Deg), Wrap(roll / Deg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its input's sign: -450 leaves -90, which becomes 270.
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
