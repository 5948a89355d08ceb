using System.Text.Json.Nodes;

namespace Purl.Game.Tests.Content;

public class ContentLimitsTests
{
    [Fact]
    public void The_shipped_limits_are_the_documented_budgets()
    {
        // Garment knots, toy knots, pattern width and height, picture size, as the README's table gives them.
        Assert.Equal(new ContentLimits(1600, 1500, 32, 48, 512), ContentLimits.Shipped);
    }

    [Fact]
    public void Content_over_the_budgets_loads_only_under_limits_the_caller_passes()
    {
        using var fixture = new ContentFixture();
        // A garment of four times the budget's pattern (64 x 96) and knots (6,144), as the frame benchmark's stress garment is.
        TestPng.Pattern(fixture.Image("patterns/big.png"), 64, 96, 64 * 96);
        TestPng.Solid(fixture.Image("pictures/big.png"), 600, 600, (1, 2, 3, 255));
        fixture.Garments[2]!["patterns"] = new JsonArray("patterns/big.png");
        fixture.Garments[2]!["picture"] = "pictures/big.png";

        var problems = fixture.Problems();
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("content/garments.json: garments[2].patterns[0]: pattern 'patterns/big.png' is 64x96 pixels; a pattern is at most 32x48", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/garments.json: garments[2].picture: picture 'pictures/big.png' is 600x600 pixels; a picture is at most 512x512", StringComparison.Ordinal));

        var relaxed = ContentLimits.Shipped with { MaxKnotsPerGarment = 6144, MaxPatternWidth = 64, MaxPatternHeight = 96, MaxPictureSize = 600 };
        var content = fixture.LoadWithin(relaxed);
        Assert.Equal(6144, ContentImages.KnotCount(Assert.Single(content.Garment("GreenHat").References)));

        // One knot over the relaxed garment budget is still refused, by the relaxed figure.
        var tight = relaxed with { MaxKnotsPerGarment = 6143 };
        var e = Assert.Throws<ContentException>(() => fixture.LoadWithin(tight));
        Assert.StartsWith("content/garments.json: garments[2].patterns: 6144 knots in 1 pattern; a garment has at most 6143", Assert.Single(e.Problems).ToString());
    }
}
