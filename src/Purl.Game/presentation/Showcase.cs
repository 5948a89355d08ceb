using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Turns the finished toy slowly about the centre its meshes had when the showcase first started, around
/// the downward axis, in scaled time (so it stands still at time scale 0). It turns only while enabled.
/// </summary>
public sealed class Showcase : Component
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed = 30f;

    private Vector3 _center;

    /// <summary>The world point turned about, taken once when the showcase starts.</summary>
    public Vector3 Center => _center;

    protected override void OnStart() => _center = WorldBoundsCentre(Transform) ?? Transform.Position;

    protected override void OnUpdate() => Transform.RotateAround(_center, Down, RotateSpeed * Engine.Time.DeltaTime);

    /// <summary>The centre of the world box around the mesh renderers on the node and under it; the toy is made of parts.</summary>
    private static Vector3? WorldBoundsCentre(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var found = Grow(root, ref min, ref max);
        return found ? (min + max) * 0.5f : null;
    }

    private static bool Grow(Transform node, ref Vector3 min, ref Vector3 max)
    {
        var found = false;
        if (node.Object.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
        {
            var b = mesh.Bounds;
            var m = node.WorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            found = true;
        }
        // Indexed: a foreach over the list interface would box an enumerator per node.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) found |= Grow(children[i], ref min, ref max);
        return found;
    }
}
