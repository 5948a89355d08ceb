/*
 * Checks how the data folder is chosen from an explicit option, an XDG config folder and a home
 * folder, all passed in as arguments so that the tests do not depend on the machine's environment.
 */
using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An empty option counts as not given, and a relative XDG path is passed over in favour of the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/given", "/xdg", "/home/me", "/data/given")]
    [InlineData(null, "/xdg", "/home/me", "/xdg/purl")]
    [InlineData("", "/xdg", "/home/me", "/xdg/purl")]
    [InlineData(null, "relative/xdg", "/home/me", "/home/me/.config/purl")]
    [InlineData(null, "", "/home/me", "/home/me/.config/purl")]
    [InlineData(null, null, "/home/me", "/home/me/.config/purl")]
    public void The_option_wins_then_an_absolute_xdg_config_home_then_the_home_folder(
        string? option, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(option, xdg, home));
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", null, "/home/me"));
    }
}
