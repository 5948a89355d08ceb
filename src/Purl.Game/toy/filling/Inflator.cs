using System.Numerics;
using Purl.Engine.Audio;
using Purl.Engine.Particles;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Utilities;

namespace Purl.Game;

/// <summary>
/// The filling nozzle. Each physics step it casts a ray along the main camera's view through the nozzle,
/// starting 100 units behind it, against the <see cref="Inflatables"/> layers; while the ray meets one,
/// the toy found when the nozzle was enabled inflates. The stuffing particles follow the pointer button.
/// </summary>
public sealed class Inflator : Component
{
    private const float BehindNozzle = 100f;
    private const float RayLength = 100000f;

    /// <summary>Layer mask of the colliders the ray tests; none by default.</summary>
    public int Inflatables = PhysicsLayers.Nothing;

    public ParticleEmitter? Particles;

    /// <summary>The stuffing's looping rush, heard while the pointer is held.</summary>
    public AudioSource? StuffingSound;

    private Transform? _mainCamera;
    private Vector3 _initialPosition;
    private Inflatable? _inflatable;
    private bool _started;

    /// <summary>The toy found at the last enable, if any.</summary>
    public Inflatable? Target => _inflatable;

    /// <summary>The world position the nozzle returns to when hidden.</summary>
    public Vector3 InitialPosition => _initialPosition;

    protected override void OnStart()
    {
        _initialPosition = Transform.Position;
        _mainCamera = Engine.Render.MainCamera?.Transform;
        _started = true;
    }

    protected override void OnEnable()
    {
        ResetParticles();
        _inflatable = LoadedScenes.FindActive<Inflatable>(Engine);
    }

    protected override void OnFixedUpdate()
    {
        _mainCamera ??= Engine.Render.MainCamera?.Transform;
        if (_mainCamera is { } camera && Engine.Physics is { } physics)
        {
            var f = camera.Forward;
            var p = Transform.Position;
            if (physics.Raycast(new Ray(p - BehindNozzle * f, f), RayLength, Inflatables, out _)) _inflatable?.Inflate();
        }
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            Particles?.Play();
            StuffingSound?.Play();
        }
        if (input.PointerReleased)
        {
            Particles?.Stop();
            StuffingSound?.Stop();
        }
    }

    /// <summary>Shows the nozzle.</summary>
    public void Show() => Object.SetActive(true);

    /// <summary>Puts the nozzle back where it started, clears the particles and hides it.</summary>
    public void Hide()
    {
        if (_started) Transform.Position = _initialPosition;
        ResetParticles();
        Object.SetActive(false);
    }

    /// <summary>Does nothing; its argument matches <see cref="CursorFollow.OnMove"/> so it can be bound there.</summary>
    public void OnMovePipe(Vector3 position) { }

    private void ResetParticles()
    {
        StuffingSound?.Stop();
        Particles?.Stop();
        Particles?.Clear();
    }
}
