using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Haptics;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

using Engine = Purl.Engine.Engine;

/// <summary>
/// The unraveling scenes of the game on a headless engine: a stand-in main scene with the main
/// camera, the shared garment and channels, and a scripted pointer that drags in world units.
/// </summary>
internal sealed class UnravelingWorld
{
    private sealed class CodeScene(string path, Action<Scene> build) : SceneDefinition
    {
        public override string Path => path;
        public override void Build(Scene scene, object? prepared) => build(scene);
    }

    public const float Frame = 1f / 60f;

    public readonly Engine Engine;
    public readonly ScriptedInput Input = new();
    public readonly CountingHaptics Haptics = new();
    public readonly ClothData Shared = new() { Name = GameContent.SharedGarmentName };
    public readonly ColorGameEvent OnExtractColor = new() { Name = "onExtractColor" };
    public readonly GameEvent OnGarmentUnravelled = new() { Name = "onGarmentUnravelled" };
    public readonly List<Color> Extracted = [];
    public int GarmentsUnravelled;
    public Camera Camera = null!;

    public UnravelingWorld(Action<UnravelingWorld, Scene>? main = null)
    {
        Engine = new Engine(Input, seed: 1) { Haptics = Haptics };
        Assets = new UnravelingSceneAssets { SharedGarment = Shared, OnExtractColor = OnExtractColor, OnGarmentUnravelled = OnGarmentUnravelled };
        Engine.Scenes.Register(new CodeScene("main", scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Transform.Position = MainScene.CameraPosition;
            cam.Transform.Rotation = MainScene.LookRotation(MainScene.CameraTarget - MainScene.CameraPosition);
            Camera = cam.AddComponent<Camera>(c => c.FieldOfView = 42f);
            var listeners = scene.CreateObject("Listeners");
            listeners.AddComponent<ColorGameEventListener>(l =>
            {
                l.GameEvent = OnExtractColor;
                l.Response.AddListener(Extracted.Add);
            });
            listeners.AddComponent<GameEventListener>(l =>
            {
                l.GameEvent = OnGarmentUnravelled;
                l.Response.AddListener(() => GarmentsUnravelled++);
            });
            main?.Invoke(this, scene);
        }));
        Engine.Scenes.Register(new SweaterUnravelingScene(Assets));
        Engine.Scenes.Register(new ScarfUnravelingScene(Assets));
        Engine.Scenes.Register(new HatUnravelingScene(Assets));
        Engine.Scenes.LoadNow("main");
        Step();
    }

    public UnravelingSceneAssets Assets { get; }

    /// <summary>A garment of the given colour whose sections are opaque patterns of the given sizes.</summary>
    public ClothData Garment(string kind, Color color, params (int Width, int Height)[] sections) => new()
    {
        Name = $"{kind} garment",
        Color = new ColorVariable { Name = "colour", Value = color },
        ClothTexture = Texture.Solid("picture", 4, 4, color),
        References = sections.Select(s => Texture.Solid($"{kind} pattern", s.Width, s.Height, color)).ToArray(),
        GeneralClothData = Shared,
    };

    /// <summary>Shows the garment's unraveling scene as the level manager does, and lets its start sequence finish.</summary>
    public Unraveling Show(string kind, ClothData garment)
    {
        garment.CopyToSharedReference();
        var handle = Engine.Scenes.LoadAsync(UnravelingScene.ScenePathOf(kind));
        for (var i = 0; i < 2000 && !handle.IsDone; i++)
        {
            Step();
            Thread.Sleep(1);
        }
        Assert.Equal(SceneLoadState.Active, handle.State);
        Step();
        var unraveling = handle.Scene.RootObjects[0].GetComponentInChildren<Unraveling>();
        Assert.NotNull(unraveling);
        Assert.Equal(1, unraveling.SectionIndex);
        return unraveling;
    }

    public void Step() => Engine.Step(Frame);

    /// <summary>The window pixel the world point shows at.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Height of the top of a garment's drag collider, where the pointer's ray meets it.</summary>
    public const float DragHeight = 0.25f;

    /// <summary>
    /// Presses on the garment at (x, z) of the drag plane, then nudges the pointer just past the drag
    /// threshold (less than the dead zone) and back: the drag has begun there and nothing is queued.
    /// </summary>
    public void BeginDrag(float x, float z)
    {
        var at = new Vector3(x, DragHeight, z);
        Input.MoveTo(Screen(at));
        Input.Press();
        Step();
        Input.MoveTo(Screen(at) + new Vector2(6f, 0f));
        Step();
        Input.MoveTo(Screen(at));
        Step();
    }

    /// <summary>Moves the held pointer to (x, z) of the drag plane and runs one frame.</summary>
    public void DragTo(float x, float z)
    {
        Input.MoveTo(Screen(new Vector3(x, DragHeight, z)));
        Step();
    }

    public void Release()
    {
        Input.Release();
        Step();
    }
}
