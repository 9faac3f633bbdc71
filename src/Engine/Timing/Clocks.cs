namespace Somersault.Engine.Timing;

/// <summary>
/// Game time (scaled), real time, frame times, the fixed physics step and the global time scale.
/// The running times are sums of a frame time a frame for as long as the game runs, so they are
/// kept in double precision: in single precision a sixtieth of a second added a million times
/// comes to 16,626 s instead of 16,667 s.
/// </summary>
public sealed class Clocks
{
    public const float DefaultFixedStep = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private double accumulator;
    private float fixedDeltaTime = DefaultFixedStep;
    private double fixedStep = (double)(decimal)DefaultFixedStep;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Wall time since the start, frames and all (in headless mode: frames × frame time).</summary>
    public double RealtimeSinceStartup { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            fixedDeltaTime = value;
            // The step as its decimal reads (0.02, not 0.0199999996), so step times add up exactly.
            fixedStep = float.IsFinite(value) ? (double)(decimal)value : value;
        }
    }
    public double FixedTime { get; private set; }
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public int FrameCount { get; private set; }
    /// <summary>Frames per second the window aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>
    /// Holds game time still without touching <see cref="TimeScale"/> (the window sets it while
    /// minimised): no scaled time, no physics steps; real time and unscaled time go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>True while physics-step callbacks run, when DeltaTime reads as the fixed step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far between the last and the next physics step the frame is (0..1), for interpolation.</summary>
    public float PhysicsInterpolation => FixedDeltaTime <= 0 ? 0f : (float)Math.Clamp(accumulator / FixedDeltaTime, 0, 1);

    internal void BeginFrame(double realDelta)
    {
        realDelta = double.IsFinite(realDelta) ? Math.Max(0.0, realDelta) : 0.0;
        RealtimeSinceStartup += realDelta;
        double clamped = Math.Min(realDelta, MaximumDeltaTime);
        double scaled = Paused ? 0.0 : clamped * timeScale;
        UnscaledDeltaTime = (float)clamped;
        UnscaledTime += clamped;
        DeltaTime = (float)scaled;
        GameTime += scaled;
        accumulator += scaled;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator when there is one to take.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps float rounding from dropping a step at exact multiples.
        if (accumulator + 1e-7 < fixedStep) return false;
        accumulator -= fixedStep;
        FixedTime += fixedStep;
        return true;
    }

}
