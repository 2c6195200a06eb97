namespace Engine.Core;

/// <summary>
/// The clocks of the running loop. Scaled values follow <see cref="timeScale"/>; inside a physics step
/// <see cref="deltaTime"/> is the step length and <see cref="time"/> the physics clock. All in seconds.
/// Real time is the sum of the loop's unscaled frame times (the wall clock in a window, the fixed frame
/// delta in headless runs), so it keeps running while the game is paused.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static int _captureFramerate;

    /// <summary>Scaled seconds of this frame, or the physics step length inside a physics step.</summary>
    public static float deltaTime => InFixedStep ? FixedDeltaScaled : FrameDelta;

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up; the physics clock inside a physics step.</summary>
    public static float time => InFixedStep ? (float)FixedClock : (float)FrameClock;

    public static float unscaledTime => (float)RealClock;

    public static float realtimeSinceStartup => (float)RealClock;

    public static float fixedTime => (float)FixedClock;

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep => InFixedStep;

    /// <summary>Longest scaled frame time that the physics catches up on in one frame.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of game time; 0 stops physics steps and scaled waits. Never negative.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Length of one physics step in seconds (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>
    /// Frames per second of game time while recording (0: off): each frame then advances game time by exactly
    /// 1/rate (times the time scale), however long it took, so a recording plays back at an even pace.
    /// </summary>
    public static int captureFramerate
    {
        get => _captureFramerate;
        set => _captureFramerate = value > 0 ? value : 0;
    }

    internal static bool InFixedStep { get; set; }

    internal static float FrameDelta { get; set; }

    internal static float FixedDeltaScaled => _fixedDeltaTime;

    internal static double FrameClock { get; set; }

    internal static double FixedClock { get; set; }

    internal static double RealClock { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _captureFramerate = 0;
        maximumDeltaTime = 1f / 3f;
        unscaledDeltaTime = 0f;
        frameCount = 0;
        InFixedStep = false;
        FrameDelta = 0f;
        FrameClock = 0;
        FixedClock = 0;
        RealClock = 0;
    }
}
