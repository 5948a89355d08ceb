using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

/// <summary>The store writes on a thread of its own: what the caller's thread does, and what reaches the disk.</summary>
public class PreferenceStoreWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Changes_made_while_writes_are_under_way_all_reach_the_file_and_a_dispose_right_after_loses_none()
    {
        // Each set lands before, during or after a write of an earlier one; the last of each key must win.
        using (var store = new PreferenceStore(_folder.Path, _log.Log))
        {
            for (var i = 1; i <= 2000; i++)
            {
                store.SetInt("level", i);
                if (i % 97 == 0) store.SetString("when", "round " + i);
            }
            store.SetInt("ShowTheTutorial", 1);
        }

        var reopened = new PreferenceStore(_folder.Path, _log.Log);
        Assert.Equal(2000, reopened.GetInt("level"));
        Assert.Equal("round 1940", reopened.GetString("when"));
        Assert.Equal(1, reopened.GetInt("ShowTheTutorial"));
        Assert.Empty(_log.Warnings);
        // However the sets fell into writes, no write is left half done.
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains(".tmp-", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_known_key_allocates_nothing_on_the_callers_thread()
    {
        using var store = new PreferenceStore(_folder.Path, _log.Log);
        store.SetInt("level", 1);
        store.SetInt("ShowTheTutorial", 0);
        store.Flush();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var level = 2; level < 50; level++)
        {
            store.SetInt("level", level);
            store.SetInt("ShowTheTutorial", 1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        store.Flush();
        Assert.Equal(49, new PreferenceStore(_folder.Path, _log.Log).GetInt("level"));
    }
}
