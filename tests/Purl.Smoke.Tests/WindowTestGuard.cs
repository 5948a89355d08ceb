using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// For code shared by window tests: whether a window can be opened here. Tests that open one are marked
/// <see cref="WindowFactAttribute"/> or <see cref="WindowTheoryAttribute"/>, so where none can be they are
/// skipped with the reason before they run; this only writes that reason to a test's output.
/// </summary>
internal static class WindowTestGuard
{
    public static bool DisplayAvailable(ITestOutputHelper output)
    {
        if (TestDisplay.Unavailable is not { } reason) return true;
        output.WriteLine(reason);
        return false;
    }
}
