using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The finished toy as a soft plush of stuffed parts. Its animator's "progress" (0 to 1) swells it from a
/// limp, sagging bag to full: parts grow, rise and straighten, with a soft wobble while stuffing goes on and
/// a small pop when full. <see cref="Appear"/> (0 to 1) grows the whole plush in from the knitted sections.
/// Each part's colour comes from the section it was knitted as. Updates its parts after the frame's updates,
/// allocating nothing.
/// </summary>
public sealed class PlushToy : Component
{
    private const float WobbleSeconds = 0.25f;
    private const float PopSeconds = 0.35f;

    public Animator? Animator;

    /// <summary>The parts in plush space, and the objects that draw them, in the same order.</summary>
    public PlushPart[] Parts = [];
    public Transform[] PartObjects = [];

    /// <summary>One material per section for the yarn parts and one for their pale parts.</summary>
    public Material[] YarnMaterials = [];
    public Material[] LightMaterials = [];

    private float _appear = 1f;
    private float _lastProgress;
    private float _wobble;
    private float _pop = -1f;
    private float _time;

    /// <summary>0 for nothing to see, 1 for the plush at its own size.</summary>
    public float Appear
    {
        get => _appear;
        set => _appear = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The swelling shown, 0 limp to 1 full.</summary>
    public float Swell { get; private set; }

    /// <summary>Gives the parts of each section its knitted colour; sections past the list keep theirs.</summary>
    public void SetSectionColors(ReadOnlySpan<Color> colors)
    {
        for (var i = 0; i < colors.Length && i < YarnMaterials.Length; i++)
        {
            YarnMaterials[i].Color = colors[i];
            LightMaterials[i].Color = Color.Lerp(colors[i], new Color(1f, 0.97f, 0.9f), 0.6f);
        }
    }

    protected override void OnLateUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        _time += dt;
        var progress = Math.Clamp(Animator?.GetFloat(Inflatable.Progress) ?? 0f, 0f, 1f);
        if (progress > _lastProgress) _wobble = WobbleSeconds;
        if (progress >= 1f && _lastProgress < 1f) _pop = 0f;
        _lastProgress = progress;
        _wobble = MathF.Max(0f, _wobble - dt);
        if (_pop >= 0f) _pop = _pop + dt > PopSeconds ? -1f : _pop + dt;

        // Out-quad: the first handfuls of stuffing show most.
        var s = 1f - (1f - progress) * (1f - progress);
        Swell = s;
        var breathe = 1f + 0.035f * MathF.Sin(_time * 22f) * (_wobble / WobbleSeconds);
        var pop = _pop >= 0f ? 1f + 0.08f * MathF.Sin(MathF.PI * _pop / PopSeconds) : 1f;
        Transform.LocalScale = new Vector3(_appear * pop);
        Pose(s, breathe);
    }

    private void Pose(float s, float breathe)
    {
        var parts = Parts;
        for (var i = 0; i < parts.Length && i < PartObjects.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var t = PartObjects[i];
            if (part.Host >= 0)
            {
                // Rides on its host: offsets and size follow the host's current stretch.
                ref readonly var host = ref parts[part.Host];
                var hostObject = PartObjects[part.Host];
                var stretch = hostObject.LocalScale / host.Radii;
                t.LocalPosition = hostObject.LocalPosition + (part.Centre - host.Centre) * stretch;
                t.LocalScale = part.Radii * stretch;
            }
            else
            {
                var limp = new Vector3(Lerp(0.86f, 1f, s), Lerp(0.45f, 1f, s), Lerp(0.86f, 1f, s));
                t.LocalScale = part.Radii * limp * breathe;
                t.LocalPosition = new Vector3(part.Centre.X * Lerp(0.92f, 1f, s), part.Centre.Y * Lerp(0.42f, 1f, s), part.Centre.Z);
            }
            // While limp, ears flop outwards and limbs hang straighter.
            var angle = part.Host >= 0
                ? part.TiltZ - MathF.Sign(part.Centre.X) * 40f * (1f - s)
                : part.TiltZ * Lerp(0.3f, 1f, s);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
