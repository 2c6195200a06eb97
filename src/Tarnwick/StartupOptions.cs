using System;
using System.Collections.Generic;
using System.Globalization;

namespace Tarnwick;

/// <summary>
/// The start-up switches. The double-dash ones are tools for tests and CI; the single-dash platform switches
/// ("-platform-steam", "-platform-gog") go to the game as they are. Unknown switches are ignored with a warning.
/// </summary>
public sealed class StartupOptions
{
    public bool Headless { get; private set; }

    /// <summary>Seconds of game time to run; null runs until the player quits.</summary>
    public float? Seconds { get; private set; }

    public string? DataDir { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Wall-clock seconds the window keeps showing the screenshot's frame after saving it, so a capture of the screen can be compared with the file; 0 for none.</summary>
    public float ScreenshotHoldSeconds { get; private set; }

    public string? InputScriptPath { get; private set; }

    public string? StateOutPath { get; private set; }

    /// <summary>The WAV file that takes the mixer's output instead of the audio device; null plays as usual.</summary>
    public string? AudioOutPath { get; private set; }

    public bool PhysicsDebug { get; private set; }

    /// <summary>The touch controls are on from the start and the mouse acts as one finger.</summary>
    public bool Touch { get; private set; }

    /// <summary>A development build's tools from the start ("--dev"): the debug overlay and the developer panel's button.</summary>
    public bool Dev { get; private set; }

    /// <summary>The developer panel's download address for save points ("--dev-save-url"); null keeps the settings' own.</summary>
    public string? DevSaveUrl { get; private set; }

    /// <summary>Load the latest save point at start; without one the run logs an error and plays a new game.</summary>
    public bool LoadLatest { get; private set; }

    /// <summary>The save point to start at, as if it had just been loaded; null starts as usual.</summary>
    public StartAtSavePoint? StartAt { get; private set; }

    /// <summary>With <see cref="StartAt"/>, how far along the road from the save point the vehicle is set down, m (negative: behind it); null sets it at the save point.</summary>
    public float? StartAhead { get; private set; }

    /// <summary>Seconds of game time per frame of a headless run ("--frame-time"); null keeps the host's 1/60 s.</summary>
    public float? FrameTime { get; private set; }

    /// <summary>
    /// A windowed run steps its game by the headless run's 1/60 s a frame and draws its random numbers from the
    /// headless run's seed ("--steady-window"), so two runs of a build show the same frames: for comparing the
    /// pictures of two builds, not for playing (the game runs as fast as it draws).
    /// </summary>
    public bool SteadyWindow { get; private set; }

    /// <summary>Frames at the end of the run to measure (frame time, allocations), unpaced; null measures nothing.</summary>
    public int? MeasureFrames { get; private set; }

    /// <summary>Width of the window in pixels as it opens (headless: of the screen the camera projects onto); 1280 by default.</summary>
    public int WindowWidth { get; private set; } = 1280;

    /// <summary>Height of the window in pixels as it opens; 720 by default.</summary>
    public int WindowHeight { get; private set; } = 720;

    /// <summary>The arguments handed to the game's own start-up (platform switches and the rest).</summary>
    public List<string> GameArguments { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>
    /// Farthest a start may be set down from its save point, m, into the sections either side: the save point's own and
    /// its neighbours' sections are loaded around it. Within its own section it may be set down further, to either end.
    /// </summary>
    public const float MaxStartAhead = 400f;

    // --start-ahead as given, for its error once the save point it moves from is known.
    private string? _startAheadText;

    /// <summary>Set when the command line cannot be used; the program then exits with code 2.</summary>
    public string? Error { get; private set; }

    public static StartupOptions Parse(string[] args)
    {
        var o = new StartupOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--steady-window":
                    o.SteadyWindow = true;
                    break;
                case "--physics-debug":
                    o.PhysicsDebug = true;
                    break;
                case "--touch":
                    o.Touch = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--dev-save-url":
                    string? url = o.Value(args, ref i);
                    if (url == null)
                    {
                        return o;
                    }

                    if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
                    {
                        o.Error = "--dev-save-url needs an http or https address, not \"" + url + "\"";
                        return o;
                    }

                    o.DevSaveUrl = url;
                    break;
                case "--load-latest":
                    o.LoadLatest = true;
                    break;
                case "--start-at":
                    string? at = o.Value(args, ref i);
                    if (at == null)
                    {
                        return o;
                    }

                    o.StartAt = StartAtSavePoint.Find(at);
                    if (o.StartAt == null)
                    {
                        o.Error = "--start-at names no save point: \"" + at + "\"; the save points are " + StartAtSavePoint.Names();
                        return o;
                    }

                    break;
                case "--start-ahead":
                    string? ahead = o.Value(args, ref i);
                    if (ahead == null)
                    {
                        return o;
                    }

                    if (!float.TryParse(ahead, NumberStyles.Float, CultureInfo.InvariantCulture, out float metres) || !float.IsFinite(metres))
                    {
                        o.Error = StartAheadError(ahead);
                        return o;
                    }

                    o.StartAhead = metres;
                    o._startAheadText = ahead;
                    break;
                case "--seconds":
                    string? s = o.Value(args, ref i);
                    if (s == null)
                    {
                        return o;
                    }

                    if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds <= 0f)
                    {
                        o.Error = "--seconds needs a positive number of seconds, not \"" + s + "\"";
                        return o;
                    }

                    o.Seconds = seconds;
                    break;
                case "--data-dir":
                    o.DataDir = o.Value(args, ref i);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = o.Value(args, ref i);
                    break;
                case "--screenshot-hold":
                    string? h = o.Value(args, ref i);
                    if (h == null)
                    {
                        return o;
                    }

                    if (!float.TryParse(h, NumberStyles.Float, CultureInfo.InvariantCulture, out float hold) || !float.IsFinite(hold) || hold < 0f || hold > 60f)
                    {
                        o.Error = "--screenshot-hold needs 0 to 60 seconds, not \"" + h + "\"";
                        return o;
                    }

                    o.ScreenshotHoldSeconds = hold;
                    break;
                case "--input-script":
                    o.InputScriptPath = o.Value(args, ref i);
                    break;
                case "--state-out":
                    o.StateOutPath = o.Value(args, ref i);
                    break;
                case "--audio-out":
                    o.AudioOutPath = o.Value(args, ref i);
                    break;
                case "--frame-time":
                    string? f = o.Value(args, ref i);
                    if (f == null)
                    {
                        return o;
                    }

                    if (!TryParseFrameTime(f, out float frameTime))
                    {
                        o.Error = "--frame-time needs a frame length from 1/1000 to 1/4 s, such as 0.0833 or 1/12, not \"" + f + "\"";
                        return o;
                    }

                    o.FrameTime = frameTime;
                    break;
                case "--measure-frames":
                    string? m = o.Value(args, ref i);
                    if (m == null)
                    {
                        return o;
                    }

                    if (!int.TryParse(m, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        o.Error = "--measure-frames needs a positive number of frames, not \"" + m + "\"";
                        return o;
                    }

                    o.MeasureFrames = frames;
                    break;
                case "--window":
                    string? size = o.Value(args, ref i);
                    if (size == null)
                    {
                        return o;
                    }

                    if (!TryParseSize(size, out int width, out int height))
                    {
                        o.Error = "--window needs a size such as 1280x720 (16 to 8192 pixels each way), not \"" + size + "\"";
                        return o;
                    }

                    o.WindowWidth = width;
                    o.WindowHeight = height;
                    break;
                case "-platform-steam":
                case "-platform-gog":
                    o.GameArguments.Add(a);
                    break;
                default:
                    o.Warnings.Add("Tarnwick: ignoring unknown switch \"" + a + "\"");
                    break;
            }

            if (o.Error != null)
            {
                return o;
            }
        }

        if (o.FrameTime != null && !o.Headless)
        {
            o.Warnings.Add("Tarnwick: --frame-time counts for a headless run only; the window takes its real frame times");
        }

        if (o.StartAhead != null && o.StartAt == null)
        {
            o.Error = "--start-ahead moves the start of --start-at; give --start-at with it";
        }

        o.StartAt?.SetAhead(o.StartAhead ?? 0f);
        if (o.StartAt != null && o.StartAhead is float set && MathF.Abs(set) > MaxStartAhead && !o.StartAt.StartsInOwnSection)
        {
            o.Error = StartAheadError(o._startAheadText ?? "");
            return o;
        }

        if (o.StartAt != null && o.LoadLatest)
        {
            o.Error = "--start-at and --load-latest each choose where the game starts; give one of them";
        }

        return o;
    }

    private static string StartAheadError(string given)
        => "--start-ahead needs metres along the road from -" + MaxStartAhead + " to " + MaxStartAhead + ", or further to the ends of the save point's own section, not \"" + given + "\"";

    /// <summary>Seconds as a number ("0.0833") or a fraction of one second ("1/12"), 1/1000 to 1/4 s.</summary>
    private static bool TryParseFrameTime(string text, out float seconds)
    {
        seconds = 0f;
        int slash = text.IndexOf('/', System.StringComparison.Ordinal);
        if (slash < 0)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds))
            {
                return false;
            }
        }
        else
        {
            if (!float.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out float over)
                || !float.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float under)
                || under == 0f)
            {
                return false;
            }

            seconds = over / under;
        }

        return float.IsFinite(seconds) && seconds >= 0.001f && seconds <= 0.25f;
    }

    // "WxH" in pixels, each side from 16 to 8192.
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', System.StringComparison.Ordinal);
        return x > 0
            && int.TryParse(System.MemoryExtensions.AsSpan(text, 0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(System.MemoryExtensions.AsSpan(text, x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 16 and <= 8192 && height is >= 16 and <= 8192;
    }

    private string? Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", System.StringComparison.Ordinal))
        {
            Error = args[i] + " needs a value";
            return null;
        }

        i++;
        return args[i];
    }
}
