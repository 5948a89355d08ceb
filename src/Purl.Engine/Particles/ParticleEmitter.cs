using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Particles;

/// <summary>
/// A CPU particle burst or stream, drawn by the backend as camera-facing soft quads.
/// <see cref="Play"/> emits <see cref="BurstCount"/> at once (plus <see cref="RatePerSecond"/> while
/// playing for <see cref="Duration"/>); particles fly out from the object, slow, fall, shrink and fade.
/// Storage is a fixed pool: nothing is allocated while particles live.
/// </summary>
public sealed class ParticleEmitter : Scenes.Component
{
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _playTime = -1;
    private float _emitDebt;

    /// <summary>The pool's size; it is made when this is set, while the scene is built, not at the first burst.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _particles.Length) return;
            _particles = new Particle[value];
            _alive = Math.Min(_alive, value);
        }
    }
    public int BurstCount { get; set; } = 24;
    public float RatePerSecond { get; set; }
    public float Duration { get; set; } = 0.2f;

    /// <summary>Seconds each particle lives, between min and max.</summary>
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 0.9f;
    public float SpeedMin { get; set; } = 1.5f;
    public float SpeedMax { get; set; } = 3.5f;

    /// <summary>World units, at birth; particles shrink to nothing as they die.</summary>
    public float SizeMin { get; set; } = 0.15f;
    public float SizeMax { get; set; } = 0.3f;

    /// <summary>Added to velocity every second.</summary>
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);

    /// <summary>Main direction of emission; particles spread around it by <see cref="SpreadDegrees"/>.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadDegrees { get; set; } = 60f;

    /// <summary>Colours picked at random per particle.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>A round soft sprite by default; the backend draws a soft disc without one.</summary>
    public Texture? Sprite { get; set; }

    public bool IsPlaying => _playTime >= 0 || _alive > 0;
    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    public void Play()
    {
        _playTime = 0;
        _emitDebt = 0;
        for (var i = 0; i < BurstCount; i++) Emit();
    }

    public void Stop() => _playTime = -1;

    /// <summary>Removes every live particle at once; emission goes on if it was playing.</summary>
    public void Clear() => _alive = 0;

    protected internal override void OnEnable() => Engine.Render.Particles.Add(this);

    protected internal override void OnDisable()
    {
        Engine.Render.Particles.Remove(this);
        _alive = 0;
        _playTime = -1;
    }

    protected internal override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        if (_playTime >= 0)
        {
            _playTime += dt;
            _emitDebt += RatePerSecond * dt;
            while (_emitDebt >= 1f)
            {
                Emit();
                _emitDebt -= 1f;
            }
            if (_playTime >= Duration) _playTime = -1;
        }
        var gravity = Gravity * dt;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_alive];
                continue;
            }
            p.Velocity = p.Velocity * MathF.Max(0, 1f - 1.5f * dt) + gravity;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit()
    {
        if (_alive >= _particles.Length) return;
        var r = Engine.Random;
        var dir = Spread(Vector3.Normalize(Direction), SpreadDegrees * MathF.PI / 180f, r);
        _particles[_alive++] = new Particle
        {
            Position = Transform.Position,
            Velocity = dir * Lerp(SpeedMin, SpeedMax, r.NextSingle()),
            Size = Lerp(SizeMin, SizeMax, r.NextSingle()),
            Lifetime = Lerp(LifetimeMin, LifetimeMax, r.NextSingle()),
            Color = Colors.Length > 0 ? Colors[r.Next(Colors.Length)] : Color.White,
        };
    }

    private static Vector3 Spread(Vector3 axis, float spread, Random r)
    {
        var angle = r.NextSingle() * spread;
        var around = r.NextSingle() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * MathF.Cos(angle) + (u * MathF.Cos(around) + v * MathF.Sin(around)) * MathF.Sin(angle);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color Color;

    /// <summary>0 at birth to 1 at death.</summary>
    public readonly float Life => Lifetime > 0 ? Age / Lifetime : 1f;
}
