/*
 * Starts the built game through dotnet, waits up to three minutes and returns its exit code with
 * its standard output followed by its error output, or -1 and a message on a timeout.
 */
using System.Diagnostics;

namespace Somersault.Tools.Tests;

/// <summary>Runs the built game (Somersault.dll next to the tests) as its own process.</summary>
internal static class GameProcess
{
    public static (int code, string output) Run(string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Somersault.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs, since a full one would block it and keep it
        // from exiting.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within three minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
