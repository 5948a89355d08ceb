using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Tests.Knitting;

namespace Purl.Game.Tests.Toy;

using Knitting = Purl.Game.KnittingTools.Knitting;
using Toy = Purl.Game.Toy;

/// <summary>A toy of a few solid sections in a headless scene, with a scripted pointer and frames of any length.</summary>
internal sealed class ToyWorld
{
    public static readonly Color Rose = new(0.95f, 0.55f, 0.6f);
    public static readonly Color Sky = new(0.5f, 0.72f, 0.9f);

    public readonly KnittingWorld World = new();
    public readonly ScriptedInput Input = new();
    public readonly Toy Toy;
    public readonly Material Template = new("toy knot template");
    public readonly List<Knitting> Sections = [];

    /// <param name="sections">Knot counts, one section each (a row of that many knots).</param>
    public ToyWorld(int[] sections, float totalDuration = 5f, Action<SceneObject, Toy>? addBall = null)
    {
        World.Engine.Input = Input;
        // Long frames owe round numbers of knots.
        World.Engine.Time.MaximumDeltaTime = 1f;
        foreach (var knots in sections) Sections.Add(World.Surface(KnotPatterns.Solid(knots, 1), garment: false));
        var o = World.Scene.CreateObject("toy");
        Toy = o.AddComponent<Toy>(t =>
        {
            t.Material = Template;
            t.TotalDuration = totalDuration;
            t.Sections.AddRange(Sections);
        });
        addBall?.Invoke(o, Toy);
        // Builds the sections, then the start sequence waits for a physics step and selects the first.
        Step(1f / 60f);
        Step(1f / 60f);
    }

    public Purl.Engine.Engine Engine => World.Engine;

    public void Step(float seconds) => World.Engine.Step(seconds);

    /// <summary>Knots shown so far, in every section.</summary>
    public int Knitted => Sections.Sum(s => s.CurrentKnotIndex);
}
