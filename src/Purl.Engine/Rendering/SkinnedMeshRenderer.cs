namespace Purl.Engine.Rendering;

/// <summary>Draws a mesh deformed by its blend shapes, each weighted 0 to 100.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private float[] _weights = [];

    public Mesh? Mesh { get; set; }

    /// <summary>Bumped when a weight changes, so the backend re-deforms only then.</summary>
    public int WeightsVersion { get; private set; }

    public ReadOnlySpan<float> BlendShapeWeights => _weights;

    public float GetBlendShapeWeight(int index) => index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        var count = Mesh?.BlendShapes.Count ?? 0;
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this}: mesh has {count} blend shapes, not {index + 1}");
        if (_weights.Length < count) Array.Resize(ref _weights, count);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        WeightsVersion++;
    }
}
