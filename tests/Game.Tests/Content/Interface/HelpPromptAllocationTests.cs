using Game.Tests.Vehicle.Buttons;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>
/// A help prompt asked for and taken away again, one prompt after another (0.02 s frames), allocates nothing once
/// each has come and gone once: its prompt, fade-in and fade-out are begun again, not made anew.
/// </summary>
public sealed class HelpPromptAllocationTests
{
    [Fact]
    public void PromptsComingAndGoingAgainAndAgainAllocateNothing()
    {
        using var rig = new HelpPromptRig();
        Cycles(rig, 1);

        long quietest = PressAllocationTests.QuietestOfThree(() => Cycles(rig, 1));

        Assert.Equal(0L, quietest);
        Assert.False(rig.PanelShown);
        Assert.Equal(0f, rig.Alpha);
        rig.Screen.ShowHelpJump(true);
        rig.Game.Frames(90);
        Assert.Equal(1f, rig.Alpha);
        Assert.Equal("Keyboard Jump", rig.ShownGlyph()?.name);
    }

    // Nothing is asserted inside: an assertion's comparer would be counted.
    private static void Cycles(HelpPromptRig rig, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Up after its 0.75 s delay and a 1 s fade, then away over 1 s.
            rig.Screen.ShowHelpJump(true);
            rig.Game.Frames(90);
            rig.Screen.ShowHelpJump(false);
            rig.Game.Frames(60);

            // Another prompt, its picture swapped in, taken away half-way up.
            rig.Screen.ShowHelpZoomIn(true);
            rig.Game.Frames(30);
            rig.Screen.ShowHelpZoomIn(false);
            rig.Game.Frames(60);
        }
    }
}
