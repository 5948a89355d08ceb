using Purl.Engine.Logging;
using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

public class PreferenceStoreWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_the_values_live_on_in_memory()
    {
        // A file where the folder should be refuses every write, even to a privileged user.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "purl"), _log.Log);

        for (var level = 1; level <= 5; level++) store.SetInt("level", level);
        store.SetString("when", "now");

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(store.FilePath, warning);
        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal("now", store.GetString("when"));
    }

    [Fact]
    public void Once_the_folder_can_be_written_again_even_an_unchanged_value_saves_everything()
    {
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "purl"), _log.Log);
        store.SetString("when", "now");
        store.SetInt("level", 2);

        File.Delete(blocker);
        store.SetInt("level", 2);

        Assert.Single(_log.Warnings);
        Assert.Contains(_log.Lines(LogLevel.Info), l => l.Contains("saved again"));
        var reopened = new PreferenceStore(Path.Combine(blocker, "purl"), _log.Log);
        Assert.Equal("now", reopened.GetString("when"));
        Assert.Equal(2, reopened.GetInt("level"));
    }
}
