using System.Collections.Generic;
using Game.Tests.Camera;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Sections.Crossing;

/// <summary>
/// The crossing's scripted zoom, met as the crossing's script plays it (headless, 1280×720): the camera stands back
/// to the view over the ford while the character is at the winch under its crank, tying the hook and cranking,
/// and comes back to the follow once it jumps onto the block; the character stays on screen and large enough.
/// </summary>
public sealed class CrossingWinchViewTests
{
    [Fact]
    public void AtTheWinchTheCameraShowsTheFordUntilTheCharacterStepsAway()
    {
        var zoomedAt = new List<float>();
        int starts = 0;
        bool was = false;
        OnScreenWalk.Outcome o = OnScreenWalk.RunScript("The Crossing", System.IO.File.ReadAllText(MainRoad.ScriptPath("crossing.txt")), 112f, eachFrame: () =>
        {
            CameraZoom? zoom = API.CameraEngine?.currentZoom;
            bool now = zoom != null && zoom.name == "Crossing Winch View";
            if (now)
            {
                zoomedAt.Add(Time.time);
            }

            starts += now && !was ? 1 : 0;
            was = now;
            return false;
        });

        Assert.NotEmpty(zoomedAt);

        // The character reaches the crank at about 76 s and jumps onto the block at 107 s.
        Assert.InRange(zoomedAt[0], 72f, 80f);
        Assert.InRange(zoomedAt[^1], 104f, 108f);
        Assert.Equal(1, starts);
        Assert.True(o.Outside == 0, o.Outside + " frames showed the character not wholly on screen, first " + o.FirstOutside);
        Assert.True(o.SmallestHeight >= CharacterOnScreenTests.SmallestHeight, "the character was " + o.SmallestHeight.ToString("0.0") + " px tall at " + o.SmallestAt);
    }
}
