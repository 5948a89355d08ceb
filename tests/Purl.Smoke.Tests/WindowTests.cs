using System.Numerics;
using Purl.BackendCheck;
using Purl.Engine.Rendering;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The real window: the host runs for a number of frames and leaves a screenshot to look at.</summary>
public class WindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void The_game_opens_its_window_and_draws_a_scene_without_allocating()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");

        // By frame 160 the garments have dropped onto the table one by one and the player has picked one up.
        var result = HostProcess.Run(["--autoplay", "--seed", "1", "--frames", "160", "--screenshot", shot, "--data-dir", temp.Path, "--size", $"{Width}x{Height}"]);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("; drawing 0 bytes)", result.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        var (distinct, dominant) = picture.ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} distinct colours: the frame looks blank");
        Assert.True(dominant < 0.9, $"one colour covers {dominant:P0} of the frame");
        Assert.True(File.Exists(Path.Combine(temp.Path, "purl.log")), "the log file is written to the data folder");
    }

    [WindowFact]
    public void A_world_point_is_drawn_where_the_camera_says_it_is()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var shot = temp.File("marker.png");

        var result = HostProcess.Run(["--backend-check", "--frames", "40", "--screenshot", shot, "--data-dir", temp.Path, "--size", $"{Width}x{Height}"]);
        Assert.True(result.ExitCode == 0, result.ToString());
        // Every kind of render data is on screen here, and neither its update nor its drawing allocates once warmed up.
        Assert.Contains("frames allocated 0 bytes", result.Output);

        var expected = ExpectedMarkerPixel();
        var (found, count) = Picture.Load(shot).Find((255, 0, 255), tolerance: 8);
        output.WriteLine($"marker expected at {expected}, found at {found} ({count} pixels)");
        Assert.True(count > 20, $"the marker was not found in the picture ({count} pixels)");
        Assert.True(Vector2.Distance(expected, found) < 2.5f, $"marker drawn at {found}, the camera puts it at {expected}");
    }

    /// <summary>Where the engine's own camera maths, run headless on the same scene, puts the marker.</summary>
    private static Vector2 ExpectedMarkerPixel()
    {
        var engine = new Purl.Engine.Engine();
        engine.Screen.Resize(Width, Height);
        BackendCheckScene.Load(engine);
        engine.Step(1f / 60f);
        var camera = engine.Render.MainCamera ?? throw new InvalidOperationException("the check scene has no main camera");
        var p = camera.WorldToScreenPoint(BackendCheckScene.MarkerPosition);
        return new Vector2(p.X, p.Y);
    }
}
