/*
 * Times two ways of drawing the same knots and prints a table row for each count asked for. Run
 * parses the arguments, opens one window for the whole run, and for each count builds a new
 * engine, scene and renderer. Measure then times one way of drawing at a time, and Measured.Best
 * keeps the faster round of each. The renderer carries the chosen way as a setting, so Measure
 * sets it before it draws.
 */
using System.Diagnostics;
using System.Globalization;
using Purl.Engine.Logging;
using Purl.Engine.Raylib;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// Knots drawn per second in a real window: the backend's one instanced draw per colour against
/// one draw call per knot, on the same field in the same run. Every timed frame ends with a
/// pixel read back, so the GPU's work is inside the time, not queued behind it. Needs a display.
/// Usage: <c>knots-gpu [--size WxH] [KNOTS ...]</c>, by default 5000 and 20000 knots at 1280x720.
/// </summary>
internal static class KnotsGpuBenchmark
{
    public const string Mode = "knots-gpu";

    /// <summary>
    /// A round lasts until both minimums are reached, so slow frames still give 8 samples and fast
    /// ones fill a whole second.
    /// </summary>
    private const int Rounds = 3;
    private const int WarmUpFrames = 5;
    private const int MinFrames = 8;
    private static readonly TimeSpan MinTime = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Returns 2 for arguments it cannot read, 1 when there is no display or the window does not
    /// open, and 0 after the table is printed.
    /// </summary>
    public static int Run(ReadOnlySpan<string> args)
    {
        if (!TryParse(args, out var width, out var height, out var counts, out var error))
        {
            Console.Error.WriteLine($"{Mode}: {error}");
            Console.Error.WriteLine($"Usage: {Mode} [--size WxH] [KNOTS ...]");
            return 2;
        }
        if (!RaylibWindow.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode} opens a window and needs a display: {reason}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // With VSync on, a frame could not be shorter than the screen's refresh, which would hide
        // the difference being measured.
        using var window = RaylibWindow.Open(new WindowSettings(width, height, Title: "Purl knots benchmark") { VSync = false }, log);
        if (window is null) return 1;

        Console.WriteLine($"Knots drawn per second at {window.Width}x{window.Height} on {GlRendererName.Current() ?? "an unknown OpenGL renderer"}");
        Console.WriteLine($"(best of {Rounds} rounds of at least {MinFrames} frames and {MinTime.TotalSeconds:0} s each; {KnotFieldScene.Colours} colours, so {KnotFieldScene.Colours} instanced draws)");
        Console.WriteLine();
        Console.WriteLine($"{"knots",7} {"triangles",10} | {"instanced ms",12} {"knots/s",11} {"draws",6} | {"per-knot ms",12} {"knots/s",11} {"draws",6} | {"ratio",6}");
        foreach (var knots in counts)
        {
            var engine = new Purl.Engine.Engine(log: log);
            engine.Screen.Resize(window.Width, window.Height);
            engine.Scenes.Register(new KnotFieldScene(knots));
            // The path depends only on the count, so this second instance serves just to name the
            // scene registered above.
            engine.Scenes.LoadNow(new KnotFieldScene(knots).Path);
            // The engine is stepped only here; the timed frames redraw the same field, with no
            // update in their time.
            engine.Step(1f / 60f);
            // Declared inside the loop, so it is disposed before the next count begins and before
            // the window closes.
            using var renderer = new RaylibRenderer(engine);

            Measured instanced = default, perKnot = default;
            // The two ways take turns within each round, so a machine that slows down or speeds up
            // during the run affects both.
            for (var round = 0; round < Rounds; round++)
            {
                instanced = Measured.Best(instanced, Measure(renderer, oneByOne: false));
                perKnot = Measured.Best(perKnot, Measure(renderer, oneByOne: true));
            }
            // Above 1 means that one call per knot is slower: 10 ms against 2 ms prints as 5.0x.
            var ratio = instanced.MsPerFrame > 0 ? perKnot.MsPerFrame / instanced.MsPerFrame : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{knots,7} {instanced.Triangles,10} | {instanced.MsPerFrame,12:F2} {knots * 1000 / instanced.MsPerFrame,11:N0} {instanced.Draws,6} | {perKnot.MsPerFrame,12:F2} {knots * 1000 / perKnot.MsPerFrame,11:N0} {perKnot.Draws,6} | {ratio,5:F1}x"));
        }
        return 0;
    }

    /// <summary>
    /// Draws a few untimed frames first, so that the cost of switching to this way of drawing stays
    /// out of the mean. The draws and triangles returned are those of the last frame, not means.
    /// </summary>
    private static Measured Measure(RaylibRenderer renderer, bool oneByOne)
    {
        renderer.DrawEntitiesOneByOne = oneByOne;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            renderer.DrawFrame();
            renderer.WaitForGpu();
        }
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        // Both conditions must fail to end the loop: frames of 5 ms run to about 200, while frames
        // of 300 ms stop at 8, after 2.4 seconds.
        while (frames < MinFrames || Stopwatch.GetElapsedTime(start) < MinTime)
        {
            renderer.DrawFrame();
            renderer.WaitForGpu();
            frames++;
        }
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        return new Measured(ms, renderer.DrawCallsLastFrame, renderer.TrianglesLastFrame);
    }

    /// <summary>
    /// Reads sizes and counts in any order; a later --size replaces an earlier one, and counts keep
    /// their order, repeats included. On false the width and height may hold a half-read size, so
    /// only the error is of use.
    /// </summary>
    private static bool TryParse(ReadOnlySpan<string> args, out int width, out int height, out List<int> counts, out string error)
    {
        (width, height, counts, error) = (1280, 720, [], "");
        for (var i = 0; i < args.Length; i++)
        {
            // A --size with nothing after it fails this test, is no number either, and so ends in
            // the error at the bottom.
            if (args[i] == "--size" && i + 1 < args.Length)
            {
                var parts = args[++i].Split('x', 'X');
                if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out width)
                    || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) || width < 1 || height < 1)
                {
                    error = $"--size: '{args[i]}' is not a size like 1280x720";
                    return false;
                }
            }
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                counts.Add(n);
            }
            else
            {
                error = $"'{args[i]}' is neither --size WxH nor a knot count";
                return false;
            }
        }
        if (counts.Count == 0) counts.AddRange([5000, 20000]);
        return true;
    }

    private readonly record struct Measured(double MsPerFrame, int Draws, int Triangles)
    {
        /// <summary>
        /// A time of 0 marks the default value, where nothing is measured yet, so the first round
        /// replaces it. The whole result is kept, so the draws and triangles come from the same
        /// round as the time; a tie keeps the earlier one.
        /// </summary>
        public static Measured Best(Measured a, Measured b) => a.MsPerFrame == 0 || b.MsPerFrame < a.MsPerFrame ? b : a;
    }
}
