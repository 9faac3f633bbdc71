/*
 * Waits are plain descriptions that a routine yields: the static members build or share them, and
 * the nested types carry the kind of wait and its data, with no clock or progress of their own.
 */
namespace Somersault.Engine.Routines;

/// <summary>Things a routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>
    /// These three hold no data, so one shared instance of each can serve many routines at once.
    /// </summary>
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, untilTrue: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, untilTrue: false);

    internal sealed class FrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class PhysicsStepWait : Wait { }

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool untilTrue) : Wait
    {
        /// <summary>
        /// Calls the delegate afresh on each check. When it returns false, Until compares false
        /// with true and goes on waiting, while While compares false with false and is done.
        /// </summary>
        public bool Done() => condition() == untilTrue;
    }
}
