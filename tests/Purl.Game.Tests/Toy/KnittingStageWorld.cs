using Purl.Engine.Events;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.UI;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Knitting;
using Purl.TestSupport;

namespace Purl.Game.Tests.Toy;

using Toy = Purl.Game.Toy;

/// <summary>
/// The knitting stage as the game builds it: a toy scene of solid sections with the toy, the yarn
/// ball, the rope, the mill and the palette, handed a level run whose extracted colours are given.
/// </summary>
internal sealed class KnittingStageWorld
{
    public const float Frame = 1f / 60f;

    public readonly Purl.Engine.Engine Engine;
    public readonly ScriptedInput Input = new();
    public readonly GameChannels Channels = new();
    public readonly PaletteHelper Helper;
    public readonly Toy Toy;
    public readonly List<Color> Picked;
    private readonly Func<int> _knitted;

    /// <summary>Times the toy-knitted channel has been raised.</summary>
    public int Knitted => _knitted();

    /// <param name="extracted">The colours of the level's unravelled garments, in order.</param>
    /// <param name="required">The level's required colours.</param>
    public KnittingStageWorld(Color[] extracted, (int Width, int Height)[] sections, Color[]? required = null)
    {
        Engine = new Purl.Engine.Engine(Input, seed: 1);
        var toy = new ToyContent("test", "toys/test", [.. sections.Select(s => KnotPatterns.Solid(s.Width, s.Height))]);
        Engine.Scenes.Register(new ToyScene(toy, Channels));
        var scene = Engine.Scenes.LoadNow("toys/test");
        var level = new Level { Name = "test" };
        foreach (var c in required ?? []) level.RequiredColors.Add(new ColorVariable { Value = c });
        var run = new LevelRun(Engine, level);
        foreach (var c in extracted) run.AddExtractedColor(c);
        scene.Context = run;
        Toy = scene.RootObjects[0].GetComponentInChildren<Toy>()!;
        Helper = scene.RootObjects[0].GetComponentInChildren<PaletteHelper>()!;
        Picked = ChannelRecorder.Record(Channels.OnPickColor);
        _knitted = ChannelRecorder.Count(Channels.OnToyKnitted);
        Step(3);
    }

    public Palette Palette => Helper.Palette!;
    public YarnBall Ball => Toy.YarnBall!;
    public List<KnittingTools.Knitting> Sections => Toy.Sections;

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
}
