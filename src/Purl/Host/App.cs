using Purl.Engine.Logging;
using Purl.Engine.Storage;

namespace Purl.Host;

/// <summary>From the command line to an exit code: 0 done, 1 failed, 2 bad options, 3 the data folder is in use by another copy.</summary>
internal static class App
{
    public static int Run(string[] args, GameEntry game)
    {
        var parsed = OptionsParser.ParseCommandLine(args);
        if (OptionsParser.IsInformation(parsed)) return parsed.Invoke();
        var options = OptionsParser.Read(parsed, out var error);
        if (options is null)
        {
            foreach (var line in error.Split(Environment.NewLine)) Console.Error.WriteLine($"purl: {line}");
            Console.Error.WriteLine("Try 'purl --help' for the options.");
            return 2;
        }
        var entry = options.BackendCheck ? BackendCheck.BackendCheckScene.Entry : game;
        if (options.CheckContent) return entry.CheckContent(options, Console.Out);
        if (options.Stats) return Stats.StatsCommand.Run(DataFolder.Resolve(options.DataDir), Console.Out, Console.Error);
        if (options.Scene is { } scene && entry.SceneProblem(scene) is { } problem)
        {
            Console.Error.WriteLine($"purl: {problem}");
            return 2;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        // Before the log is opened: a second copy must not even roll the first one's log.
        using var folderLock = DataFolderLock.Acquire(dataFolder);
        if (folderLock.Status == DataFolderLockStatus.InUse)
        {
            Console.Error.WriteLine($"purl: another copy of the game is using the data folder {dataFolder}; close it, or start this one with --data-dir and another folder.");
            return 3;
        }

        // The file keeps every line; the console shows debug lines only when asked.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info });
        using var file = new FileLogSink(Path.Combine(dataFolder, "purl.log"));
        log.AddSink(file);
        if (folderLock.Status == DataFolderLockStatus.Unavailable)
            log.Warning($"Data folder: {folderLock.Problem}; a second copy of the game on this folder would not be stopped.");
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
