using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// Opens the knitting stage: once the toy has selected its first section the palette is given the
/// colours extracted from this level's garments, in order, and shown (the level's required colours
/// when none was unravelled). A toy without sections has nothing to knit, so the stage ends at once
/// and the level goes on.
/// </summary>
public sealed class KnittingStageStart : Component
{
    public Toy? Toy;
    public PaletteHelper? PaletteHelper;

    /// <summary>Raised when the first section is ready and the palette shown.</summary>
    public GameEvent? OnSectionBegin;

    /// <summary>Raised at once for a toy without sections.</summary>
    public GameEvent? OnToyKnitted;

    protected override void OnStart() => StartSequence(Open());

    private IEnumerable<Wait> Open()
    {
        if (Toy is null) yield break;
        if (Toy.Sections.Count == 0)
        {
            Engine.Log.Warning($"{this}: the toy has no sections; the knitting stage ends at once.");
            OnToyKnitted?.Raise();
            yield break;
        }
        while (Toy.SectionIndex == 0) yield return Wait.NextFrame;
        if (StageRun.Of(Scene) is not { } run) Engine.Log.Warning($"{this}: the toy scene was loaded without a level run; the palette has no colours.");
        else if (run.ExtractedColors.Count > 0) PaletteHelper?.Palette?.Setup(run.ExtractedColors);
        else OfferRequiredColors(run.Toy);
        PaletteHelper?.ShowPalette();
        OnSectionBegin?.Raise();
    }

    /// <summary>No garment was unravelled (none was picked): the level's own colours stand in, so the toy can still be knitted.</summary>
    private void OfferRequiredColors(Level level)
    {
        Engine.Log.Warning($"{this}: no colours were extracted in level '{level.Name}'; the palette offers the level's required colours.");
        foreach (var color in level.RequiredColors) PaletteHelper?.Palette?.AddColor(color.Value);
    }
}
