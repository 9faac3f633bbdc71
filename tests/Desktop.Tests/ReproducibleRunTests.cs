using System.Diagnostics;

namespace Somersault.Desktop.Tests;

/// <summary>Headless runs repeat bit for bit: the same input and seed give the same trace, in separate processes.</summary>
public class ReproducibleRunTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // Each run is its own process: hash seeds, and so any order that leans on them, differ between processes.
    private string RunOnce(string name, string input)
    {
        string trace = Path.Combine(temp.Path, name + ".jsonl");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Somersault.dll"), "--headless", "--frames", "400",
                     "--input", input, "--trace", trace, "--seed", "7", "--data-dir", Path.Combine(temp.Path, name + "-data") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the run did not end");
        Assert.True(p.ExitCode == 0, stdout.Result + stderr.Result);
        return File.ReadAllText(trace);
    }

    [Fact]
    public void TwoRunsWithTheSameInputAndSeedWriteTheSameTraceCameraIncluded()
    {
        // Jumps that cross the camera's focus zones, where parts of the body enter two zones in one step.
        string input = temp.File("in.txt", "0.352 press\n1.265 release\n2.294 press\n2.386 release\n2.443 press\n2.978 release\n3.946 press\n5.782 release\n6.921 press\n7.973 release\n");
        string first = RunOnce("a", input);
        string second = RunOnce("b", input);
        var a = first.Split('\n');
        var b = second.Split('\n');
        Assert.Equal(401, a.Length); // 400 lines and the last newline
        Assert.Contains("\"camera\"", a[300]);
        int differs = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], -1);
        Assert.True(differs < 0, $"frame {differs + 1} differs:\n{(differs >= 0 ? a[differs] : "")}\n{(differs >= 0 ? b[differs] : "")}");
        Assert.Equal(first, second);
    }
}
