using System;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The state file names every listed save point by the file it was read from, and a file far too long to be a save
/// point neither shows up there nor costs a read: the main road leaves its two save points, one is renamed by hand.
/// </summary>
public sealed class StateFileSavePointTests
{
    [Fact]
    public void TheStateFileNamesSavePointsByTheirFilesAndSkipsAHugeOne()
    {
        string dir = TempFolder.Make("tarnwick-statefile-");
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        try
        {
            Assert.Equal(0, new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "40", "--data-dir", dir, "--input-script", MainRoad.ScriptPath("main-road.txt") })).Run());
            File.Move(Path.Combine(dir, "sg_95.00.fb"), Path.Combine(dir, "sg_test track.fb"));
            using (var huge = new FileStream(Path.Combine(dir, "sg_huge.fb"), FileMode.Create))
            {
                huge.SetLength(1L << 30);
            }

            Assert.Equal(0, new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "3", "--data-dir", dir, "--state-out", state })).Run());

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement root = doc.RootElement;
            JsonElement list = root.GetProperty("savePoints");
            Assert.Equal(2, list.GetArrayLength());
            Assert.Equal("sg_40.00.fb", list[0].GetProperty("file").GetString());
            Assert.Equal("sg_test track.fb", list[1].GetProperty("file").GetString());
            Assert.Equal(95f, list[1].GetProperty("pos").GetSingle());
            Assert.Equal("sg_test track.fb", root.GetProperty("latestSavePoint").GetString());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
