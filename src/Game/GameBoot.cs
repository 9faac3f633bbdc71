using Somersault.Engine;

namespace Somersault.Game;

/// <summary>What the game adds to a fresh host: data assets and its trace keys.</summary>
public static class GameBoot
{
    public static void Install(GameHost host)
    {
        host.Trace.AddContributor(GameTrace.Contribute);
    }
}
