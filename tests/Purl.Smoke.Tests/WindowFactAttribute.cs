namespace Purl.Smoke.Tests;

/// <summary>
/// A test that opens a real window: skipped, with the reason, where no display can be had. A long one
/// (<see cref="Long"/>) runs only when PURL_LONG_TESTS=1 asks for it, and is reported as skipped otherwise.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _hangup;
    private bool _long;
    private bool _realPointer;

    public WindowFactAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = reason;
    }

    /// <summary>Drives the display's real pointer with xdotool: skipped, with the reason, where xdotool is not installed.</summary>
    public bool RealPointer
    {
        get => _realPointer;
        set
        {
            _realPointer = value;
            if (value && Skip is null && !Xdotool.Available) Skip = "xdotool is not installed (apt-get install xdotool), so the real pointer cannot be moved";
        }
    }

    /// <summary>
    /// Sends the game SIGHUP: skipped, with the reason, where whoever started the tests ignores that signal
    /// (nohup does): a child inherits the ignoring, so the game rightly never sees it.
    /// </summary>
    public bool Hangup
    {
        get => _hangup;
        set
        {
            _hangup = value;
            if (value && Skip is null && InheritedSignals.HangupIgnored)
                Skip = "SIGHUP is ignored by whoever started the tests (nohup, for one), and the game inherits that";
        }
    }

    /// <summary>Minutes rather than seconds: left out of the regular run.</summary>
    public bool Long
    {
        get => _long;
        set
        {
            _long = value;
            if (value && Skip is null && Environment.GetEnvironmentVariable("PURL_LONG_TESTS") != "1")
                Skip = "a long run: set PURL_LONG_TESTS=1 to run it";
        }
    }
}
