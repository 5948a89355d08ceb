/*
 * Starts the game on a prefs.json holding level -3 and checks the exit code, the warning, the file
 * set aside and the progression log it leaves behind.
 */
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

public class StoredProgressTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_negative_stored_level_is_kept_aside_with_one_warning_and_never_reaches_the_analytics()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("prefs.json"), """{"version":1,"ints":{"level":-3},"strings":{}}""");

        var result = HostProcess.Run(["--autoplay", "--frames", "5", "--data-dir", temp.Path, "--size", "640x360"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var warning = Assert.Single(result.Error.Split('\n'), l => l.StartsWith("[Warning] Preferences", StringComparison.Ordinal));
        Assert.Contains("has -3 at $.ints[\"level\"]", warning);
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
        var progression = File.ReadAllText(temp.File("progression.jsonl"));
        // Play starts from the first level, logged as 1_0; a name built from the stored value
        // would contain _-3, which the next check rules out.
        Assert.Contains("\"progression1\":\"1_0\"", progression);
        Assert.DoesNotContain("_-3", progression);
    }
}
