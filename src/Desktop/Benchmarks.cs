/*
 * Looks a benchmark up by name, ignoring case, in a static table filled on the first Run, and
 * returns its exit code, or 2 when no name matches.
 */
namespace Somersault.Desktop;

/// <summary>Named benchmarks for --bench.</summary>
public static class Benchmarks
{
    private static readonly Dictionary<string, Func<int>> all = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Adding a name again replaces its function instead of throwing.
    /// </summary>
    public static void Add(string name, Func<int> run) => all[name] = run;

    public static int Run(string name)
    {
        if (all.Count == 0) RegisterAll();
        if (!all.TryGetValue(name, out var run))
        {
            Console.Error.WriteLine($"no benchmark '{name}'; benchmarks: {string.Join(", ", all.Keys)}");
            return 2;
        }
        return run();
    }

    private static void RegisterAll()
    {
        Add("frame", FrameBench.Run);
        Add("physics", PhysicsBench.Run);
        Add("sounds", SoundBench.Run);
    }
}
