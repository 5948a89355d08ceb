using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Picks, for one lit draw, the soft shadow casters that can reach what is drawn, and never the
/// one standing for the drawn object itself (nothing shades itself). On a software rasteriser
/// every caster handed to the program costs every pixel of the draw a turn of its loop, whether
/// or not it darkens anything there: a table's own legs, far below its top, cost the whole surface.
/// </summary>
internal static class CasterCulling
{
    /// <summary>How far a caster reaches, in radii: the lit program's cut-off (reach² = 12 r²), with a little to spare.</summary>
    public const float Reach = 3.5f;

    /// <summary>Copies the casters (centre, radius) that reach the receiver into <paramref name="into"/>; returns how many.</summary>
    public static int Select(ReadOnlySpan<Vector4> casters, ReadOnlySpan<object?> owners, in ShadowReceiver receiver,
        in Matrix4x4 world, Span<Vector4> into)
    {
        if (!receiver.Shadows) return 0;
        var bounded = receiver.Mesh is not null;
        var (min, max) = bounded ? WorldBox(receiver.Mesh!.Bounds, world) : default;
        var count = 0;
        for (var i = 0; i < casters.Length; i++)
        {
            if (receiver.Owner is not null && ReferenceEquals(owners[i], receiver.Owner)) continue;
            var caster = casters[i];
            var centre = new Vector3(caster.X, caster.Y, caster.Z);
            var reach = caster.W * Reach;
            if (bounded && Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) > reach * reach) continue;
            into[count++] = caster;
        }
        return count;
    }

    /// <summary>The world-space box around a local box carried by a row-vector matrix.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(Bounds local, in Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var half = local.Size * 0.5f;
        var extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * half.X
            + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * half.Y
            + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * half.Z;
        return (centre - extent, centre + extent);
    }
}

/// <summary>
/// What a lit draw shades: the renderer (whose own caster it must not get), the mesh whose
/// bounds limit the casters (none: every caster reaches it) and whether it receives shadows at
/// all. The default receives every caster.
/// </summary>
internal readonly struct ShadowReceiver(Renderer? owner, Mesh? mesh, bool shadows = true)
{
    private readonly bool _noShadows = !shadows;

    public Renderer? Owner { get; } = owner;
    public Mesh? Mesh { get; } = mesh;
    public bool Shadows => !_noShadows;
}
