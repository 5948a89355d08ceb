using System.Diagnostics;
using Purl.Engine.Logging;

namespace Purl.Host;

/// <summary>
/// Logs how long after the process started the first frame was on screen, and the first moment
/// of play (the game's own test, such as a garment on the table): the two figures a player waits through.
/// </summary>
internal sealed class StartupMarks(Log log, Func<Purl.Engine.Engine, bool>? firstSight)
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;

    private bool _framed;
    private bool _seen = firstSight is null;

    /// <summary>Call after each frame is presented; costs nothing once both marks are logged.</summary>
    public void AfterFrame(Purl.Engine.Engine engine)
    {
        if (_seen && _framed) return;
        if (!_framed)
        {
            _framed = true;
            log.Info($"start-up: first frame {SinceStart():F0} ms after the process started");
        }
        if (_seen || !firstSight!(engine)) return;
        _seen = true;
        log.Info($"start-up: first play on screen {SinceStart():F0} ms after the process started");
    }

    private static double SinceStart() => (DateTime.Now - ProcessStart).TotalMilliseconds;
}
