using Purl.Engine.Logging;
using Purl.Engine.Storage;

namespace Purl.Host;

/// <summary>From the command line to an exit code: 0 done, 1 failed, 2 bad options.</summary>
internal static class App
{
    public static int Run(string[] args, GameEntry game)
    {
        var options = OptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"purl: {error}");
            Console.Error.WriteLine("Try 'purl --help' for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        var entry = options.BackendCheck ? BackendCheck.BackendCheckScene.Entry : game;
        if (options.CheckContent) return entry.CheckContent(options, Console.Out);
        if (options.Stats) return Stats.StatsCommand.Run(DataFolder.Resolve(options.DataDir), Console.Out, Console.Error);
        if (options.Scene is { } scene && entry.SceneProblem(scene) is { } problem)
        {
            Console.Error.WriteLine($"purl: {problem}");
            return 2;
        }

        // The file keeps every line; the console shows debug lines only when asked.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info });
        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var file = new FileLogSink(Path.Combine(dataFolder, "purl.log"));
        log.AddSink(file);
        try
        {
            if (options.ResetProgress) WindowHost.ResetProgress(dataFolder, log);
            return WindowHost.Run(options, entry, log, dataFolder);
        }
        catch (Exception e)
        {
            // The full story goes to the log file; the console gets one line.
            file.Write(LogLevel.Error, e.ToString());
            log.Error($"Purl stopped: {e.GetType().Name}: {e.Message} (details in {Path.Combine(dataFolder, "purl.log")})");
            return 1;
        }
        finally
        {
            log.Flush();
        }
    }
}
