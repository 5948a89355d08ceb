using System.Diagnostics;
using System.Text;
using Purl.Engine.Tests.CrashWriter;

namespace Purl.Engine.Tests.Storage;

/// <summary>Runs the crash writer (built beside this test assembly) as a child process.</summary>
internal sealed class CrashWriterProcess : IDisposable
{
    private const string WriterName = "Purl.Engine.Tests.CrashWriter";

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    /// <param name="wrapper">A command the writer runs under (as "strace", "-f"), or none.</param>
    public CrashWriterProcess(string dataFolder, params string[] wrapper)
    {
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : HelperPrograms.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper.Length > 0)
        {
            foreach (var a in wrapper[1..]) start.ArgumentList.Add(a);
            start.ArgumentList.Add(HelperPrograms.DotnetHost());
        }
        start.ArgumentList.Add(HelperPrograms.Dll(WriterName));
        start.ArgumentList.Add(dataFolder);
        _process = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start.");
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>What the writer printed on its error stream so far.</summary>
    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    /// <summary>Waits until the writer says its first round is on disk.</summary>
    public void WaitUntilWriting(TimeSpan timeout)
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout))
            throw new TimeoutException($"The crash writer did not start writing within {timeout.TotalSeconds} s. {Errors}");
        if (line.Result != CrashPayload.ReadyLine)
            throw new InvalidOperationException($"The crash writer printed \"{line.Result}\" instead of \"{CrashPayload.ReadyLine}\". {Errors}");
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
