namespace Somersault.Engine.Timing;

/// <summary>
/// The current host's clocks, for game code: single-precision views of the host's exact clocks,
/// read afresh every time (the host keeps the running sums in double precision, so nothing drifts).
/// </summary>
public static class Time
{
    private static Clocks C => GameHost.Current.Time;

    /// <summary>Game seconds since start, scaled by <see cref="Scale"/>; inside physics-step callbacks, the time of the step.</summary>
    public static float GameTime => (float)(C.InPhysicsStep ? C.FixedTime : C.GameTime);
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float RealTime => (float)C.RealtimeSinceStartup;
    /// <summary>The frame's scaled time, or the fixed step inside physics-step callbacks.</summary>
    public static float DeltaTime => C.InPhysicsStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float FixedTime => (float)C.FixedTime;
    public static float Scale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int FrameCount => C.FrameCount;
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
