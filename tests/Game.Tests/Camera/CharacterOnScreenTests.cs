using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Camera;

/// <summary>
/// The camera keeps the character on screen: from every save point the character walks off the vehicle and on
/// along the road, ahead of it and behind it, with an arrow key held, and at every frame it lies wholly inside the
/// screen; at 1280×720 and the default zoom it is at least 48 px tall.
/// </summary>
public sealed class CharacterOnScreenTests
{
    /// <summary>The smallest height in pixels of the character on a 1280×720 screen at the default zoom.</summary>
    public const float SmallestHeight = 48f;

    /// <summary>
    /// Below the lowest ground of the world (river beds and valley floors lie above it): a character down here has
    /// fallen through the world.
    /// </summary>
    public const float BelowTheWorld = -20f;

    private readonly ITestOutputHelper _output;

    public CharacterOnScreenTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData("The Meadow", "RightArrow")]
    [InlineData("The Meadow", "LeftArrow")]
    [InlineData("The Test Track", "RightArrow")]
    [InlineData("The Test Track", "LeftArrow")]
    [InlineData("Foot of the Causeway", "RightArrow")]
    [InlineData("Foot of the Causeway", "LeftArrow")]
    [InlineData("Beyond the Causeway", "RightArrow")]
    [InlineData("Beyond the Causeway", "LeftArrow")]
    [InlineData("Edge of the Fen", "RightArrow")]
    [InlineData("Edge of the Fen", "LeftArrow")]
    [InlineData("Across the Fen", "RightArrow")]
    [InlineData("Across the Fen", "LeftArrow")]
    [InlineData("The Pass", "RightArrow")]
    [InlineData("The Pass", "LeftArrow")]
    [InlineData("The Crossing", "RightArrow")]
    [InlineData("The Crossing", "LeftArrow")]
    [InlineData("The Quarry", "RightArrow")]
    [InlineData("The Quarry", "LeftArrow")]
    [InlineData("Journey's End", "RightArrow")]
    [InlineData("Journey's End", "LeftArrow")]
    public void WalkingAwayFromTheVehicleKeepsTheCharacterOnScreenAndLargeEnough(string savePoint, string key)
    {
        OnScreenWalk.Outcome o = OnScreenWalk.Run(savePoint, key, walkSeconds: 40f);
        Report(o);

        Assert.True(o.Frames > 1000, "watched only " + o.Frames + " frames");
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
        Assert.True(o.LowestY > BelowTheWorld, "the character fell through the world, down to y " + o.LowestY.ToString("0.0"));
    }

    /// <summary>Riding the vehicle at full speed the camera zooms out with the speed: the character aboard still stands 48 px tall.</summary>
    [Fact]
    public void RidingTheMainRoadAtFullSpeedKeepsTheCharacterOnScreenAndLargeEnough()
    {
        string script = System.IO.File.ReadAllText(MainRoad.ScriptPath("main-road.txt"));
        OnScreenWalk.Outcome o = OnScreenWalk.RunScript(null, script, 60f);
        Report(o);

        Assert.True(o.VehicleX > MainRoad.VehicleStartX + 100f, "the vehicle got only to x " + o.VehicleX);
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
    }

    /// <summary>
    /// Up on the quarry's works a camera zone frames the character alone: set down on the ledge and then on the shelf
    /// above it, the character walks along them with the key held.
    /// </summary>
    [Theory]
    [InlineData(QuarryScene.LedgeFrom + 4f, QuarryScene.LedgeTop)]
    [InlineData(QuarryScene.CartX + 12f, QuarryScene.ShelfTop)]
    public void OnTheQuarrysWorksTheCameraFramesTheCharacterAloneOnScreen(float x, float top)
    {
        // Set down by hand in one frame, the character is watched from the next: the camera had no frame to follow.
        bool placed = false;
        bool PlaceOnce()
        {
            if (placed || Time.time < 12f)
            {
                return false;
            }

            placed = true;
            API.Character!.transform.position = new Vector3(x, top + CharacterTemplate.CapsuleHeight * 0.5f + 0.05f, 0f);
            return true;
        }

        string script = "5 key RightArrow down\n40 key RightArrow up\n";
        OnScreenWalk.Outcome o = OnScreenWalk.RunScript("The Quarry", script, 42f, eachFrame: PlaceOnce);
        Report(o);

        Assert.True(o.CharacterAlone > 300, "the camera framed the character alone in " + o.CharacterAlone + " frames");
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
    }

    /// <summary>
    /// The scripted climbs and rides: the quarry's works (whose camera zone frames the character alone), the
    /// crossing's ford and winch, the journey's end with its breaking vehicle, watched until the end screen.
    /// </summary>
    [Theory]
    [InlineData("quarry.txt", "The Quarry", 95f)]
    [InlineData("crossing.txt", "The Crossing", 125f)]
    [InlineData("journeys-end.txt", "Journey's End", 70f)]
    public void TheScriptedSectionsKeepTheCharacterOnScreenAndLargeEnough(string script, string savePoint, float seconds)
    {
        OnScreenWalk.Outcome o = OnScreenWalk.RunScript(savePoint, System.IO.File.ReadAllText(MainRoad.ScriptPath(script)), seconds);
        Report(o);

        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
    }

    [Theory]
    [InlineData(800, 600, "The Meadow", "RightArrow")]
    [InlineData(1920, 1080, "The Meadow", "LeftArrow")]
    [InlineData(720, 1280, "The Meadow", "RightArrow")]
    [InlineData(720, 1280, "The Crossing", "LeftArrow")]
    [InlineData(2560, 720, "The Quarry", "RightArrow")]
    [InlineData(640, 640, "The Pass", "RightArrow")]
    public void EveryWindowShapeKeepsTheCharacterOnScreen(int width, int height, string savePoint, string key)
    {
        OnScreenWalk.Outcome o = OnScreenWalk.Run(savePoint, key, walkSeconds: 25f, width, height);
        Report(o);

        Assert.True(o.Frames > 1000, "watched only " + o.Frames + " frames");
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
    }

    [Theory]
    [InlineData("X")]
    [InlineData("C")]
    public void HoldingAZoomKeyKeepsTheCharacterOnScreen(string zoomKey)
    {
        OnScreenWalk.Outcome o = OnScreenWalk.Run("The Quarry", "RightArrow", walkSeconds: 12f, zoomKey: zoomKey);
        Report(o);

        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
    }

    /// <summary>In the quarry the character walked off the screen after about 9 s ahead of the waiting vehicle.</summary>
    [Fact]
    public void NineSecondsAheadOfTheVehicleInTheQuarryTheCharacterIsStillOnScreen()
    {
        OnScreenWalk.Outcome o = OnScreenWalk.Run("The Quarry", "RightArrow", walkSeconds: 9.5f);
        Report(o);

        Assert.True(o.FarthestFromVehicle > 30f, "the character got only " + o.FarthestFromVehicle.ToString("0.0") + " m from the vehicle");
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
    }

    private void Report(OnScreenWalk.Outcome o)
    {
        _output.WriteLine("{0} frames ({9} framing the character alone); character from x {1:0.0} to {2:0.0}, vehicle at {3:0.0}, at most {4:0.0} m from it; smallest {5:0.0} px at {6}; {7} frames outside, first {8}",
            o.Frames, o.StartX, o.EndX, o.VehicleX, o.FarthestFromVehicle, o.SmallestHeight, o.SmallestAt, o.Outside, o.FirstOutside, o.CharacterAlone);
    }
}
