using Purl.Engine.Events;
using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.Tests.Flow;
using Purl.Game.Tests.Knitting;

namespace Purl.Game.Tests.Toy;

using Toy = Purl.Game.Toy;

/// <summary>
/// The knitting stage as the game builds it: a main scene with the UI's palette, and a toy scene of
/// solid sections with the toy, the yarn ball, the rope and the mill, joined by the run's channels.
/// </summary>
internal sealed class KnittingStageWorld
{
    public const float Frame = 1f / 60f;

    public readonly Purl.Engine.Engine Engine;
    public readonly ScriptedInput Input = new();
    public readonly GameChannels Channels = new();
    public readonly PaletteHelper Helper;
    public readonly Toy Toy;
    public readonly List<Purl.Engine.Rendering.Color> Picked = [];
    public int Knitted;

    public KnittingStageWorld(params (int Width, int Height)[] sections)
    {
        Engine = new Purl.Engine.Engine(Input, seed: 1);
        PaletteHelper helper = null!;
        Engine.Scenes.Register(new CodeScene("main", scene =>
        {
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            helper = PaletteSetup.Build(scene, Channels, ui);
        }));
        var toy = new ToyContent("test", "toys/test", [.. sections.Select(s => KnotPatterns.Solid(s.Width, s.Height))]);
        Engine.Scenes.Register(new ToyScene(toy, Channels));
        Engine.Scenes.LoadNow("main");
        Helper = helper;
        Channels.OnPickColor.RegisterListener(new Recorder<Purl.Engine.Rendering.Color>(Picked.Add));
        Channels.OnToyKnitted.RegisterListener(new Recorder<Purl.Engine.Rendering.Color>(_ => Knitted++));
        var toyScene = Engine.Scenes.LoadNow("toys/test");
        Toy = toyScene.RootObjects[0].GetComponentInChildren<Toy>()!;
        Step(3);
    }

    public Palette Palette => Helper.Palette!;
    public List<KnittingTools.Knitting> Sections => Toy.Sections;
    public YarnBall Ball => Toy.YarnBall!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>The palette's buttons as drawn now, left to right.</summary>
    public List<Button> Buttons() =>
        [.. Engine.UI.DrawList.OfType<Button>().Where(b => b.GetComponent<ColorPicker>() is not null).OrderBy(b => b.ScreenRect.Min.X)];

    /// <summary>A real click through the UI: pressed in one frame and released over the button in the next.</summary>
    public void Click(Button button)
    {
        Input.MoveTo(button.ScreenRect.Center);
        Input.Press();
        Step();
        Input.Release();
        Step();
    }

    private sealed class Recorder<T>(Action<T> onValue) : IGameEventListener<T>
    {
        public void OnEventRaised(T value) => onValue(value);
        public void OnEventRaised() => onValue(default!);
    }
}
