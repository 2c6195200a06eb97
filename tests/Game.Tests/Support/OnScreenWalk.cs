using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// Runs the real headless host from a save point (as "--start-at" does) in a screen of the given size, holds one
/// arrow key for a stretch of game time once the character can walk (it wakes in the cabin and walks off the
/// vehicle onto the road), and watches every frame where the base scene's camera shows the character.
/// </summary>
internal static class OnScreenWalk
{
    /// <summary>Game second at which the key goes down: the save point stands loaded by about 4 s.</summary>
    public const float WalkFrom = 5f;

    /// <summary>What every watched frame showed: the worst frame for each rule, and where the character got to.</summary>
    internal sealed class Outcome
    {
        public int Frames;
        public int Outside;
        public string FirstOutside = "";
        public float SmallestHeight = float.PositiveInfinity;
        public string SmallestAt = "";
        public float StartX = float.NaN;
        public float FarthestFromVehicle;
        public float EndX;
        public float VehicleX;

        /// <summary>The lowest the character's feet got in the watched frames.</summary>
        public float LowestY = float.PositiveInfinity;

        /// <summary>Frames in which the camera framed the character alone (no vehicle pivot).</summary>
        public int CharacterAlone;
    }

    /// <summary>
    /// One run: the key <paramref name="key"/> (a key name of the pad scripts) held from <see cref="WalkFrom"/> for
    /// <paramref name="walkSeconds"/>, then a few seconds standing; frames are watched from the save point's arrival on.
    /// </summary>
    public static Outcome Run(string savePoint, string key, float walkSeconds, int width = 1280, int height = 720, string? zoomKey = null)
    {
        string up = (WalkFrom + walkSeconds).ToString(CultureInfo.InvariantCulture);
        string lines = WalkFrom.ToString(CultureInfo.InvariantCulture) + " key " + key + " down\n" + up + " key " + key + " up\n";
        if (zoomKey != null)
        {
            lines += "1 key " + zoomKey + " down\n";
        }

        return RunScript(savePoint, lines, WalkFrom + walkSeconds + 3f, width, height);
    }

    /// <summary>
    /// One run of the pad script <paramref name="script"/> for <paramref name="seconds"/>, from a save point or (null)
    /// a new game; frames are watched from <see cref="WalkFrom"/> on, but for those in which
    /// <paramref name="eachFrame"/> (called first) says it moved something by hand.
    /// </summary>
    public static Outcome RunScript(string? savePoint, string script, float seconds, int width = 1280, int height = 720, Func<bool>? eachFrame = null)
    {
        string dir = TempFolder.Make("tarnwick-onscreen-");
        string scriptPath = Path.Combine(dir, "walk.txt");
        File.WriteAllText(scriptPath, script);
        Log.WriteToConsole = false;
        var outcome = new Outcome();
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Action<LogLevel, string> keepErrors = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Enqueue(message);
            }
        };
        Log.MessageLogged += keepErrors;
        try
        {
            var args = new System.Collections.Generic.List<string>
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir,
                "--input-script", scriptPath, "--window", width + "x" + height,
            };
            if (savePoint != null)
            {
                args.Add("--start-at");
                args.Add(savePoint);
            }

            StartupOptions options = StartupOptions.Parse(args.ToArray());
            StartAtSavePoint? startAt = options.StartAt;
            var host = new GameHost(options)
            {
                // The camera glides from where the new game stood to the save point within its first second there.
                FrameEnded = () =>
                {
                    if ((startAt == null || startAt.Arrived) && Time.time >= WalkFrom)
                    {
                        if (eachFrame == null || !eachFrame())
                        {
                            Watch(outcome, width, height);
                        }
                    }
                },
            };
            int code = host.Run();
            if (code != 0)
            {
                throw new InvalidOperationException("the run from \"" + (savePoint ?? "the start") + "\" ended with exit code " + code
                    + "; errors logged: " + string.Join(" | ", errors));
            }

            return outcome;
        }
        finally
        {
            Log.MessageLogged -= keepErrors;
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    private static void Watch(Outcome outcome, int width, int height)
    {
        Character character = API.Character ?? throw new InvalidOperationException("no character");
        Camera camera = API.CameraEngine?.GetCamera() ?? throw new InvalidOperationException("no camera");
        if (Camera.ScreenWidth != width || Camera.ScreenHeight != height)
        {
            throw new InvalidOperationException("the camera projects onto " + Camera.ScreenWidth + "x" + Camera.ScreenHeight + ", not " + width + "x" + height);
        }

        Vector3 feet = character.transform.position;
        float vehicleX = API.Vehicle?.GetPivot()?.position.X ?? float.NaN;
        outcome.Frames++;
        if (API.CameraEngine?.IsVehiclePivotActive() == false)
        {
            outcome.CharacterAlone++;
        }

        if (float.IsNaN(outcome.StartX))
        {
            outcome.StartX = feet.X;
        }

        outcome.EndX = feet.X;
        outcome.LowestY = MathF.Min(outcome.LowestY, feet.Y);
        outcome.VehicleX = vehicleX;
        outcome.FarthestFromVehicle = MathF.Max(outcome.FarthestFromVehicle, MathF.Abs(feet.X - vehicleX));
        string at = string.Format(CultureInfo.InvariantCulture, "t {0:0.00} s, character at ({1:0.0}, {2:0.0}), vehicle at x {3:0.0}, camera at {4}",
            Time.time, feet.X, feet.Y, vehicleX, camera.transform.position);
        if (!ProjectedBounds.TryCompute(camera, character.transform, out Vector4 rect) || !ProjectedBounds.IsInside(rect, width, height))
        {
            if (outcome.Outside++ == 0)
            {
                outcome.FirstOutside = at + ", bounds " + rect;
            }

            return;
        }

        float tall = rect.W - rect.Y;
        if (tall < outcome.SmallestHeight)
        {
            outcome.SmallestHeight = tall;
            outcome.SmallestAt = at;
        }
    }
}
