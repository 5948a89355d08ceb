/*
 * Tests PlayerSettings against real files in a temporary folder, and WindowStart, which merges
 * those settings with the parsed command line. Most tests write through one PlayerSettings, or put
 * raw text in its file, then build another on the same folder to see what is loaded. Warnings are
 * caught by a memory sink on the log that the settings are given.
 */
using Purl.Engine.Logging;
using Purl.Host;

namespace Purl.Smoke.Tests;

/// <summary>The settings file: it round-trips, survives damage like the progress file, and the window opens by it.</summary>
public class PlayerSettingsTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public PlayerSettingsTests() => _log.AddSink(_lines);

    /// <summary>
    /// Evaluated anew on each read, so it covers whatever has been logged up to that moment.
    /// </summary>
    private string[] Warnings => _lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();

    [Fact]
    public void Settings_round_trip_through_the_file_and_start_from_defaults_without_one()
    {
        using var temp = new TempFolder();
        var fresh = new PlayerSettings(temp.Path, _log);
        Assert.Equal((1f, 1f, false, null), (fresh.MusicVolume, fresh.EffectsVolume, fresh.Fullscreen, fresh.WindowSize));

        // Volumes are stored as whole percents, so 0.314 comes back as 0.31 below.
        fresh.SetMusicVolume(0.314f);
        fresh.SetEffectsVolume(0f);
        fresh.SetFullscreen(true);
        fresh.SetWindowSize(900, 700);
        fresh.Save();

        var again = new PlayerSettings(temp.Path, _log);
        // The cast gives the expected tuple the same nullable size type as the property, so that
        // the two compare as equal types.
        Assert.Equal((0.31f, 0f, true, ((int, int)?)(900, 700)), (again.MusicVolume, again.EffectsVolume, again.Fullscreen, again.WindowSize));
        Assert.Equal(Path.Combine(temp.Path, "settings.json"), again.FilePath);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Settings_are_written_only_when_saved()
    {
        using var temp = new TempFolder();
        var settings = new PlayerSettings(temp.Path, _log);
        settings.SetMusicVolume(0.5f);
        // Setting a value changes only the object in memory; no file appears until Save.
        Assert.False(File.Exists(settings.FilePath));
        settings.Save();
        Assert.Equal(0.5f, new PlayerSettings(temp.Path, _log).MusicVolume);
    }

    /// <summary>
    /// The cases are an empty file, one full of zero bytes, JSON cut off in the middle and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    [InlineData("{\"version\":1,\"ints\":{\"musicVolumePercent\":4")]
    [InlineData("not json at all")]
    public void A_damaged_file_falls_back_to_the_backup_with_one_warning(string damage)
    {
        using var temp = new TempFolder();
        var settings = new PlayerSettings(temp.Path, _log);
        // Two saves are needed: the second turns the 0.4 file into the backup. That is why 0.4 is
        // expected after the damage, and neither 0.6 nor the default of 1.
        settings.SetMusicVolume(0.4f);
        settings.Save();
        settings.SetMusicVolume(0.6f);
        settings.Save();
        File.WriteAllText(settings.FilePath, damage);

        var reopened = new PlayerSettings(temp.Path, _log);

        Assert.Equal(0.4f, reopened.MusicVolume);
        var warning = Assert.Single(Warnings);
        Assert.Contains("settings.json", warning);
        // The damaged file is kept under a new name, not deleted.
        Assert.Contains(temp.FileNames(), n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void Impossible_values_are_named_in_one_warning_and_their_defaults_used()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, "settings.json"),
            """{"version":1,"ints":{"musicVolumePercent":250,"effectsVolumePercent":30,"fullscreen":7,"windowWidth":-5,"windowHeight":600},"strings":{}}""");

        var settings = new PlayerSettings(temp.Path, _log);

        // Bad values fall back one by one, so the valid 30 still gives 0.3. The window size is the
        // exception: a width of -5 discards the good height too, leaving null.
        Assert.Equal((1f, 0.3f, false, null), (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen, settings.WindowSize));
        var warning = Assert.Single(Warnings);
        Assert.Contains("\"musicVolumePercent\"", warning);
        Assert.Contains("\"fullscreen\"", warning);
        Assert.Contains("\"windowWidth\"", warning);
        Assert.DoesNotContain("effectsVolumePercent", warning);
    }

    /// <summary>
    /// Each option overrides only its own part: --size leaves the stored full screen on, and
    /// --windowed leaves the stored 1000 × 640.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1000, 640, true)]
    [InlineData(new[] { "--size", "800x600" }, 800, 600, true)]
    [InlineData(new[] { "--windowed" }, 1000, 640, false)]
    [InlineData(new[] { "--size", "800x600", "--windowed" }, 800, 600, false)]
    public void The_command_line_wins_over_the_stored_window_and_the_stored_window_over_the_default(string[] args, int width, int height, bool fullscreen)
    {
        using var temp = new TempFolder();
        var settings = new PlayerSettings(temp.Path, _log);
        settings.SetWindowSize(1000, 640);
        settings.SetFullscreen(true);

        var window = WindowStart.Settings(OptionsParser.Parse(args, out _)!, settings);

        Assert.Equal((width, height, fullscreen), (window.Width, window.Height, window.Fullscreen));
    }

    [Fact]
    public void Without_stored_settings_the_window_opens_at_the_default_size_in_a_window()
    {
        using var temp = new TempFolder();
        // The folder is empty and no options are given, so neither source has a say and the
        // built-in defaults show through.
        var window = WindowStart.Settings(OptionsParser.Parse([], out _)!, new PlayerSettings(temp.Path, _log));
        Assert.Equal((1280, 720, false), (window.Width, window.Height, window.Fullscreen));
    }
}
