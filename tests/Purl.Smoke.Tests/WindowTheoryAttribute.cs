namespace Purl.Smoke.Tests;

/// <summary>A table of window tests: skipped, with the reason, where no display can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = reason;
    }
}
