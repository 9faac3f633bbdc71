using Somersault.Engine;

namespace Somersault.Desktop;

/// <summary>Plugs the engine's modules (physics, tweens, audio …) into a host.</summary>
public static class EngineModules
{
    public static void Install(GameHost host)
    {
        host.Get<Engine.Physics.PhysicsWorld>();
        host.Get<Engine.Tweens.TweenRunner>();
        host.Get<Engine.Audio.AudioModule>();
        host.Get<Engine.Interaction.ColliderPointerEvents>();
    }
}
