using System;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The pause menu driven by an input script through the real headless host: the main road leaves two save points
/// (the meadow's at x 40 and the test track's at x 95); a new game then pauses, goes down from the latest entry (the
/// test track's) round to the meadow's, loads it, pauses again and resumes.
/// </summary>
public sealed class PauseFlowTests
{
    [Fact]
    public void PauseLoadTheSecondSavePointAndResume()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-pause-" + Guid.NewGuid().ToString("N"));
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        try
        {
            Assert.Equal(0, new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "40", "--data-dir", dir, "--input-script", MainRoad.ScriptPath("main-road.txt") })).Run());
            string[] args = { "--headless", "--seconds", "22", "--data-dir", dir, "--input-script", MainRoad.ScriptPath("pause-load-second.txt"), "--state-out", state };
            Assert.Equal(0, new GameHost(StartupOptions.Parse(args)).Run());

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement root = doc.RootElement;
            Assert.Equal(2, root.GetProperty("savePoints").GetArrayLength());
            JsonElement ui = root.GetProperty("ui");
            Assert.Equal("game", ui.GetProperty("screen").GetString());
            Assert.Equal(JsonValueKind.Null, ui.GetProperty("selected").ValueKind);

            // The meadow's save point (x 40): the trigger fires as the vehicle's front reaches it, the pivot some metres behind.
            float x = root.GetProperty("vehicle").GetProperty("x").GetSingle();
            Assert.InRange(x, 40f - 15f, 40f + 6f);
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
