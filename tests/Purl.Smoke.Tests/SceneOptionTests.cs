/*
 * Runs the game host as a child process with --scene and judges it from outside, by exit code,
 * console text and a screenshot. The two window tests go through RunScene, which makes the checks
 * common to a scene that loads, and then look for one sign of their own: grey pixels or instanced
 * draws. The refusal test calls HostProcess directly, since it expects a non-zero exit code.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>--scene: one stage scene alone over the table, and a clear refusal of a path that is none.</summary>
public partial class SceneOptionTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_toy_scene_alone_draws_the_table_and_the_grey_outlines_of_its_sections()
    {
        var (result, picture) = RunScene("toys/bear");
        // The section outlines are the only grey on the wooden table.
        var (_, grey) = picture.Find((128, 128, 128), tolerance: 16);
        output.WriteLine($"{grey} grey pixels");
        Assert.True(grey > 500, $"only {grey} outline pixels: the toy's sections are not drawn\n{result}");
    }

    [WindowFact]
    public void A_garment_scene_alone_draws_the_first_garment_of_its_kind_as_instanced_knots()
    {
        var result = RunScene("unraveling/sweater").Result;
        // The first "(N instanced)" in the output is read, so "(12 instanced)" gives 12; with no
        // match the group is empty and int.Parse throws, which also fails the test.
        var instanced = int.Parse(InstancedDraws().Match(result.Output).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(instanced > 0, $"no instanced knot draws in the last frame\n{result}");
    }

    /// <summary>
    /// A plain Fact, because the refusal comes before any window and so needs no display.
    /// </summary>
    [Fact]
    public void An_unknown_scene_path_fails_before_any_window_with_one_line_naming_the_stage_scenes()
    {
        using var temp = new TempFolder();
        var result = HostProcess.Run(["--scene", "toys/dragon", "--frames", "1", "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Error.Split('\n'), l => l.StartsWith("purl:", StringComparison.Ordinal));
        Assert.Contains("'toys/dragon'", line);
        foreach (var known in new[] { "unraveling/sweater", "unraveling/scarf", "unraveling/hat", "toys/bear", "toys/bunny", "toys/cat" })
            Assert.Contains(known, line);
        Assert.DoesNotContain("starting Purl", result.Output);
    }

    private (HostProcess.Result Result, Picture Picture) RunScene(string path)
    {
        using var temp = new TempFolder();
        var shot = temp.File("scene.png");
        var result = HostProcess.Run(["--scene", path, "--frames", "40", "--screenshot", shot, "--data-dir", temp.Path, "--size", "1280x720"]);
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        // Loaded before temp is disposed on return, so callers get the picture itself and not a
        // path into the folder.
        var picture = Picture.Load(shot);
        var (distinct, dominant) = picture.ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} distinct colours: the frame looks blank");
        Assert.True(dominant < 0.9, $"one colour covers {dominant:P0} of the frame");
        return (result, picture);
    }

    [GeneratedRegex(@"\((\d+) instanced\)")]
    private static partial Regex InstancedDraws();
}
