using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;

namespace Game.Tests.Support;

/// <summary>
/// Runs one of CI's scripts from its save point through the real headless host, as .ci/run does (<c>--start-at</c>,
/// <c>--input-script</c>, <c>--seconds</c>), at a chosen frame length, and reads the end state from the state file it
/// writes: the same numbers .ci/run checks. Each run is a game process of its own, as in CI, so that nothing a run
/// leaves in the game's static state (the input handler's lock, the shared waits) reaches the next one.
/// </summary>
internal static class SavePointScript
{
    /// <summary>Wall-clock seconds after which a run is taken for hung (a run takes one or two).</summary>
    private const int TimeoutSeconds = 120;

    /// <summary>One run at each of the frame lengths 1/<paramref name="framesPerSecond"/> s, all at once, each in its own data folder.</summary>
    public static ScriptOutcome[] RunAll(string savePoint, string script, float seconds, int[] framesPerSecond)
    {
        var runs = new Task<ScriptOutcome>[framesPerSecond.Length];
        for (int i = 0; i < runs.Length; i++)
        {
            int fps = framesPerSecond[i];
            runs[i] = Task.Run(() => Run(savePoint, script, seconds, fps));
        }

        Task.WaitAll(runs);
        var outcomes = new ScriptOutcome[runs.Length];
        for (int i = 0; i < runs.Length; i++)
        {
            outcomes[i] = runs[i].Result;
        }

        return outcomes;
    }

    /// <summary>One run at frames of 1/<paramref name="framesPerSecond"/> s.</summary>
    public static ScriptOutcome Run(string savePoint, string script, float seconds, int framesPerSecond)
    {
        string dir = TempFolder.Make("tarnwick-script-");
        string state = Path.Combine(dir, "state.json");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Tarnwick.dll"),
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"),
                "--start-at", savePoint, "--input-script", MainRoad.ScriptPath(script), "--state-out", state,
                "--frame-time", "1/" + framesPerSecond.ToString(CultureInfo.InvariantCulture),
            })
            {
                start.ArgumentList.Add(arg);
            }

            using Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            Task<string> errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(TimeoutSeconds * 1000))
            {
                game.Kill(entireProcessTree: true);
                throw new TimeoutException(script + " at 1/" + framesPerSecond + " s did not end within " + TimeoutSeconds + " s");
            }

            if (!File.Exists(state))
            {
                throw new InvalidOperationException(script + " wrote no state (exit " + game.ExitCode + "):\n" + output.Result + errors.Result);
            }

            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement root = json.RootElement;
            JsonElement vehicle = root.GetProperty("vehicle");
            JsonElement character = root.GetProperty("character");
            return new ScriptOutcome(
                game.ExitCode,
                root.GetProperty("errors").GetInt32(),
                vehicle.GetProperty("x").GetSingle(),
                vehicle.GetProperty("y").GetSingle(),
                vehicle.GetProperty("sail").ValueKind == JsonValueKind.Object && vehicle.GetProperty("sail").GetProperty("open").GetBoolean(),
                character.GetProperty("x").GetSingle(),
                character.GetProperty("y").GetSingle(),
                root.GetProperty("ui").GetProperty("screen").GetString() ?? "",
                root.GetProperty("ui").GetProperty("prompt").GetString());
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }
}
