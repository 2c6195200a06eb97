using System.Numerics;
using Game.Tests.Support;
using Game.Tests.Vehicle.Buttons;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Animation.EaseInOut;

using AnimationStateType = Quenlow.Tarnwick.AnimationStateType;

/// <summary>
/// Machinery whose phases are started one by one, again and again (a mill's wheel eased in, run and eased out, an
/// ease-in cut short), allocates nothing once each phase has run once: the phase's routine is begun again, not made.
/// </summary>
public sealed class PhaseRestartAllocationTests
{
    [Fact]
    public void PhasesStartedAgainAndAgainAllocateNothing()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        var gear = new GameObject("Gear");
        AnimationRotate rotate = gear.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 0f, 90f);
            a.easeIn.time = 0.3f;
            a.easeOut.time = 0.3f;
        });
        var entered = new int[1];
        rotate.easeOut.enterEvents.AddListener(() => entered[0]++);
        game.Frames(2);
        Cycle(game, rotate);
        int warm = entered[0];

        long quietest = PressAllocationTests.QuietestOfThree(() => Cycle(game, rotate));

        Assert.Equal(0L, quietest);
        Assert.Equal(AnimationStateType.Idle, rotate.state);
        Assert.Equal(6, entered[0] - warm);
        Assert.NotEqual(Quaternion.Identity, gear.transform.rotation);
    }

    // Nothing is asserted inside: an assertion's comparer would be counted.
    private static void Cycle(GameFixture game, AnimationRotate rotate)
    {
        rotate.EaseIn(false);
        game.Frames(30);
        rotate.Loop(false);
        game.Frames(20);
        rotate.EaseOut(false);
        game.Frames(30);
        rotate.EaseIn(false);
        game.Frames(5);
        rotate.EaseOut(false);
        game.Frames(30);
    }
}
