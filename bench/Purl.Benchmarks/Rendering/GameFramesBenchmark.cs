using System.Diagnostics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Raylib;
using Purl.Engine.Scenes;
using Purl.Engine.Storage;
using Purl.Game;
using Purl.Game.GameFlow;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The whole game in a real window, played by the built-in player at a 60th of a second per frame.
/// A frame's time is its update, its drawing and the wait for the GPU; the run is cut into records
/// (<see cref="FrameRecords"/>): "Start", the first second of play, outside the goals; one per stage
/// change, the frame the new stage or scene begins and the 59 after it (the camera's glide, the scene's
/// build, the first use of everything new); and one per stretch of a stage between them. Each record has
/// its median, 95th and 99th percentile (nearest rank) and worst frame, the mean update time, the whole
/// process's CPU time per frame (the software rasteriser's threads included: the figure that stays
/// honest on a busy machine), draws and triangles. A record other than "Start" is over the goals when
/// its p95 is over 16.7 ms or its worst frame over 33 ms; the printout marks it and ends with whether
/// the run met the goals. Needs a display.
/// Usage: <c>game-frames [--size WxH] [--frames N] [--seed N] [--level N] [--content DIR] [--json FILE] [--csv FILE] [--screenshot FILE] [--stress [2|4]]</c>:
/// by default 1280x720, seed 1, level 1 (a later level is reached by storing its counter first), the
/// repository's content, played through the celebration and the stage change after it, where the next
/// level begins; <c>--json</c> also writes the records as a JSON list, <c>--csv</c> every frame as a row, <c>--screenshot</c> saves the last frame
/// as a PNG; <c>--stress</c> plays
/// <see cref="StressContent"/> instead, the first level with two or four times its garment's knots.
/// </summary>
internal static class GameFramesBenchmark
{
    public const string Mode = "game-frames";

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Enough for the longest level; a run without <c>--frames</c> stops here if the level never ends.</summary>
    private const int MaxFrames = 12_000;

    public static int Run(ReadOnlySpan<string> args)
    {
        if (!GameFramesOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"{Mode}: {error}");
            Console.Error.WriteLine($"Usage: {Mode} {GameFramesOptions.Usage}");
            return 2;
        }
        if (!RaylibWindow.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode} opens a window and needs a display: {reason}");
            return 1;
        }
        var stress = options.Stress;
        var content = options.Content ?? ContentFolder();
        if (content is null)
        {
            Console.Error.WriteLine($"{Mode}: the content folder was not found above {AppContext.BaseDirectory}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        Purl.Engine.Runtime.JitWarmer.Start(log, typeof(GameSetup).Assembly, typeof(RaylibRenderer).Assembly);
        Purl.Engine.Runtime.CastCacheWarmUp.Fill();
        Purl.Engine.Runtime.StaticsWarmUp.Run(typeof(Purl.Game.GameSetup).Assembly, typeof(Purl.Engine.Engine).Assembly, typeof(Purl.Engine.Raylib.RaylibRenderer).Assembly);
        var data = Path.Combine(Path.GetTempPath(), "purl-game-frames-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = RaylibWindow.Open(new WindowSettings(options.Width, options.Height, Title: "Purl frame budget") { VSync = false }, log);
            if (window is null) return 1;
            var engine = new Purl.Engine.Engine(new ScriptedInput(), log, options.Seed) { Prefs = new PreferenceStore(data, log) };
            engine.Prefs.SetInt(PlayerPrefsKeys.Level, options.Level - 1);
            using var renderer = new RaylibRenderer(engine);
            engine.Screen.Resize(window.Width, window.Height);
            if (stress > 0) StressContent.Make(content, content = Path.Combine(data, "stress-content"), stress);
            try
            {
                GameSetup.Start(engine, content, autoplay: true, limits: stress > 0 ? StressContent.Limits : null);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"{Mode}: the content in {content} cannot be played: {e.Message}");
                return 1;
            }

            var frames = new FrameLog(options.Frames ?? MaxFrames);
            var spikes = new FrameSpikes();
            var ended = Play(engine, renderer, window, frames, spikes, untilNextLevel: options.Frames is null, options.Screenshot);
            var records = FrameRecords.Split(frames);

            Console.WriteLine($"Frame cost at {window.Width}x{window.Height} on {GlRendererName.Current() ?? "an unknown OpenGL renderer"}, seed {options.Seed}, from level {options.Level}, content {content}");
            Console.WriteLine($"{frames.Count} frames{(ended ? "" : ", and the level had not ended")}. Times in ms: a frame is its update, its drawing (the 3D and UI passes as sent, the rest is presenting, where a software GPU does most of its work, and the wait for the GPU); cpu is the whole process's CPU time per frame.");
            FrameReport.Print(Console.Out, records);
            spikes.Print(Console.Out);
            if (options.Json is { } json && !TryWrite(json, "records", file => FrameRecordsJson.Write(file, records))) return 1;
            if (options.Csv is { } csv && !TryWrite(csv, "frames", file => FrameLogCsv.Write(file, frames))) return 1;
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Plays into <paramref name="frames"/> until it is full, the window is closed or, with
    /// <paramref name="untilNextLevel"/>, the first stage change after the celebration has had its second.
    /// </summary>
    /// <param name="screenshot">Where the last frame is saved, if anywhere.</param>
    /// <returns>Whether a level was played to its end.</returns>
    private static bool Play(Purl.Engine.Engine engine, RaylibRenderer renderer, RaylibWindow window, FrameLog frames, FrameSpikes spikes, bool untilNextLevel,
        string? screenshot)
    {
        var manager = FindManager(engine);
        Scene? lastScene = null;
        var lastStage = LevelStage.NotStarted;
        var stage = -1;
        var stageName = "";
        var celebrated = false;
        var stopAt = frames.Capacity;
        var cpuBefore = Environment.CpuUsage.TotalTime;
        for (var frame = 1; frame <= stopAt && !window.CloseRequested; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            spikes.Begin();
            engine.Update(FrameSeconds);
            var updated = Stopwatch.GetTimestamp();
            renderer.DrawFrame(frame == stopAt ? screenshot : null);
            renderer.WaitForGpu();
            var drawn = Stopwatch.GetTimestamp();
            engine.EndFrame();
            var cpuAfter = Environment.CpuUsage.TotalTime;

            var (scene, levelStage) = StageOf(engine, manager);
            if (scene != lastScene || levelStage != lastStage)
            {
                if (celebrated && untilNextLevel)
                {
                    stopAt = Math.Min(stopAt, frame + FrameRecords.ChangeFrames - 1);
                    untilNextLevel = false;
                }
                stageName = $"{scene.Path} {Label(levelStage)}";
                stage = frames.BeginStage(stageName);
                (lastScene, lastStage) = (scene, levelStage);
            }
            celebrated |= levelStage == LevelStage.Complete;
            var cost = renderer.LastFrame;
            var sample = new FrameSample(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                cost.World, cost.Ui, (cpuAfter - cpuBefore).TotalMilliseconds, renderer.DrawCallsLastFrame, renderer.TrianglesLastFrame, stage);
            frames.Add(sample);
            cpuBefore = cpuAfter;
            spikes.End(frame, stageName, sample, cost);
        }
        return celebrated;
    }

    // A complete level is on show: the finished toy set down and celebrated until the next level begins.
    private static string Label(LevelStage stage) => stage == LevelStage.Complete ? "Celebration" : stage.ToString();

    /// <summary>
    /// The stage scene on top, or the main scene alone (cloth picking, and the moments between stages),
    /// with the level's stage, which tells knitting and filling apart in a toy's scene. The scene itself,
    /// not its path, so that a second garment of the same kind is a change too; and told by its definition,
    /// since a stage scene's path is built each time it is asked for.
    /// </summary>
    private static (Scene Scene, LevelStage Stage) StageOf(Purl.Engine.Engine engine, LevelManager? manager)
    {
        var stage = manager?.Stage ?? LevelStage.NotStarted;
        var loaded = engine.Scenes.Loaded;
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i].Definition is not MainScene) return (loaded[i], stage);
        return (loaded[0], stage);
    }

    private static LevelManager? FindManager(Purl.Engine.Engine engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.RootObjects)
                if (root.GetComponent<LevelManager>() is { } manager) return manager;
        return null;
    }

    private static bool TryWrite(string path, string what, Action<Stream> write)
    {
        try
        {
            using var file = File.Create(path);
            write(file);
            Console.WriteLine($"{char.ToUpperInvariant(what[0])}{what[1..]} written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Mode}: the {what} could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static string? ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Purl.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
