using System.Diagnostics;

namespace Purl.Engine.Tests.Storage;

/// <summary>
/// A test that watches another process's system calls with strace: skipped, with the reason, where strace
/// is not installed or may not trace here (a container without ptrace), rather than passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StraceFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(FindWhyNot);

    public StraceFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    private static string? FindWhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "strace watches system calls on Linux only";
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", ["-qq", "-e", "trace=none", "true"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            if (!probe.WaitForExit(10_000))
            {
                probe.Kill();
                return "strace did not finish tracing 'true' within 10 s";
            }
            return probe.ExitCode == 0 ? null
                : $"strace may not trace here (exit {probe.ExitCode}: {probe.StandardError.ReadToEnd().Trim()})";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed (apt-get install strace), so the system calls of a save cannot be watched";
        }
    }
}
