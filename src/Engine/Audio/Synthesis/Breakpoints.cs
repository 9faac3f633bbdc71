using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A value that moves in straight lines between points in time (a control curve for pitch, level or
/// formant centres). Before the first point it holds the first value, after the last the last.
/// </summary>
public sealed class Breakpoints
{
    private readonly (float Time, float Value)[] points;

    /// <param name="points">Pairs of time and value; sorted by time here.</param>
    public Breakpoints(params (float Time, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a curve needs at least one point", nameof(points));
        this.points = points.OrderBy(p => p.Time).ToArray();
    }

    public float Duration => points[^1].Time;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float time)
    {
        if (time <= points[0].Time) return points[0].Value;
        for (int i = 1; i < points.Length; i++)
        {
            var (t1, v1) = points[i];
            if (time < t1)
            {
                var (t0, v0) = points[i - 1];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
            }
        }
        return points[^1].Value;
    }
}
