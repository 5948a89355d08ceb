namespace Purl.Smoke.Tests;

/// <summary>Signal dispositions this test process was started with, which the games it starts inherit.</summary>
internal static class InheritedSignals
{
    /// <summary>SIGHUP's number on Linux.</summary>
    public const int SigHup = 1;

    /// <summary>Whether SIGHUP is ignored here: bit 0 of the "SigIgn:" mask in /proc/self/status (Linux).</summary>
    public static bool HangupIgnored { get; } = IsIgnored(SigHup);

    private static bool IsIgnored(int signal)
    {
        const string Path = "/proc/self/status";
        if (!File.Exists(Path)) return false;
        foreach (var line in File.ReadLines(Path))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            return ulong.TryParse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask)
                && (mask & (1UL << (signal - 1))) != 0;
        }
        return false;
    }
}
