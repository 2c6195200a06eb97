/*
 * Plays one input script twice through the headless host, first with the drawing-only work
 * switched on and then with the host's own choice, and compares the state files. Run gives each
 * play a temporary folder and returns the parsed JSON root. Compare walks both trees in step and
 * adds each mismatch to one shared list, so a failure shows the differing paths together instead
 * of stopping at the first.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// A headless run leaves out the late work that only feeds the drawing (blob shadows, the backdrop's culling,
/// trails, the night road's sheen, the rain's streaks). The state file it writes is the one written by the same run with that work
/// done: every value alike within the file's own rounding, every name and flag the same.
/// </summary>
public sealed class DrawingOnlyWorkStateTests
{
    /// <summary>Largest difference between two numbers of the files: the file rounds to 0.001.</summary>
    private const double Tolerance = 2e-3;

    [Theory]
    [InlineData("", "main-road.txt", 30f)]
    [InlineData("The Night Road", "journey/night.txt", 12f)]
    public void Leaving_out_the_drawing_only_work_writes_the_same_state(string savePoint, string script, float seconds)
    {
        JsonElement withDrawing = Run(savePoint, script, seconds, drawingOnlyWork: true);
        // Null leaves the choice to the host, so the headless default itself is under test.
        JsonElement without = Run(savePoint, script, seconds, drawingOnlyWork: null);

        var differences = new List<string>();
        // The root path is empty, so reported paths start with a dot, as in ".vehicle.x".
        Compare("", withDrawing, without, differences);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    private static JsonElement Run(string savePoint, string script, float seconds, bool? drawingOnlyWork)
    {
        string dir = TempFolder.Make("tarnwick-drawing-only-");
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        // Input state is static and outlives a host, so it is reset before each run to keep the
        // first from leaking into the second.
        InputHandler.Reset();
        try
        {
            var args = new List<string>
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"),
                "--input-script", MainRoad.ScriptPath(script), "--state-out", state,
            };
            if (savePoint.Length > 0)
            {
                args.Add("--start-at");
                args.Add(savePoint);
            }

            var host = new GameHost(StartupOptions.Parse(args.ToArray())) { DrawingOnlyWork = drawingOnlyWork };
            Assert.Equal(0, host.Run());
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            // The document is disposed on return and its elements become unusable then; the clone
            // keeps its own data.
            return doc.RootElement.Clone();
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    private static void Compare(string path, JsonElement a, JsonElement b, List<string> differences)
    {
        // True and false are separate kinds, so a flipped flag is caught here, as is an object
        // against null.
        if (a.ValueKind != b.ValueKind)
        {
            differences.Add(path + ": " + a + " against " + b);
            return;
        }

        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>();
                foreach (JsonProperty p in a.EnumerateObject())
                {
                    names.Add(p.Name);
                    if (b.TryGetProperty(p.Name, out JsonElement other))
                    {
                        Compare(path + "." + p.Name, p.Value, other, differences);
                    }
                    else
                    {
                        differences.Add(path + "." + p.Name + ": missing without the drawing-only work");
                    }
                }

                // Shared names were compared above; this pass only finds names that the first
                // object lacks.
                foreach (JsonProperty p in b.EnumerateObject())
                {
                    if (!names.Contains(p.Name))
                    {
                        differences.Add(path + "." + p.Name + ": only without the drawing-only work");
                    }
                }

                break;
            case JsonValueKind.Array:
                if (a.GetArrayLength() != b.GetArrayLength())
                {
                    // Entries are not compared when the lengths differ, since one extra entry
                    // would shift all that follow.
                    differences.Add(path + ": " + a.GetArrayLength() + " entries against " + b.GetArrayLength());
                    return;
                }

                for (int i = 0; i < a.GetArrayLength(); i++)
                {
                    Compare(path + "[" + i + "]", a[i], b[i], differences);
                }

                break;
            case JsonValueKind.Number:
                // Rounding can turn a tiny difference into a whole step: 1.0004 and 1.0006 are
                // written as 1.000 and 1.001, which passes, while 1.000 against 1.003 is reported.
                if (Math.Abs(a.GetDouble() - b.GetDouble()) > Tolerance)
                {
                    differences.Add(path + ": " + a + " against " + b);
                }

                break;
            default:
                if (a.ToString() != b.ToString())
                {
                    differences.Add(path + ": " + a + " against " + b);
                }

                break;
        }
    }
}
