using Purl.Engine.Raylib;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The pause menu drawn in the real window, left as a screenshot to look at.</summary>
[Collection(InProcessWindow.Collection)]
public class MenuWindowTests(InProcessWindow window, ITestOutputHelper output)
{
    private const int Width = InProcessWindow.Width;
    private const int Height = InProcessWindow.Height;

    [WindowFact]
    public void The_settings_page_is_drawn_over_a_veiled_game()
    {
        if (!window.Open(output)) return;
        using var rig = new MenuRig(Width, Height);
        rig.OpenMenu();
        rig.Click(rig.View.Settings);
        using var renderer = new RaylibRenderer(rig.Engine);
        var shot = Path.Combine(AppContext.BaseDirectory, "pause-menu-settings.png");

        renderer.DrawFrame(shot);
        output.WriteLine($"screenshot: {shot}");

        var picture = Picture.Load(shot);
        var button = rig.View.Fullscreen.ScreenRect;
        // The card's cream, the sage of the full-screen button beside its label, and the game's button
        // under the veil: white (1, 1, 1) dimmed by half toward (0.24, 0.17, 0.14) is about (158, 150, 146).
        AssertNear((255, 250, 242), picture.Pixel((int)rig.View.Card.ScreenRect.Min.X + 6, Height / 2), "the card");
        AssertNear((140, 199, 168), picture.Pixel((int)(button.Min.X + button.Size.X * 0.08f), (int)button.Center.Y), "the full-screen button");
        AssertNear((158, 150, 146), picture.Pixel(4, Height / 2), "the veiled game");
    }

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 14 && Math.Abs(expected.G - actual.G) <= 14 && Math.Abs(expected.B - actual.B) <= 14,
            $"{what}: expected about {expected}, the picture has {actual}");
}
