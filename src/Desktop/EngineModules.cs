using Somersault.Engine;

namespace Somersault.Desktop;

/// <summary>Plugs the engine's modules (physics, tweens, audio …) into a host.</summary>
public static class EngineModules
{
    public static void Install(GameHost host)
    {
        Engine.Physics.PhysicsWorld.Install(host);
        Engine.Tweens.TweenRunner.For(host);
        Engine.Audio.AudioModule.Install(host);
        Engine.Interaction.ColliderPointerEvents.Install(host);
    }
}
