using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

/// <summary>The store writes on a thread of its own: what the caller's thread does, and what reaches the disk.</summary>
public class PreferenceStoreWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Changes_made_while_writes_are_under_way_all_reach_the_file_and_neither_a_dispose_right_after_nor_a_set_after_it_loses_any()
    {
        // Each set lands before, during or after a write of an earlier one; the last of each key must win.
        var store = new PreferenceStore(_folder.Path, _log.Log);
        for (var i = 1; i <= 2000; i++)
        {
            store.SetInt("level", i);
            if (i % 97 == 0) store.SetString("when", "round " + i);
        }
        store.SetInt("ShowTheTutorial", 1);
        store.Dispose();
        var afterDispose = new PreferenceStore(_folder.Path, _log.Log);
        // A store used after it was let go still saves, on the caller's thread.
        store.SetString("late", "kept");

        var reopened = new PreferenceStore(_folder.Path, _log.Log);
        Assert.Equal(2000, afterDispose.GetInt("level"));
        Assert.Equal("round 1940", afterDispose.GetString("when"));
        Assert.Equal(1, afterDispose.GetInt("ShowTheTutorial"));
        Assert.Equal("kept", reopened.GetString("late"));
        Assert.Empty(_log.Warnings);
        // However the sets fell into writes, no write is left half done.
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains(".tmp-", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_values_new_or_known_allocates_nothing_on_the_callers_thread()
    {
        // A first store warms the pool thread's machinery, as the game's loading does.
        using (var warm = new PreferenceStore(Path.Combine(_folder.Path, "warm"), _log.Log)) warm.SetInt("level", 1);
        using var store = new PreferenceStore(_folder.Path, _log.Log);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first level's end stores two keys the store has never held, then every level's end one it has.
        store.SetInt("ShowTheTutorial", 1);
        store.SetInt("level", 1);
        for (var level = 2; level < 50; level++) store.SetInt("level", level);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        store.Flush();
        var reopened = new PreferenceStore(_folder.Path, _log.Log);
        Assert.Equal((49, 1), (reopened.GetInt("level"), reopened.GetInt("ShowTheTutorial")));
    }
}
