namespace Engine.Core;

/// <summary>The clocks of the running world. The world's frame loop is the only writer.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled time step of the current frame; inside a fixed step it is the fixed step.</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Scaled seconds of simulation advanced by fixed steps.</summary>
    public static float FixedTime { get; internal set; }

    public static float UnscaledTime { get; internal set; }

    /// <summary>Real seconds since the world started, read from the host's clock.</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Multiplies scaled time; 0 pauses scaled time (and fixed steps) but not unscaled time.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    public static int FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    private static float s_timeScale = 1f;

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        FixedTime = 0f;
        UnscaledTime = 0f;
        RealtimeSinceStartup = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        s_timeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
