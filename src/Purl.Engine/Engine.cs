using Purl.Engine.Analytics;
using Purl.Engine.Audio;
using Purl.Engine.Entities;
using Purl.Engine.Haptics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Storage;
using Purl.Engine.Time;
using Purl.Engine.Tweens;
using Purl.Engine.UI;

namespace Purl.Engine;

/// <summary>
/// The running game world and its frame. One main thread; each frame:
/// input, scene activations, starts, fixed steps (handlers, physics, contacts),
/// pointer events (UI first), frame updates, sequences, tweens, late updates;
/// then the host draws, and <see cref="EndFrame"/> raises the camera notice and
/// applies destruction and unloads. Headless hosts call <see cref="Step"/>.
/// </summary>
public sealed class Engine
{
    private readonly PointerSystem _pointer = new();
    private PreferenceStore? _prefs;

    public Engine(IInput? input = null, Log? log = null, int? seed = null)
    {
        Input = input ?? new ScriptedInput();
        Log = log ?? new Log();
        Random = seed is { } s ? new Random(s) : new Random();
        Time = new GameTime();
        Lifecycle = new Lifecycle();
        Sequences = new SequenceRunner(Time);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(Time, Random);
    }

    public GameTime Time { get; }
    public IInput Input { get; set; }

    /// <summary>
    /// What the UI hears, when it is not <see cref="Input"/>: a host's pause menu takes the window's
    /// pointer while the game hears nothing. Its frame is latched by whoever owns it.
    /// </summary>
    public IInput? UIInput { get; set; }
    public Log Log { get; }
    public Random Random { get; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public RenderWorld Render { get; } = new();

    /// <summary>The default world's entity store, shared by every loaded scene.</summary>
    public EntityManager Entities { get; } = new();
    public UISystem UI { get; } = new();
    public Screen Screen { get; } = new();
    public IHaptics Haptics { get; set; } = new CountingHaptics();

    /// <summary>Sound: the output device and the music and effects volumes. Headless default output: a recorder.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>The player's stored progress. Headless default: a store in a fresh temporary folder, made on first use.</summary>
    public PreferenceStore Prefs
    {
        get => _prefs ??= new PreferenceStore(Path.Combine(Path.GetTempPath(), "purl-prefs-" + Guid.NewGuid().ToString("N")), Log);
        set => _prefs = value;
    }

    /// <summary>Stage starts and completions. Headless default: a recorder.</summary>
    public IProgressionAnalytics ProgressionAnalytics { get; set; } = new RecordingProgressionAnalytics();

    /// <summary>Named events. Headless default: a recorder.</summary>
    public IEventAnalytics EventAnalytics { get; set; } = new RecordingEventAnalytics();

    /// <summary>The physics world, once attached (PhysicsWorld.Attach, or the first rigid body or collider).</summary>
    public Physics.PhysicsWorld? Physics { get; internal set; }

    /// <summary>What pointer presses on 3D objects are ray cast against; set by the physics world.</summary>
    public IPointerRaycaster? Raycaster { get; set; }

    /// <summary>Systems stepped at each fixed step after the fixed-step handlers (physics).</summary>
    public List<IFixedStepSystem> FixedStepSystems { get; } = [];

    /// <summary>Raised after the frame has been drawn (headless: after the updates).</summary>
    public event Action? CameraFinishedDrawing;

    /// <summary>The object the pointer pressed in 3D and still holds, if any.</summary>
    public SceneObject? PointerTarget => _pointer.Pressed;

    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }

    /// <summary>One whole frame of <paramref name="realDeltaSeconds"/>, as a headless host runs it.</summary>
    public void Step(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Everything of the frame up to drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        Input.BeginFrame();
        Time.BeginFrame(realDeltaSeconds);
        Scenes.ActivateReady();
        Lifecycle.RunStarts();

        for (var steps = 0; Time.TryBeginFixedStep(steps); steps++)
        {
            Lifecycle.FixedUpdate();
            foreach (var system in FixedStepSystems) system.Step(Time.FixedDeltaTime);
            foreach (var system in FixedStepSystems) system.DeliverCallbacks();
            Time.EndFixedStep();
            Sequences.AfterFixedStep();
            Lifecycle.RunStarts();
        }

        UI.Refresh();
        var uiTook = UI.HandlePointer(UIInput ?? Input);
        _pointer.Update(this, uiTook);
        Lifecycle.RunStarts();

        Lifecycle.Update();
        Sequences.AfterUpdate();
        Tweens.Update();
        Lifecycle.LateUpdate();
        UI.Refresh();
    }

    /// <summary>After drawing: the camera notice, then destruction and unloads.</summary>
    public void EndFrame()
    {
        CameraFinishedDrawing?.Invoke();
        Render.EndFrame();
        Scenes.EndFrame();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += frame) Step(frame);
    }
}

/// <summary>A world simulated in fixed steps; callbacks are delivered after each step.</summary>
public interface IFixedStepSystem
{
    void Step(float seconds);
    void DeliverCallbacks();
}
