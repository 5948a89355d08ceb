using Purl.Engine.Tilemaps;
using Purl.TestSupport;

namespace Purl.Game.Tests.Presentation;

public class PatternCardTests
{
    [Fact]
    public void The_card_shows_the_section_s_knots_still_to_knit_as_a_path_that_shortens_knot_by_knot()
    {
        var world = new KnittingWorld();
        var section = world.ToySurface(KnittingWorld.Pattern(3, 2, 1));
        world.Scene.CreateObject("toy").AddComponent<Purl.Game.Toy>(t => t.Sections.Add(section));
        var card = world.Scene.CreateObject("card").AddComponent<PatternCard>(c => c.Tile = KnotTilePictures.Tile());
        world.Engine.Step(KnittingWorld.Frame);
        card.OnSectionBegin();
        Assert.Equal<string?>(["rightRight", "rightRight", "rightUp", "leftUp", "leftLeft", "leftLeft"], Pieces(card.Map!));

        section.Knit(world.KnotMaterial);
        section.Knit(world.KnotMaterial);
        world.Engine.Advance(0.25f);

        // A toy knits its pattern from the far end of the path back: (0, 1) and (1, 1) are knitted, and
        // (2, 1), alone on its odd row, now turns up.
        Assert.Equal<string?>(["rightRight", "rightRight", "rightUp", null, null, "leftUp"], Pieces(card.Map!));
    }

    private static List<string?> Pieces(Tilemap map) =>
        [.. Enumerable.Range(0, 6).Select(i => map.GetSprite(new CellPosition(i % 3, i / 3))?.Name)];
}
