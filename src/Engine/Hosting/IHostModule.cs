namespace Somersault.Engine;

/// <summary>
/// An engine subsystem plugged into the frame loop (physics, tweens, audio, rendering). Each hook
/// runs at its place in the frame order; a module implements the ones it needs.
/// </summary>
public interface IHostModule
{
    /// <summary>Before the physics-step callbacks of one fixed step: tweens on the physics clock.</summary>
    void BeforeSimulate(float step) { }
    /// <summary>The simulation of one fixed step, after the physics-step callbacks.</summary>
    void Simulate(float step) { }
    /// <summary>After the simulation of a step: contact and trigger callbacks.</summary>
    void AfterSimulate() { }
    /// <summary>After input sampling, before the per-frame callbacks: pointer routing of the interface.</summary>
    void AfterInput() { }
    /// <summary>After routines and delayed calls: tweens.</summary>
    void UpdateTweens() { }
    /// <summary>After the after-frame callbacks: drawing.</summary>
    void Render() { }
    /// <summary>After everything of the frame, before destruction.</summary>
    void EndOfFrame() { }
    /// <summary>When the host shuts down.</summary>
    void Shutdown() { }
}
