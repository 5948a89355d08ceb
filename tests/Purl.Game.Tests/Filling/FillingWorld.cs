using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.Events;
using Purl.Engine.Input;
using Purl.Engine.Particles;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Filling;

/// <summary>
/// A headless world for the filling components: a camera 10 units above the origin looking straight
/// down, a toy (an <see cref="Inflatable"/> with a 1-unit box on layer <see cref="ToyLayer"/>) at the
/// origin, a second box on the same layer at x = 5, and a nozzle with an <see cref="Inflator"/> and its
/// particles that starts at x = −5, away from both.
/// </summary>
internal sealed class FillingWorld
{
    public const float Step = 1f / 60f;
    public const int ToyLayer = 8;

    public FillingWorld(int? inflatables = 1 << ToyLayer, float inflationSpeed = 1f)
    {
        Engine = new Purl.Engine.Engine(Input, seed: 3);
        PhysicsWorld.Attach(Engine);
        Engine.Scenes.Register(new CodeScene("filling", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 10, 0);
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            camera.AddComponent<Camera>();

            var toy = scene.CreateObject("Toy");
            toy.Layer = ToyLayer;
            toy.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            Animator = toy.AddComponent<Animator>();
            Toy = toy.AddComponent<Inflatable>(i =>
            {
                i.InflationSpeed = inflationSpeed;
                i.Animator = Animator;
                i.OnFillingFinish = OnFillingFinish;
            });

            var other = scene.CreateObject("Other");
            other.Layer = ToyLayer;
            other.Transform.Position = new Vector3(5, 0, 0);
            other.AddComponent<BoxCollider>(c => c.Size = Vector3.One);

            var nozzle = scene.CreateObject("Nozzle");
            nozzle.Transform.Position = Start;
            Particles = nozzle.AddComponent<ParticleEmitter>(p => { p.BurstCount = 4; p.RatePerSecond = 30; p.Duration = float.MaxValue; });
            Inflator = nozzle.AddComponent<Inflator>(f =>
            {
                if (inflatables is { } mask) f.Inflatables = mask;
                f.Particles = Particles;
            });
        }));
        Engine.Scenes.LoadNow("filling");
        _finished = ChannelRecorder.Count(OnFillingFinish);
        Engine.Step(Step);
    }

    public static readonly Vector3 Start = new(-5, 2, 0);

    public ScriptedInput Input { get; } = new();
    public Purl.Engine.Engine Engine { get; }
    public GameEvent OnFillingFinish { get; } = new();
    public Inflatable Toy { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Inflator Inflator { get; private set; } = null!;
    public ParticleEmitter Particles { get; private set; } = null!;

    /// <summary>Times <see cref="OnFillingFinish"/> was raised.</summary>
    private readonly Func<int> _finished;

    /// <summary>Times the filling-finished channel has been raised.</summary>
    public int Finished => _finished();

    public void MoveNozzle(Vector3 position) => Inflator.Transform.Position = position;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Step);
    }
}
