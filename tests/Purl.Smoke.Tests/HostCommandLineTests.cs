using Purl.Host;

namespace Purl.Smoke.Tests;

/// <summary>Starting the host: options, their errors and the missing-display case (no window is opened here).</summary>
public class HostCommandLineTests
{
    [Fact]
    public void Options_parse_into_their_settings()
    {
        var o = OptionsParser.Parse(["--data-dir", "/tmp/x", "--size=800x600", "--frames", "5", "--autoplay", "--fullscreen", "--reset-progress", "--seed=-3", "--scene", "toys/bear", "--verbose"], out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(("/tmp/x", 800, 600, 5, (int?)-3, "toys/bear"), (o.DataDir, o.Width, o.Height, o.Frames, o.Seed, o.Scene));
        Assert.True(o.Autoplay && o.Fullscreen && o.ResetProgress && o.Unattended && o.Verbose);
        Assert.False(OptionsParser.Parse([], out _)!.Verbose);

        var handOver = OptionsParser.Parse(["--autoplay-until", "filling"], out _)!;
        Assert.True(handOver.Autoplay);
        Assert.Equal(Purl.Game.GameFlow.LevelStage.Filling, handOver.AutoplayUntil);
        Assert.Null(OptionsParser.Parse([], out _)!.AutoplayUntil);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_fixed_number_of_frames()
    {
        var o = OptionsParser.Parse(["--screenshot", "a.png"], out _);
        Assert.Equal(120, o!.Frames);
    }

    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "0x720", "--size")]
    [InlineData("--size", "99999x10", "--size")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--screenshot", "shot.jpg", ".png")]
    [InlineData("--data-dir", "", "--data-dir")]
    [InlineData("--bogus", null, "unknown option '--bogus'")]
    [InlineData("--frames", null, "--frames needs a value")]
    [InlineData("--scene", null, "--scene needs a value")]
    [InlineData("--scene", " ", "--scene needs a scene path")]
    [InlineData("--autoplay=yes", null, "takes no value")]
    [InlineData("stray", null, "unexpected argument 'stray'")]
    [InlineData("--autoplay-until", "Stuffing", "--autoplay-until: 'Stuffing' is not a stage")]
    [InlineData("--autoplay-until", "3", "--autoplay-until: '3' is not a stage")]
    public void Bad_options_are_refused_with_a_message_naming_them(string option, string? value, string expected)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(OptionsParser.Parse(args, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Windowed_and_fullscreen_together_are_refused() =>
        Assert.Null(OptionsParser.Parse(["--windowed", "--fullscreen"], out _));

    [Fact]
    public void Bad_options_exit_with_code_2_and_help_with_0()
    {
        var error = new StringWriter();
        var original = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, App.Run(["--size", "huge"], BackendCheck.BackendCheckScene.Entry));
        }
        finally
        {
            Console.SetError(original);
        }
        Assert.Contains("--size", error.ToString());
        Assert.Equal(0, App.Run(["--help"], BackendCheck.BackendCheckScene.Entry));
    }

    [Fact]
    public void Without_a_display_the_host_explains_and_exits_with_code_1()
    {
        using var temp = new TempFolder();
        var result = HostProcess.Run(["--frames", "1", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("DISPLAY", result.Error + result.Output);
    }
}
