/*
 * Checks how a command line becomes settings or is refused, and which exit code the host ends
 * with. The parser tests call OptionsParser.Parse directly: a good line gives options and an empty
 * error, a bad one gives null and a message. Help and bad options go through App.Run in this
 * process, with a console stream swapped for a StringWriter. The version and the missing display
 * are tried in a process of their own, the latter with the display variables taken away.
 */
using Purl.Host;

namespace Purl.Smoke.Tests;

/// <summary>Starting the host: options, their errors and the missing-display case (no window is opened here).</summary>
public class HostCommandLineTests
{
    [Fact]
    public void Options_parse_into_their_settings()
    {
        // Mixes both ways of giving a value, as the next argument and after an equals sign; the
        // seed may be negative.
        var o = OptionsParser.Parse(["--data-dir", "/tmp/x", "--size=800x600", "--frames", "5", "--autoplay", "--fullscreen", "--reset-progress", "--seed=-3", "--scene", "toys/bear", "--verbose"], out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(("/tmp/x", ((int, int)?)(800, 600), (bool?)true, 5, (int?)-3, "toys/bear"), (o.DataDir, o.Size, o.Fullscreen, o.Frames, o.Seed, o.Scene));
        // Unattended has no option of its own on this line: it follows from the others.
        Assert.True(o.Autoplay && o.ResetProgress && o.Unattended && o.Verbose);
        // Fullscreen has three states, and --windowed must give false rather than the null that
        // means nothing was asked for.
        Assert.False(OptionsParser.Parse(["--windowed"], out _)!.Fullscreen);
        var none = OptionsParser.Parse([], out _)!;
        Assert.False(none.Verbose);
        // Neither size nor window mode given: the stored settings decide.
        Assert.Equal((((int, int)?)null, (bool?)null, 0, (Purl.Game.GameFlow.LevelStage?)null), (none.Size, none.Fullscreen, none.Frames, none.AutoplayUntil));
        // The stage name is accepted in lower case, and naming a stage turns autoplay on without
        // --autoplay.
        var until = OptionsParser.Parse(["--autoplay-until", "filling"], out _)!;
        Assert.Equal((true, (Purl.Game.GameFlow.LevelStage?)Purl.Game.GameFlow.LevelStage.Filling), (until.Autoplay, until.AutoplayUntil));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_fixed_number_of_frames()
    {
        var o = OptionsParser.Parse(["--screenshot", "a.png"], out _);
        Assert.Equal(120, o!.Frames);
    }

    /// <summary>
    /// A null value leaves the option as the only argument, which covers missing values, unknown
    /// options and stray words. The stage "3" is listed because .NET's enum parsing takes numbers
    /// as well as names. The last column is only a part of the message.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "0x720", "--size")]
    [InlineData("--size", "99999x10", "--size")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--screenshot", "shot.jpg", ".png")]
    [InlineData("--data-dir", "", "--data-dir")]
    [InlineData("--autoplay-until", "Stuffing", "--autoplay-until: 'Stuffing' is not a stage (ClothPicking, Unraveling, Knitting, Filling)")]
    [InlineData("--autoplay-until", "3", "--autoplay-until: '3' is not a stage")]
    [InlineData("--bogus", null, "'--bogus'")]
    [InlineData("--frames", null, "'--frames'")]
    [InlineData("--scene", null, "'--scene'")]
    [InlineData("--scene", " ", "--scene needs a scene path")]
    [InlineData("--autoplay=true", null, "--autoplay takes no value")]
    [InlineData("--verbose", "false", "--verbose takes no value")]
    [InlineData("stray", null, "'stray'")]
    public void Bad_options_are_refused_with_a_message_naming_them(string option, string? value, string expected)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(OptionsParser.Parse(args, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Windowed_and_fullscreen_together_are_refused()
    {
        Assert.Null(OptionsParser.Parse(["--windowed", "--fullscreen"], out var error));
        Assert.Contains("--windowed and --fullscreen", error);
    }

    [Fact]
    public void Every_problem_of_a_command_line_is_reported_not_only_the_first()
    {
        // Zero frames is refused when asked for, although 0 is also what Frames holds when the
        // option is absent.
        Assert.Null(OptionsParser.Parse(["--frames", "0", "--size", "big"], out var error));
        Assert.Contains("--frames", error);
        Assert.Contains("--size", error);
    }

    [Theory]
    [InlineData("--help", "--data-dir <DIR>")]
    [InlineData("-h", "--reset-progress")]
    public void Help_prints_the_options_and_exits_with_code_0(string option, string expected)
    {
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so it is put back in the finally even when
        // the assertion fails; otherwise later output would land in this writer.
        var original = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, App.Run([option], BackendCheck.BackendCheckScene.Entry));
        }
        finally
        {
            Console.SetOut(original);
        }
        Assert.True(output.ToString().Contains(expected, StringComparison.Ordinal), output.ToString());
        // The backend check's entry is handed to App.Run, yet the help must not list its option.
        Assert.DoesNotContain("--backend-check", output.ToString());
    }

    [Fact]
    public void Bad_options_exit_with_code_2()
    {
        // The refusal is expected on the error stream, so that one is captured here and not
        // standard output.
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
    }

    [Fact]
    public void Version_prints_the_game_version_and_exits_with_code_0()
    {
        // Run as its own process: in here the version would be the test host's.
        var result = HostProcess.Run(["--version"], new Dictionary<string, string?>());
        Assert.True(result.ExitCode == 0, result.ToString());
        // Only the start is compared, so a suffix after the version number does not fail the test.
        Assert.StartsWith("1.0.0", result.Output.Trim());
    }

    [Fact]
    public void Without_a_display_the_host_explains_and_exits_with_code_1()
    {
        using var temp = new TempFolder();
        // Both variables have to go: X11 and Wayland each have their own, and either one left set
        // could still lead to a display.
        var result = HostProcess.Run(["--frames", "1", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 1, result.ToString());
        // The two streams are joined, so the explanation may arrive on either.
        Assert.Contains("DISPLAY", result.Error + result.Output);
    }
}
