/*
 * Starts one game and, while it holds the data folder, launches a second on the same folder, then
 * checks the second's exit code and output and the first's log files.
 */
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

public class SecondCopyTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_with_code_3_leaving_the_first_alone()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        using var first = new GameProcess(["--autoplay", "--data-dir", temp.Path, "--size", "640x360"]);
        // The second copy may start only after this line has appeared; launched earlier, it could
        // be the one that takes the folder.
        Assert.True(first.WaitForLine("starting Purl", TimeSpan.FromSeconds(90)), first.Output);

        var second = HostProcess.Run(["--frames", "5", "--data-dir", temp.Path, "--size", "640x360"]);

        Assert.True(second.ExitCode == 3, second.ToString());
        Assert.Equal("", second.Output);
        var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another copy", line);
        Assert.Contains(temp.Path, line);
        // The first copy's log was neither rolled nor written by the second.
        Assert.False(File.Exists(temp.File("purl.log.1")));
        Assert.DoesNotContain("frames at 640x360", File.ReadAllText(temp.File("purl.log")));
    }
}
