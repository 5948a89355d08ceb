using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Content;

public class LevelFiguresTests
{
    [Fact]
    public void Each_shipped_level_reports_its_garments_decoys_and_the_knots_of_the_garments_asked_for_and_of_its_toy()
    {
        var figures = LevelFigures.Of(ContentLoader.Load(ShippedGame.ContentFolder));

        Assert.Equal(24, figures.Count);
        // X1 asks for the rose sweater (body 600, sleeves 161 each) and knits the bear (body 344, head 288, ears 64).
        Assert.Equal(new LevelFigures("X1", "bear", 1, 3, 600 + 161 + 161, 344 + 288 + 64), figures[0]);
        // X9 asks for the sage cardigan (body 566, sleeves 161 each) and the rose sweater.
        Assert.Equal(new LevelFigures("X9", "bear", 2, 6, 566 + 161 + 161 + 922, 696), figures[8]);
        Assert.Equal("X9: bear, 2 garments among 6 decoys, 1810 knots to unravel, 696 knots to knit", figures[8].ToString());
    }
}
