using System;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Game.Tests.Core;
using Quenlow.Tarnwick;
using Tarnwick;

namespace Game.Tests.Harness;

/// <summary>
/// Runs one of CI's scripts from its save point through the real headless host, as .ci/run does (<c>--start-at</c>,
/// <c>--input-script</c>, <c>--seconds</c>), at a chosen frame length, and reads the end state from the state file it
/// writes: the same numbers .ci/run checks.
/// </summary>
internal static class SavePointScript
{
    /// <summary>One run at frames of 1/<paramref name="framesPerSecond"/> s.</summary>
    public static ScriptOutcome Run(string savePoint, string script, float seconds, int framesPerSecond)
    {
        string dir = TempFolder.Make("tarnwick-script-");
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        // A fresh process's input handler: a run before this one in the test process may have ended with the controls
        // locked (the journey's end's end screen), and the handler keeps its lock across a new input system.
        InputHandler.Reset();
        try
        {
            string[] args =
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"),
                "--start-at", savePoint, "--input-script", MainRoad.ScriptPath(script), "--state-out", state,
                "--frame-time", "1/" + framesPerSecond.ToString(CultureInfo.InvariantCulture),
            };
            int code = new GameHost(StartupOptions.Parse(args)).Run();
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement root = json.RootElement;
            JsonElement vehicle = root.GetProperty("vehicle");
            JsonElement character = root.GetProperty("character");
            return new ScriptOutcome(
                code,
                root.GetProperty("errors").GetInt32(),
                vehicle.GetProperty("x").GetSingle(),
                vehicle.GetProperty("y").GetSingle(),
                vehicle.GetProperty("sail").ValueKind == JsonValueKind.Object && vehicle.GetProperty("sail").GetProperty("open").GetBoolean(),
                character.GetProperty("x").GetSingle(),
                character.GetProperty("y").GetSingle(),
                root.GetProperty("ui").GetProperty("screen").GetString() ?? "");
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
