using Somersault.Engine.Input;

namespace Somersault.Tools.Bench;

/// <summary>
/// The scripted play the frame benchmarks run: every three seconds a full crouch and jump, a
/// tuck 0.3 s after take-off held for half a second, and the landing.
/// </summary>
public static class BenchPlay
{
    public const double Period = 3.0;

    public static ScriptedInput Script(double seconds = 600)
    {
        var events = new List<ScriptEvent>();
        for (double t = 1.0; t < seconds; t += Period)
        {
            events.Add(new ScriptEvent(t, "press", null, Key.None, ""));
            events.Add(new ScriptEvent(t + 0.6, "release", null, Key.None, ""));
            events.Add(new ScriptEvent(t + 0.9, "press", null, Key.None, ""));
            events.Add(new ScriptEvent(t + 1.4, "release", null, Key.None, ""));
        }
        return new ScriptedInput(events);
    }

    /// <summary>The median and 90th percentile of a set of samples.</summary>
    public static (double Median, double P90) Spread(List<double> samples)
    {
        if (samples.Count == 0) return (0, 0);
        var sorted = samples.Order().ToList();
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
        return (At(0.5), At(0.9));
    }
}
