namespace FarmSeason.Engine;

/// <summary>The clock of one runtime: scaled game time, real time and the frame count.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Game time runs at real time times this; it is never below 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Game time per physics step; 50 steps per second of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real step one frame may take, so a stall does not teleport machines.</summary>
    public float MaxFrameStep { get; set; } = 0.1f;

    /// <summary>Scaled game time of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the runtime started.</summary>
    public float Time => (float)TimeExact;

    /// <summary>Real time since the runtime started, at the start of this frame.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    // Summed in double: a float sum of frame steps drifts, and a wait of six frames' length would end a frame late.
    internal double TimeExact { get; private set; }

    internal double UnscaledTimeExact { get; private set; }

    public int FrameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
            realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxFrameStep);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * timeScale;
        UnscaledTimeExact += realDelta;
        TimeExact += FrameDeltaTime;
    }
}

/// <summary>The clock of the running game, for component code.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.TimeState;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float SinceStart => State.Time;

    public static float RealSinceStart => State.UnscaledTime;

    public static int FrameCount => State.FrameCount;
}
