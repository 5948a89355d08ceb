using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Utilities;

namespace Purl.Game.KnittingTools;

/// <summary>
/// Draws a yarn string as a smooth line through a few points (in the unraveling scenes: the knot
/// being unravelled, the point under the finger, the yarn ball). After every frame's updates it
/// samples one Catmull-Rom spline per axis over the points' positions into the line renderer.
/// </summary>
public sealed class YarnString : Component
{
    /// <summary>The points the string passes through, in order; at least two.</summary>
    public Transform[] Through = [];

    /// <summary>The line the string is drawn with.</summary>
    public LineRenderer? Line;

    /// <summary>How far above its inner points the string runs: a pulled yarn lifts off the table where it is held.</summary>
    public float MiddleLift;

    /// <summary>Line points per stretch between two neighbouring points.</summary>
    public int PointsPerSegment = 8;

    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private CatmullRomSpline? _splineX;
    private CatmullRomSpline? _splineY;
    private CatmullRomSpline? _splineZ;

    protected override void OnStart()
    {
        // The spline needs three samples: a two-point string repeats its last point.
        var samples = Math.Max(3, Through.Length);
        _x = new float[samples];
        _y = new float[samples];
        _z = new float[samples];
        _splineX = new CatmullRomSpline(_x);
        _splineY = new CatmullRomSpline(_y);
        _splineZ = new CatmullRomSpline(_z);
        Line?.SetPositionCount(Through.Length < 2 ? 0 : (samples - 1) * Math.Max(1, PointsPerSegment) + 1);
    }

    protected override void OnLateUpdate()
    {
        if (Line is null || Through.Length < 2 || _splineX is null) return;
        for (var i = 0; i < _x.Length; i++)
        {
            var p = Through[Math.Min(i, Through.Length - 1)].Position;
            _x[i] = p.X;
            _y[i] = i == 0 || i >= Through.Length - 1 ? p.Y : p.Y + MiddleLift;
            _z[i] = p.Z;
        }
        var count = Line.PositionCount;
        var last = _x.Length - 1;
        for (var k = 0; k < count; k++)
        {
            var t = count == 1 ? 0f : k * last / (float)(count - 1);
            Line.SetPosition(k, new Vector3(_splineX.GetValue(t), _splineY!.GetValue(t), _splineZ!.GetValue(t)));
        }
    }
}
