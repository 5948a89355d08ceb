using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>A strip through world points, drawn as a flat ribbon facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[8];

    public int PositionCount { get; private set; }

    /// <summary>Width in world units at the start and end of the line.</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, PositionCount);

    public void SetPositionCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_points.Length < count) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        PositionCount = count;
    }

    public void SetPosition(int index, Vector3 world)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = world;
    }

    public Vector3 GetPosition(int index) => _points[index];
}
