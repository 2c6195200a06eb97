/*
 * Follows "--start-at" from the command line to a running game. The first tests check what
 * StartupOptions.Parse makes of the switches, what Program.Main returns for a bad name, and which
 * scenes and game arguments a start yields. The last three run a whole GameHost headless in a
 * temporary data folder, collect the game's state in the RunEnded callback and assert on it after
 * Run returns. They touch the process-wide Log, so its error count is reset before and after, and
 * the folder is deleted even on failure.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>"--start-at": the game begins as if the named save point had just been loaded.</summary>
public sealed class StartAtTests
{
    /// <summary>
    /// Names are matched by exact case, so "the crossing" is refused with the list of valid ones. A
    /// following switch such as "--headless" is not taken as the missing value. In the last row the
    /// save point is still filled in beside the error, so a caller has to look at Error first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start-at", "The Crossing" }, "The Crossing", 5065f, null)]
    [InlineData(new[] { "--headless", "--start-at", "Journey's End", "--seconds", "3" }, "Journey's End", 10005f, null)]
    [InlineData(new[] { "--start-at", "the crossing" }, null, 0f, "--start-at names no save point: \"the crossing\"; the save points are \"The Meadow\", \"The Test Track\", \"Foot of the Causeway\", \"Beyond the Causeway\", \"The Bridge\", \"The Shipwreck\", \"Edge of the Fen\", \"Across the Fen\", \"The Windmill\", \"The Mill\", \"The Green Isles\", \"Swamptown\", \"The Swamp\", \"The Crossing\", \"The Land Cruiser's Wreck\", \"The Night Road\", \"The Pass\", \"The Refinery\", \"The Snowy Mountains\", \"The Quarry\", \"The Land Cruiser\", \"The Ferry\", \"Journey's End\"")]
    [InlineData(new[] { "--start-at" }, null, 0f, "--start-at needs a value")]
    [InlineData(new[] { "--start-at", "--headless" }, null, 0f, "--start-at needs a value")]
    [InlineData(new[] { "--start-at", "The Pass", "--load-latest" }, "The Pass", 6665f, "--start-at and --load-latest each choose where the game starts; give one of them")]
    public void TheSwitchNamesASavePointOrFailsClearly(string[] args, string? name, float x, string? error)
    {
        StartupOptions o = StartupOptions.Parse(args);

        Assert.Equal(error, o.Error);
        Assert.Equal(name, o.StartAt?.Name);
        if (name != null)
        {
            Assert.Equal(x, o.StartAt!.X);
        }
    }

    /// <summary>
    /// StartX is the save point's own x plus the metres ahead: The Meadow lies at 40, so -15 gives
    /// 25, and without the switch it stays 40. The order of the two switches does not matter, and a
    /// negative number is accepted as a value although it begins with a dash. 401 is just past the
    /// limit of 400.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start-at", "The Test Track", "--start-ahead", "230" }, 325f, null)]
    [InlineData(new[] { "--start-ahead", "-15", "--start-at", "The Meadow" }, 25f, null)]
    [InlineData(new[] { "--start-at", "The Meadow" }, 40f, null)]
    [InlineData(new[] { "--start-ahead", "20" }, 0f, "--start-ahead moves the start of --start-at; give --start-at with it")]
    [InlineData(new[] { "--start-at", "The Meadow", "--start-ahead", "far" }, 0f, "--start-ahead needs metres along the road from -400 to 400, not \"far\"")]
    [InlineData(new[] { "--start-at", "The Meadow", "--start-ahead", "401" }, 0f, "--start-ahead needs metres along the road from -400 to 400, not \"401\"")]
    public void TheStartCanBeSetDownAlongTheRoadFromItsSavePoint(string[] args, float startX, string? error)
    {
        StartupOptions o = StartupOptions.Parse(args);

        Assert.Equal(error, o.Error);
        if (error == null)
        {
            Assert.Equal(startX, o.StartAt!.StartX);
        }
    }

    [Fact]
    public void AnUnknownSavePointEndsTheProgramWithCodeTwo()
    {
        // Console.Error belongs to the whole process, so the writer is put back in the finally
        // block, or later output would land in this test's buffer.
        TextWriter before = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--headless", "--start-at", "Atlantis" }));
        }
        finally
        {
            Console.SetError(before);
        }

        // Only the beginning is compared, as the message goes on to list the valid save points.
        Assert.StartsWith("Tarnwick: --start-at names no save point: \"Atlantis\"", said.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStartAtASavePointBeginsAsANewGameThatShowsNoSavePointOfItsOwn()
    {
        StartupOptions o = StartupOptions.Parse(new[] { "--start-at", "The Crossing", "--input-script", "x.txt" });
        // The game is handed the new-game switch alone; the save point and the input script stay
        // with the host's options.
        Assert.Equal(new[] { UISplashScreen.NewGameSwitch }, GameHost.GameCommandLine(o));
        // Base comes first, then the section before, the start's own section and the one after.
        // The Meadow has no section before it, so its list is one shorter.
        Assert.Equal(new[] { "Base", "Swamp", "Crossing", "Wreck" }, o.StartAt!.SceneNames());
        Assert.Equal(new[] { "Base", "MeadowStart", "TestTrack" }, StartupOptions.Parse(new[] { "--start-at", "The Meadow" }).StartAt!.SceneNames());
    }

    [Fact]
    public void AHeadlessRunStartedAtTheCrossingStandsThereWithItsCargoAndItsSavePoint()
    {
        string dir = TempFolder.Make("tarnwick-startat-");
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        var lines = new List<string>();
        void Capture(LogLevel level, string message) => lines.Add(message);
        Log.MessageLogged += Capture;
        // NaN lies in no range and titleShown starts as true, so the assertions fail if RunEnded
        // is never called.
        float vehicleX = float.NaN;
        float characterX = float.NaN;
        var cargoX = new List<float>();
        var scenes = new List<string>();
        bool titleShown = true;
        try
        {
            StartupOptions o = StartupOptions.Parse(new[] { "--headless", "--seconds", "8", "--data-dir", dir, "--start-at", "The Crossing" });
            // The positions and scenes are read inside RunEnded and kept in locals, so the
            // assertions after Run need nothing from the game's objects.
            var host = new GameHost(o)
            {
                RunEnded = () =>
                {
                    vehicleX = API.Vehicle!.GetPivot()!.position.X;
                    characterX = API.Character!.transform.position.X;
                    foreach (string item in new[] { "Vehicle Crate 1", "Vehicle Barrel", "Vehicle Crate 2" })
                    {
                        cargoX.Add(GameObject.Find(item)!.transform.position.X);
                    }

                    for (int i = 0; i < Engine.Core.SceneLoading.Scenes.sceneCount; i++)
                    {
                        scenes.Add(Engine.Core.SceneLoading.Scenes.GetSceneAt(i).name!);
                    }

                    titleShown = API.UIManager!.screenIntro!.isRunning;
                },
            };

            int code = host.Run();

            Assert.Equal(0, code);
            Assert.Contains("Tarnwick: started at the save point \"The Crossing\" (x 5065)", lines);
            Assert.InRange(vehicleX, 5064f, 5066f);

            // The character stands in the vehicle behind its lever, and the cargo lies on its floor, as at the start.
            Assert.InRange(characterX, vehicleX - 6f, vehicleX + 6f);
            Assert.All(cargoX, x => Assert.InRange(x, vehicleX - 8f, vehicleX + 2f));
            Assert.Contains("Crossing", scenes);
            Assert.Contains("Swamp", scenes);
            // The journey's first section must be absent: the game was begun at the crossing, not
            // at the start and then moved.
            Assert.DoesNotContain("MeadowStart", scenes);
            Assert.False(titleShown);
            // The file is named after the save point's x with two decimals.
            Assert.True(File.Exists(Path.Combine(dir, "sg_5065.00.fb")));
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting the messages of
            // later tests.
            Log.MessageLogged -= Capture;
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
    [Fact]
    public void AHeadlessRunStartedAheadOfItsSavePointStandsThereOnTheRoad()
    {
        string dir = TempFolder.Make("tarnwick-startahead-");
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        float vehicleX = float.NaN;
        float vehicleY = float.NaN;
        try
        {
            // Out on the causeway's deck, 10 m up: the vehicle is set down on the deck, not at the foot's height.
            StartupOptions o = StartupOptions.Parse(new[] { "--headless", "--seconds", "8", "--data-dir", dir, "--start-at", "Foot of the Causeway", "--start-ahead", "235" });
            var host = new GameHost(o)
            {
                RunEnded = () =>
                {
                    vehicleX = API.Vehicle!.GetPivot()!.position.X;
                    vehicleY = API.Vehicle.GetPivot()!.position.Y;
                },
            };

            Assert.Equal(0, host.Run());
            // The foot of the causeway is at x 565, and 235 m ahead of it is 800, give or take a
            // metre.
            Assert.InRange(vehicleX, 799f, 801f);
            Assert.InRange(vehicleY, 9.5f, 13f);
            // The save keeps the save point's own x, 565, in its name and not the 800 where the
            // vehicle was set down.
            Assert.True(File.Exists(Path.Combine(dir, "sg_565.00.fb")));
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    // Headless, every picture is the same test frame: what shows the place is where the camera stood when the
    // save point's screenshot was taken, and that the file holds that screenshot.
    [Fact]
    public void TheSavePointOfAStartAtIsPicturedFromItsOwnPlace()
    {
        string dir = TempFolder.Make("tarnwick-startat-picture-");
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        float cameraX = float.NaN;
        byte[]? captured = null;
        bool pictured = false;
        try
        {
            StartupOptions o = StartupOptions.Parse(new[] { "--headless", "--seconds", "16", "--data-dir", dir, "--start-at", "The Crossing" });
            var host = new GameHost(o)
            {
                RunEnded = () =>
                {
                    // Both the camera's place and the raw picture are those of the last capture,
                    // to be matched with the file once the run is over.
                    cameraX = API.CameraEngine!.lastCapturePosition.X;
                    captured = API.CameraEngine.rawScreenShotData;
                    pictured = o.StartAt!.PicturedHere;
                },
            };

            Assert.Equal(0, host.Run());

            Assert.True(pictured, "the save point was not written again once the game showed its place");
            // The camera need not stand exactly at the save point; within 40 m of x 5065 shows the
            // picture was not taken at the journey's start.
            Assert.InRange(cameraX, 5065f - 40f, 5065f + 40f);
            var saved = Quenlow.Tarnwick.SaveGame.SaveData.GetRootAsSaveData(new Google.FlatBuffers.ByteBuffer(File.ReadAllBytes(Path.Combine(dir, "sg_5065.00.fb"))));
            // Checked first, so that a missing capture cannot pass by equalling a missing
            // screenshot in the file.
            Assert.NotNull(captured);
            Assert.Equal(captured, saved.GetScreenshotArray());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
