using System;
using System.IO;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// Runs the main road through the real headless host: the script of tests/scripts/main-road.txt walks the character
/// to the engine lever and keeps it pushed for <see cref="Seconds"/> of game time, over the meadow and the test
/// track with its crates and barrels on the road.
/// </summary>
internal static class MainRoad
{
    public const float Seconds = 60f;

    /// <summary>The vehicle's pivot x at rest after the game's start.</summary>
    public const float VehicleStartX = -21.76f;

    /// <summary>One run at frames of 1/<paramref name="framesPerSecond"/> s; the outcome is read after its last frame.</summary>
    public static RoadOutcome Run(int framesPerSecond)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-road-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        // A fresh process's input handler: a run before this one in the test process may have ended with the controls
        // locked (the journey's end's end screen), and the handler keeps its lock across a new input system.
        InputHandler.Reset();
        try
        {
            string[] args = { "--headless", "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir, "--input-script", ScriptPath("main-road.txt") };
            RoadOutcome outcome = default;
            var host = new GameHost(StartupOptions.Parse(args))
            {
                HeadlessFrameLength = 1f / framesPerSecond,
                RunEnded = () => outcome = Read(),
            };
            int code = host.Run();
            if (code != 0)
            {
                throw new InvalidOperationException("the main road ended with exit code " + code);
            }

            return outcome;
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    private static RoadOutcome Read()
    {
        Vehicle vehicle = API.Vehicle ?? throw new InvalidOperationException("the main road holds no vehicle");
        Character character = API.Character ?? throw new InvalidOperationException("the main road holds no character");
        Rigidbody front = vehicle.front!.rigidbody!;
        Rigidbody back = vehicle.back!.rigidbody!;
        Transform pivot = vehicle.GetPivot() ?? front.transform;
        System.Numerics.Vector3 feet = character.transform.position;
        bool onFloor = character.transform.IsChildOf(front.transform) || character.transform.IsChildOf(back.transform);
        onFloor &= VehicleCargo.Inside(front, VehicleTemplate.FrontSize, feet) || VehicleCargo.Inside(back, VehicleTemplate.BackSize, feet);
        float onFloorX = front.transform.InverseTransformPoint(feet).X;
        return new RoadOutcome(pivot.position.X, VehicleCargo.Aboard(vehicle), onFloor, onFloorX);
    }

    public static string ScriptPath(string name)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("tests/scripts/" + name + " was not found above " + AppContext.BaseDirectory);
    }
}
