/*
 * Starts an external program without a shell or window and reports whether it started. It does not
 * wait for the program to end, so true says nothing about its exit code.
 */
using System.Diagnostics;

namespace QuorKaltrix.Engine.Devices;

public sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool TryLaunch(string fileName, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(fileName)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        // Each entry stays one argument, even with spaces, so callers must not add quotes.
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            // Drain the output so a chatty helper program cannot block on a full pipe.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // A missing or non-executable program ends up here, giving callers false instead of an
            // exception.
            return false;
        }
    }
}
