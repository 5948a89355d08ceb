/*
 * Checks that the console sink's own minimum level filters what it prints without affecting other
 * sinks on the same log. The log itself lets Debug through, so any filtering seen here comes from
 * the sink.
 */
using Purl.Engine.Logging;

namespace Purl.Engine.Tests.LogSinks;

public class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void Debug_lines_reach_the_console_only_when_it_asks_for_them_and_always_reach_the_other_sinks(LogLevel consoleLevel, bool shown)
    {
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var memory = new MemoryLogSink();
        log.AddSink(new ConsoleLogSink { MinimumLevel = consoleLevel });
        log.AddSink(memory);
        // Console output is shared by the whole process, so a unique marker keeps text from other
        // tests from being mistaken for this line.
        var marker = $"debug line {Guid.NewGuid():N}";
        var console = new StringWriter();
        var original = Console.Out;
        // The sink was created before this swap, so the test passes only if it looks up the
        // console writer when it writes.
        Console.SetOut(console);
        try
        {
            log.Debug(marker);
            log.Info("an info line");
        }
        finally
        {
            Console.SetOut(original);
        }

        Assert.Equal(shown, console.ToString().Contains($"[Debug] {marker}", StringComparison.Ordinal));
        Assert.Contains("[Info] an info line", console.ToString());
        Assert.Equal([(LogLevel.Debug, marker), (LogLevel.Info, "an info line")], memory.Lines);
    }
}
