/*
 * Finds a runnable host build, starts it under dotnet and collects what it printed. Run builds on
 * StartInfo, which in turn calls LocateDll, so a missing build throws before a process exists. A
 * non-zero exit code comes back in the Result for the caller to judge; only a failed start or a
 * timeout throws. No state is kept between runs.
 */
using System.Diagnostics;

namespace Purl.Smoke.Tests;

/// <summary>Runs the built game host as its own process, the way a player starts it.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    /// <summary>The host's Purl.dll: beside the tests when the build copied it, else in src/Purl's own output.</summary>
    public static string LocateDll()
    {
        var here = AppContext.BaseDirectory;
        if (IsRunnable(here)) return Path.Combine(here, "Purl.dll");
        // The name of the folder above the test output: bin/Release/net10.0 gives "Release", so
        // the tests look for a host built in their own configuration.
        var configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            // Purl.slnx marks the repository root; if the build there is incomplete, the climb
            // goes on to the drive's root.
            if (!File.Exists(Path.Combine(dir.FullName, "Purl.slnx"))) continue;
            var output = Path.Combine(dir.FullName, "src", "Purl", "bin", configuration, "net10.0");
            if (IsRunnable(output)) return Path.Combine(output, "Purl.dll");
        }
        throw new FileNotFoundException($"the built Purl.dll (with its deps and runtimeconfig files) was found neither in {here} nor in src/Purl/bin/{configuration}/net10.0");
    }

    /// <summary><c>dotnet Purl.dll args</c> from the temp folder, both output streams redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(LocateDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs <c>dotnet Purl.dll args</c>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = StartInfo(args);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                // The start info begins with this process's variables, so removing one keeps the
                // host from inheriting it.
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        // Both reads begin before the wait: a host that filled an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Disposing a Process does not end it, so the host and its children are killed first.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not finish within {Timeout.TotalSeconds} s");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>
    /// dotnet needs the runtimeconfig to choose a framework, so a Purl.dll lying alone does not
    /// count.
    /// </summary>
    private static bool IsRunnable(string folder) =>
        File.Exists(Path.Combine(folder, "Purl.dll"))
        && File.Exists(Path.Combine(folder, "Purl.runtimeconfig.json"))
        && File.Exists(Path.Combine(folder, "Purl.deps.json"));
}
