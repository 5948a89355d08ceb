using Purl.Engine.Raylib;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The one small window the in-process drawing tests share, opened by the first test that needs it.</summary>
public sealed class InProcessWindow : IDisposable
{
    public const string Collection = "in-process window";
    public const int Width = 320;
    public const int Height = 240;

    private RaylibWindow? _window;

    /// <summary>False when there is no display and window tests are to be left out.</summary>
    public bool Open(ITestOutputHelper output)
    {
        if (_window is not null) return true;
        if (!WindowTestGuard.DisplayAvailable(output)) return false;
        _window = RaylibWindow.Open(new WindowSettings(Width, Height, Title: "Purl drawing test") { VSync = false }, new Purl.Engine.Logging.Log());
        Assert.True(_window is not null, "the window did not open");
        return true;
    }

    public void Dispose() => _window?.Dispose();
}
