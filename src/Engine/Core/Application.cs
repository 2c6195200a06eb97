namespace Engine.Core;

/// <summary>
/// Facts and switches of the running application: frame pacing, vsync, quality level, quitting. The window
/// back-end applies the pacing values; headless runs keep them as state only.
/// </summary>
public static class Application
{
    /// <summary>Frames a second the window aims for; -1 leaves it to vsync or runs flat out.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Vertical blanks per presented frame: 0 off, 1 every blank, 2 every second one.</summary>
    public static int vSyncCount { get; set; }

    /// <summary>Index of the quality level in use (0 Low, 1 Medium, 2 High).</summary>
    public static int qualityLevel { get; set; } = 1;

    public static bool runInBackground { get; set; }

    /// <summary>Always false: the game never runs inside a scene editor.</summary>
    public static bool isEditor => false;

    /// <summary>
    /// A development build: a Debug build, or a run started with "--dev". Developer tools show from the start in
    /// one; a player's build keeps them hidden until the developer panel switches them on.
    /// </summary>
    public static bool isDevelopmentBuild { get; set; }

    /// <summary>True once quitting was asked for.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Asks the loop to end after the current frame.</summary>
    public static void Quit()
    {
        isQuitting = true;
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.RequestQuit();
        }
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        vSyncCount = 0;
        qualityLevel = 1;
        runInBackground = false;
        isDevelopmentBuild = false;
        isQuitting = false;
    }
}
