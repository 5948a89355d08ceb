using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The pattern card at the top right of the screen while knitting: the section's knot path still to knit.
/// Wiring: each section's begin draws it; the end of knitting and a new level put it away.
/// </summary>
public static class PatternCardSetup
{
    public static PatternCard Build(Scene scene, GameChannels channels, SceneObject ui, IReadOnlyList<ToyContent>? toys = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(channels);
        ArgumentNullException.ThrowIfNull(ui);
        var card = scene.CreateObject("Pattern Card", ui.Transform);
        card.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(1f, 0f), new Vector2(-24f, 124f), new Vector2(176f, 176f), new Vector2(1f, 0f));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.92f);
            i.CornerRadius = 22f;
            i.RaycastTarget = false;
        });
        var picture = scene.CreateObject("Pattern", card.Transform).AddComponent<RawImage>(r =>
            r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(144f, 144f), new Vector2(0.5f, 0.5f)));
        var control = scene.CreateObject("Pattern Card Control").AddComponent<PatternCard>(c =>
        {
            c.Tile = KnotTilePictures.Tile();
            c.Picture = picture;
            c.Card = card;
            foreach (var toy in toys ?? [])
                foreach (var section in toy.Sections)
                    if (!c.SectionSizes.Contains((section.Width, section.Height))) c.SectionSizes.Add((section.Width, section.Height));
        });
        card.SetActive(false);
        LevelManagerWiring.Listen(control.Object, channels.OnToySectionBegin, control.OnSectionBegin);
        LevelManagerWiring.Listen(control.Object, channels.OnToyKnitted, control.Hide);
        LevelManagerWiring.Listen(control.Object, channels.OnLevelBegin, control.Hide);
        return control;
    }
}
