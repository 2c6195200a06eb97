using System;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The main road through the real host, headless, for 40 s of game time: the script of tests/scripts/main-road.txt
/// walks the character to the engine lever and keeps it pushed; the state file shows the vehicle driven forward.
/// </summary>
public sealed class MainRoadTests
{
    [Fact]
    public void The_scripted_push_drives_the_vehicle_forward_and_it_is_still_moving_after_40_s()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-road-" + Guid.NewGuid().ToString("N"));
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        try
        {
            string[] args = { "--headless", "--seconds", "40", "--data-dir", dir, "--state-out", state, "--input-script", ScriptPath("main-road.txt") };
            int code = new GameHost(StartupOptions.Parse(args)).Run();

            Assert.Equal(0, code);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement vehicle = doc.RootElement.GetProperty("vehicle");
            Assert.Equal(JsonValueKind.Object, vehicle.ValueKind);
            Assert.True(vehicle.GetProperty("x").GetSingle() > VehicleStartX + 5f, "the vehicle is at x " + vehicle.GetProperty("x"));
            Assert.True(vehicle.GetProperty("moving").GetBoolean(), "the vehicle stopped at " + vehicle.GetProperty("speedKmh") + " km/h");
            Assert.True(vehicle.GetProperty("speedKmh").GetSingle() > 1f);
            Assert.Equal(0, doc.RootElement.GetProperty("errors").GetInt32());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    /// <summary>
    /// The vehicle's pivot x at rest after the game's start, as measured: the base scene builds it at −21.7 and it
    /// settles 6 cm back onto its springs. The road test wants it well past this.
    /// </summary>
    private const float VehicleStartX = -21.76f;

    private static string ScriptPath(string name)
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
