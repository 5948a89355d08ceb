/*
 * Checks that the store keeps working when saving is hindered: values stay in memory, one warning
 * is logged however often saving fails, and saving resumes once it can. Failures are provoked with
 * files and folders placed where the store needs the other kind. Flush after a change brings the
 * outcome of the save forward, so the log and the disk can be checked next.
 */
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
        store.Flush();

        // Five levels and a text were set, yet the failure is reported once and not per value.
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
        store.Flush();

        // With the file gone, the store can create the folder it needs.
        File.Delete(blocker);
        // Level is already 2 in memory. The store must still write, since earlier saves failed,
        // and the write must include "when", which is not set again.
        store.SetInt("level", 2);
        store.Flush();

        Assert.Single(_log.Warnings);
        Assert.Contains(_log.Lines(LogLevel.Info), l => l.Contains("saved again"));
        var reopened = new PreferenceStore(Path.Combine(blocker, "purl"), _log.Log);
        Assert.Equal("now", reopened.GetString("when"));
        Assert.Equal(2, reopened.GetInt("level"));
    }

    /// <summary>
    /// The two names are treated differently: a folder in the backup's place is moved aside with a
    /// warning, while one in the temp file's place is left alone and saving goes on quietly.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.bak", true)]
    [InlineData("prefs.json.tmp", false)]
    public void A_folder_named_like_the_backup_or_the_temp_file_does_not_stop_saving(string name, bool movedAside)
    {
        var store = new PreferenceStore(_folder.Path, _log.Log);
        store.SetInt("level", 1);
        store.Flush();
        var squatter = _folder.File(name);
        // Created after a first good save, so the store meets the obstacle while saving and not
        // while opening.
        Directory.CreateDirectory(squatter);
        File.WriteAllText(Path.Combine(squatter, "inside.txt"), "keep me");

        // Three saves in a row show that the obstacle is dealt with once and does not bring a
        // warning each time.
        for (var level = 2; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.Flush();
        }

        var reopened = new PreferenceStore(_folder.Path, _log.Log);
        Assert.Equal(4, reopened.GetInt("level"));
        // A readable backup must exist again, even where a folder had taken its name.
        Assert.Equal(PreferenceReadStatus.Good, PreferenceFileReader.Read(store.BackupPath).Status);
        if (!movedAside)
        {
            Assert.Empty(_log.Warnings);
            return;
        }
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(squatter, warning);
        var kept = Assert.Single(Directory.GetDirectories(_folder.Path, name + ".corrupt-*"));
        Assert.Contains(kept, warning);
        // The folder is renamed with its content; nothing in it may be deleted.
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(kept, "inside.txt")));
    }

    [Fact]
    public void Temp_files_left_by_a_killed_writer_are_removed_at_the_next_open_and_fresh_ones_are_not()
    {
        var stale = _folder.File("prefs.json.tmp-0123456789ab");
        var fresh = _folder.File("prefs.json.tmp-ba9876543210");
        File.WriteAllText(stale, "half");
        // Age decides: five minutes old counts as left behind, while a file written just now may
        // belong to a writer still at work.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        File.WriteAllText(fresh, "in flight");

        _ = new PreferenceStore(_folder.Path, _log.Log);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}
