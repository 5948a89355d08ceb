using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>
/// The yarn ball of an unraveling scene: takes the garment's colour, grows with the overall
/// progress while resting at its starting height, and turns a little towards a new target with
/// every unravelled knot.
/// </summary>
public sealed class UnravelingYarn : Component
{
    private static readonly int BaseColor = ShaderProperty.ToId("_BaseColor");

    /// <summary>Uniform scale at progress 0 (at progress 1 when <see cref="Invert"/> is set).</summary>
    public float MinSize = 2f;

    /// <summary>Uniform scale at progress 1 (at progress 0 when <see cref="Invert"/> is set).</summary>
    public float MaxSize = 2f;

    /// <summary>Shrink from <see cref="MaxSize"/> to <see cref="MinSize"/> as progress rises.</summary>
    public bool Invert;

    /// <summary>The ball model, with a mesh renderer whose shared material has "_BaseColor".</summary>
    public Transform? Yarn;

    private float _progress;
    private Vector3 _targetEuler;
    private float _yOffset;

    /// <summary>The orientation the ball turns towards, in degrees.</summary>
    public Vector3 TargetEuler => _targetEuler;

    /// <summary>Colours the ball's shared material, and with it everything else that uses it.</summary>
    public void SetColor(Color color)
    {
        if (Yarn?.Object.GetComponent<MeshRenderer>()?.SharedMaterial is { } shared) shared.SetColor(BaseColor, color);
    }

    /// <summary>Scales the ball for the overall progress (clamped to 0..1 for the size only) and turns its target by (−30°, 30°, 0).</summary>
    public void UpdateSize(float value)
    {
        _progress = value;
        if (Yarn is null) return;
        var t = Math.Clamp(value, 0f, 1f);
        var s = Invert ? Lerp(MaxSize, MinSize, t) : Lerp(MinSize, MaxSize, t);
        Yarn.LocalScale = new Vector3(s);
        var p = Yarn.Position;
        Yarn.Position = new Vector3(p.X, _yOffset + Yarn.LocalScale.Y * 0.5f, p.Z);
        _targetEuler += new Vector3(-30f, 30f, 0f);
    }

    protected override void OnStart()
    {
        if (Yarn is null) return;
        _yOffset = Yarn.Position.Y;
        Yarn.LocalScale = new Vector3(MinSize);
        var own = Transform.Position;
        Yarn.Position = new Vector3(own.X, _yOffset + Yarn.LocalScale.Y * 0.5f, own.Z);
    }

    protected override void OnUpdate()
    {
        if (_progress >= 1f || Yarn is null) return;
        var factor = Math.Clamp(Engine.Time.DeltaTime * 10f, 0f, 1f);
        Yarn.Rotation = Quaternion.Normalize(Quaternion.Lerp(Yarn.Rotation, Rotations.Euler(_targetEuler), factor));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
