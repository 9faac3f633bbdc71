namespace Somersault.Engine.Timing;

/// <summary>
/// Game time (scaled), real time, frame times, the fixed physics step and the global time scale.
/// </summary>
public sealed class Clocks
{
    public const float DefaultFixedStep = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private double accumulator;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float GameTime { get; private set; }
    public float UnscaledTime { get; private set; }
    /// <summary>Wall time since the start, frames and all (in headless mode: frames × frame time).</summary>
    public float RealtimeSinceStartup { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public float FixedTime { get; private set; }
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

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        RealtimeSinceStartup += realDelta;
        float clamped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        DeltaTime = Paused ? 0f : clamped * timeScale;
        GameTime += DeltaTime;
        accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator when there is one to take.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps float rounding from dropping a step at exact multiples.
        if (accumulator + 1e-7 < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

}
