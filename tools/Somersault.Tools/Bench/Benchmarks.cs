using Somersault.Engine;

namespace Somersault.Tools.Bench;

/// <summary>
/// Named benchmarks for --bench: each prints its figures, the last line a summary. "render" needs
/// the window and is run by the program itself.
/// </summary>
public static class Benchmarks
{
    public static IReadOnlyList<string> Names { get; } = ["frame", "physics", "render", "sounds", "level"];

    /// <summary>
    /// Runs a benchmark. <paramref name="startGame"/> makes a headless host of the program with
    /// its first scene loaded (null when it cannot), for the benchmarks that time the whole game.
    /// </summary>
    public static int Run(string name, Func<GameHost?> startGame)
    {
        switch (name.ToLowerInvariant())
        {
            case "frame": return FrameBench.Run(startGame);
            case "physics": return PhysicsBench.Run(startGame);
            case "sounds": return SoundBench.Run();
            case "level": return LevelBench.Run(startGame);
            default:
                Console.Error.WriteLine($"no benchmark '{name}'; benchmarks: {string.Join(", ", Names)}");
                return 2;
        }
    }
}
