using Purl.Benchmarks.Rendering;
using Purl.Game.Tests.Startup;
using Purl.TestSupport;

namespace Purl.Game.Tests.Benchmarks;

/// <summary>The frame benchmark's stress content: the first level alone, its garment with two or four times the knots.</summary>
public class StressContentTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_first_level_alone_has_its_garment_with_the_factor_times_the_knots_and_loads_only_past_the_budgets(int factor)
    {
        using var temp = new TempFolder();
        var shipped = LevelFigures.Of(ContentLoader.Load(ShippedGame.ContentFolder))[0];
        var folder = Path.Combine(temp.Path, "stress");

        StressContent.Make(ShippedGame.ContentFolder, folder, factor);

        var stress = LevelFigures.Of(ContentLoader.Load(folder, null, out _, StressContent.Limits));
        var level = Assert.Single(stress);
        Assert.Equal(shipped.Name, level.Name);
        Assert.Equal(shipped.KnotsToUnravel * factor, level.KnotsToUnravel);
        Assert.Equal(shipped.KnotsToKnit, level.KnotsToKnit);
        // The shipped game's budgets still refuse it: only the benchmark's explicit limits let it in.
        Assert.Throws<ContentException>(() => ContentLoader.Load(folder));
    }
}
