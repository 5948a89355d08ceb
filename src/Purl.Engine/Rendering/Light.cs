using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis, plus a soft ambient term.</summary>
public sealed class Light : Scenes.Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.42f, 0.40f);

    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEnable() => Engine.Render.Lights.Add(this);

    protected internal override void OnDisable() => Engine.Render.Lights.Remove(this);
}
