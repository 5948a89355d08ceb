namespace Purl.Game.Tests.Cloth;

/// <summary>The "Find this" panel tells the wanted colour by name and symbol, not by colour alone.</summary>
public sealed class ClothPanelTests
{
    [Fact]
    public void The_panel_names_the_wanted_colour_with_its_symbol_and_shows_none_while_nothing_is_wanted()
    {
        using var world = new ClothWorld([["Sky", "Sage", "Rose"]]);
        var panel = world.Panel;
        Assert.Equal(0f, panel.ColorRow!.Alpha);

        world.WaitForGarments(7);
        var sky = world.Garment(1).Color;
        Assert.Equal(("Sky", 1f), (panel.ColorName!.Text, panel.ColorRow.Alpha));
        Assert.Same(ColorSymbols.Texture(ColorSymbol.Star), panel.ColorSymbolImage!.Texture);
        Assert.Equal(sky.Value, panel.ColorSwatch!.Color);

        // Sage has no garment: its announcement shows the question card and no colour.
        world.PutInBasket(world.ClothOf(world.Garment(1)));
        Assert.Equal(0f, panel.ColorRow.Alpha);

        world.PutInBasket(world.Decoy());
        Assert.Equal(("Rose", 1f), (panel.ColorName.Text, panel.ColorRow.Alpha));
        Assert.Same(ColorSymbols.Texture(ColorSymbol.Heart), panel.ColorSymbolImage.Texture);
    }
}
