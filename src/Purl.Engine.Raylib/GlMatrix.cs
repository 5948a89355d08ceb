using System.Numerics;

namespace Purl.Engine.Raylib;

/// <summary>
/// The seam between System.Numerics (row vectors, translation in M41..M43) and raylib
/// (column vectors, translation in M14..M34 of the same struct): every matrix raylib reads is
/// transposed here. Instance matrices are the exception: the instanced program reads them untransposed.
/// </summary>
internal static class GlMatrix
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// The camera's projection with OpenGL's −1..1 depth range. X and y are the same as
    /// <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/>, so pixels land where the
    /// engine's own world-to-screen conversion puts them.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var m = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180f, aspect, near, far);
        m.M33 = (far + near) / (near - far);
        m.M43 = 2f * far * near / (near - far);
        return m;
    }
}
