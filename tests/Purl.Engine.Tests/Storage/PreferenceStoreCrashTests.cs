/*
 * Kills a child process that keeps saving preferences, then opens its folder and checks that the
 * values are complete. The folder is kept across kills, so each new writer starts from what the
 * last one left. A round counter and a payload derived from it show whether the values belong
 * together.
 */
using System.Diagnostics;
using Purl.Engine.Storage;
using Purl.Engine.Tests.CrashWriter;

namespace Purl.Engine.Tests.Storage;

public class PreferenceStoreCrashTests : IDisposable
{
    private const int Kills = 40;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(15);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_a_writer_at_random_moments_always_leaves_the_old_or_the_new_complete_values()
    {
        // The seed appears in the failure messages, so the same delays can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var lastRound = 0;
        var kills = 0;
        // A slow machine gets fewer rounds rather than a slow test, but never too few to mean anything.
        while (kills < Kills && (clock.Elapsed < Budget || kills < 10))
        {
            using (var writer = new CrashWriterProcess(_folder.Path))
            {
                writer.WaitUntilWriting(TimeSpan.FromSeconds(20));
                // Waits 0 to 29 ms after the first round is on disk, so the kill lands at varying
                // points of a save.
                Thread.Sleep(random.Next(0, 30));
                writer.Kill();
            }
            kills++;
            var context = $"after kill {kills} (seed {seed})";

            var log = new CapturedLog();
            var store = new PreferenceStore(_folder.Path, log.Log);
            Assert.True(log.Warnings.Length == 0, $"{context}: {string.Join(" | ", log.Warnings)}");
            var round = store.GetInt(CrashPayload.RoundKey);
            // The writer reported a finished round before the kill, so the number must have grown.
            Assert.True(round > lastRound, $"{context}: round {round} is not past {lastRound}");
            var payload = store.GetString(CrashPayload.PayloadKey, "<none>");
            // The payload may lag the counter by one: round 7 may hold payload 7 or 6, but no
            // other and no partial text.
            Assert.True(payload == CrashPayload.For(round) || payload == CrashPayload.For(round - 1),
                $"{context}: round {round} holds the payload of another round ({payload.Length} characters)");
            if (File.Exists(store.BackupPath))
                Assert.Equal(PreferenceReadStatus.Good, PreferenceFileReader.Read(store.BackupPath).Status);
            lastRound = round;
        }
    }
}
