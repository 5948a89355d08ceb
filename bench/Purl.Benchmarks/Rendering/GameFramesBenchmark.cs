using System.Diagnostics;
using System.Globalization;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Raylib;
using Purl.Engine.Storage;
using Purl.Game;
using Purl.Game.GameFlow;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The whole game in a real window, played by the built-in player at a 60th of a second per
/// frame, with the cost of each frame summed per stage: update, drawing (with the GPU's work
/// waited for), draws and triangles. The budget at 60 fps is 16.7 ms. Needs a display.
/// Usage: <c>game-frames [--size WxH] [--frames N] [--seed N] [--level N]</c>, by default 1280x720, 1200
/// frames, seed 1, from level 1 (a later level is reached by storing its counter first).
/// </summary>
internal static class GameFramesBenchmark
{
    public const string Mode = "game-frames";

    private const int WarmUpFrames = 10;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(ReadOnlySpan<string> args)
    {
        if (!TryParse(args, out var width, out var height, out var frames, out var seed, out var level, out var error))
        {
            Console.Error.WriteLine($"{Mode}: {error}");
            Console.Error.WriteLine($"Usage: {Mode} [--size WxH] [--frames N] [--seed N] [--level N]");
            return 2;
        }
        if (!RaylibWindow.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode} opens a window and needs a display: {reason}");
            return 1;
        }
        var content = ContentFolder();
        if (content is null)
        {
            Console.Error.WriteLine($"{Mode}: the content folder was not found above {AppContext.BaseDirectory}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        Purl.Engine.Runtime.JitWarmer.Start(log, typeof(GameSetup).Assembly, typeof(RaylibRenderer).Assembly);
        var data = Path.Combine(Path.GetTempPath(), "purl-game-frames-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = RaylibWindow.Open(new WindowSettings(width, height, Title: "Purl frame budget") { VSync = false }, log);
            if (window is null) return 1;
            var engine = new Purl.Engine.Engine(new ScriptedInput(), log, seed) { Prefs = new PreferenceStore(data, log) };
            engine.Prefs.SetInt(PlayerPrefsKeys.Level, level - 1);
            using var renderer = new RaylibRenderer(engine);
            engine.Screen.Resize(window.Width, window.Height);
            GameSetup.Start(engine, content, autoplay: true);

            var stages = new List<StageCost>();
            var manager = FindManager(engine);
            var spikes = new FrameSpikes();
            for (var frame = 1; frame <= frames && !window.CloseRequested; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                spikes.Begin();
                engine.Update(FrameSeconds);
                var updated = Stopwatch.GetTimestamp();
                renderer.DrawFrame();
                renderer.WaitForGpu();
                var drawn = Stopwatch.GetTimestamp();
                engine.EndFrame();
                var (scene, stage) = StageOf(engine, manager);
                spikes.End(frame, scene + " " + stage, Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, renderer.LastFrame);
                if (frame <= WarmUpFrames) continue;
                if (stages.Count == 0 || stages[^1].Scene != scene || stages[^1].LevelStage != stage) stages.Add(new StageCost(scene, stage, frame));
                stages[^1].Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds,
                    renderer.LastFrame, renderer.DrawCallsLastFrame, renderer.InstancedDrawCallsLastFrame, renderer.TrianglesLastFrame);
            }

            Console.WriteLine($"Frame cost per stage at {window.Width}x{window.Height} on {GlRendererName.Current() ?? "an unknown OpenGL renderer"}, seed {seed}");
            Console.WriteLine("Drawing is split into the 3D pass and the UI as sent, then presenting (the swap, where a software GPU does most of its work) and the wait for the GPU.");
            Console.WriteLine($"{"stage",-28} {"frames",11} | {"update ms",9} {"draw ms",8} {"(3D",5} {"UI",5} {"rest)",6} {"median",7} {"p95 ms",7} {"total ms",9} | {"draws",6} {"inst.",5} {"triangles",10}");
            foreach (var s in stages) Console.WriteLine(s.ToString());
            spikes.Print(Console.Out);
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The stage scene on top, or the main scene alone (cloth picking, and the moments between stages),
    /// with the level's stage, which tells knitting and filling apart in a toy's scene.
    /// </summary>
    private static (string Scene, LevelStage Stage) StageOf(Purl.Engine.Engine engine, LevelManager? manager)
    {
        var stage = manager?.Stage ?? LevelStage.NotStarted;
        var loaded = engine.Scenes.Loaded;
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i].Path != MainScene.ScenePath) return (loaded[i].Path, stage);
        return (MainScene.ScenePath, stage);
    }

    private static LevelManager? FindManager(Purl.Engine.Engine engine)
    {
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var root in scene.RootObjects)
                if (root.GetComponent<LevelManager>() is { } manager) return manager;
        return null;
    }

    private static string? ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Purl.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }

    private static bool TryParse(ReadOnlySpan<string> args, out int width, out int height, out int frames, out int seed, out int level, out string error)
    {
        (width, height, frames, seed, level, error) = (1280, 720, 1200, 1, 1, "");
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            var ok = args[i] switch
            {
                "--size" => TrySize(value, out width, out height),
                "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > WarmUpFrames,
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                "--level" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1,
                _ => false,
            };
            if (!ok)
            {
                error = $"'{args[i]} {value}' is not understood";
                return false;
            }
            i++;
        }
        return true;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && width > 0 && height > 0;
    }

    private sealed class StageCost(string scene, LevelStage levelStage, int firstFrame)
    {
        private readonly List<double> _totals = [];
        private double _update, _draw, _world, _ui;
        private long _draws, _instanced;
        private int _triangles;

        public string Scene => scene;
        public LevelStage LevelStage => levelStage;

        // A complete level is on show: the finished toy set down and celebrated until the next level begins.
        private string Label => levelStage == LevelStage.Complete ? "Celebration" : levelStage.ToString();

        public void Add(double update, double draw, FrameCost cost, int draws, int instanced, int triangles)
        {
            _update += update;
            _draw += draw;
            _world += cost.World;
            _ui += cost.Ui;
            _totals.Add(update + draw);
            _draws += draws;
            _instanced += instanced;
            _triangles = Math.Max(_triangles, triangles);
        }

        public override string ToString()
        {
            var n = _totals.Count;
            var sorted = _totals.Order().ToArray();
            var p95 = sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.95) - 1)];
            var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
            return string.Create(CultureInfo.InvariantCulture,
                $"{scene + " " + Label,-28} {firstFrame,5}+{n,-5} | {_update / n,9:F2} {_draw / n,8:F2} {_world / n,5:F1} {_ui / n,5:F1} {(_draw - _world - _ui) / n,6:F1} {median,7:F2} {p95,7:F2} {(_update + _draw) / n,9:F2} | {_draws / (double)n,6:F0} {_instanced / (double)n,5:F0} {_triangles,10}");
        }
    }
}
