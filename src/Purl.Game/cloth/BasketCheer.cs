using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// A small cheer of the basket for each matching garment: its look swells a little and glows, then
/// settles. Wrong garments get the shake instead. It watches the basket's match count, so the basket
/// itself needs no knowledge of it. Sit it beside the basket; <see cref="Look"/> is the basket's mesh
/// object (not the basket's own, so its colliders keep their size).
/// </summary>
public sealed class BasketCheer : Component
{
    private static readonly int HighLight = ShaderProperty.ToId("_HighLight");

    public Basket? Basket;
    public MeshRenderer? Look;

    /// <summary>Length of the cheer in seconds, and how much the basket swells at its height.</summary>
    public float Duration = 0.45f;
    public float Swell = 0.08f;

    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _progress = 1f;
    private int _seen;

    public BasketCheer()
    {
        _get = () => _progress;
        _set = Apply;
    }

    protected override void OnEnable()
    {
        _seen = 0;
        Apply(1f);
    }

    protected override void OnDisable() => Apply(1f);

    protected override void OnUpdate()
    {
        if (Basket is null || Basket.CorrectClothes == _seen) return;
        var cheer = Basket.CorrectClothes > _seen;
        _seen = Basket.CorrectClothes;
        if (!cheer) return;
        _progress = 0f;
        Engine.Tweens.Float(_get, _set, 1f, Duration).SetEase(Purl.Engine.Tweens.Ease.Linear);
    }

    private void Apply(float t)
    {
        _progress = t;
        if (Look is null) return;
        var s = 1f + Swell * MathF.Sin(MathF.PI * t);
        Look.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
        Look.Material.SetFloat(HighLight, 0.9f * (1f - t));
    }
}
