using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// A soft shadow on the table under a lifted garment, so its height reads at a glance: it darkens as the
/// garment rises and spreads as it goes higher. It lies on the table whatever the garment does, and goes
/// away once the garment rests or the basket has taken it. Sit it on a child of the garment with a flat
/// mesh renderer of its own.
/// </summary>
public sealed class ClothShadow : Component
{
    public ClothItem? Cloth;
    public MeshRenderer? ShadowRenderer;

    /// <summary>World height of the table top the shadow lies on.</summary>
    public float TableHeight;

    /// <summary>Shadow width in world units with the garment resting, and its darkest opacity.</summary>
    public float BaseSize = 1.5f;
    public float MaxAlpha = 0.45f;

    protected override void OnLateUpdate()
    {
        if (Cloth is null || ShadowRenderer is null) return;
        var lift = Cloth.Transform.Position.Y - TableHeight;
        var alpha = Cloth.IsTaken ? 0f : Math.Clamp((lift - 0.2f) / 0.8f, 0f, 1f) * MaxAlpha;
        var material = ShadowRenderer.Material;
        material.Color = material.Color.WithAlpha(alpha);
        var p = Cloth.Transform.Position;
        Transform.Position = new Vector3(p.X, TableHeight + 0.012f, p.Z);
        Transform.Rotation = Quaternion.Identity;
        var size = BaseSize * (1f + 0.25f * MathF.Max(0f, lift));
        Transform.LocalScale = new Vector3(size, 1f, size);
    }
}
