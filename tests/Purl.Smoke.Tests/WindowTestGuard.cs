using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// Window tests need a display. Without one they fail with a clear message, unless
/// PURL_SKIP_WINDOW_TESTS=1 says that is expected here; then they pass without running.
/// </summary>
internal static class WindowTestGuard
{
    public static bool DisplayAvailable(ITestOutputHelper output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        if (Environment.GetEnvironmentVariable("PURL_SKIP_WINDOW_TESTS") == "1")
        {
            output.WriteLine("no display and PURL_SKIP_WINDOW_TESTS=1: window test not run");
            return false;
        }
        Assert.Fail("This test opens a window and needs a display: set DISPLAY (e.g. Xvfb :99 & export DISPLAY=:99), " +
            "or set PURL_SKIP_WINDOW_TESTS=1 to leave the window tests out.");
        return false;
    }
}
