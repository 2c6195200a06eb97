using System;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Quarry;

/// <summary>
/// The quarry hoist's signals and calls as a player meets them: each stop's signal reads the time until the deck
/// next leaves it and its lamp says whether the deck stands there; jumping into the road's call button brings a
/// deck waiting at the ledge down at once, and jumping into the cage's button sends the deck off its stop at once.
/// </summary>
public sealed class HoistSignalTests
{
    private const float Step = QuarryRig.Step;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 6.5f)]
    [InlineData(false, 13f)]
    [InlineData(true, 2f)]
    [InlineData(true, 9f)]
    [InlineData(true, 15f)]
    public void EachSignalReadsTheSecondsUntilTheDeckLeavesItsStop(bool ledge, float after)
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        HoistSignal signal = rig.Find<HoistSignal>(ledge ? "Quarry Hoist Ledge Signal" : "Quarry Hoist Road Signal");
        rig.Game.Frames((int)(after / Step));

        float reading = signal.SecondsToDeparture;
        Assert.InRange(reading, 0f, QuarryScene.HoistRound);
        float stop = 0.05f + (ledge ? QuarryScene.HoistTravel : 0f);

        // Step until the deck next starts to leave this stop: it stands still there, then moves off.
        float waited = 0f;
        bool wasThere = false;
        float lastY = hoist.transform.position.Y;
        bool left = rig.Until(() =>
        {
            waited += Step;
            float y = hoist.transform.position.Y;
            bool still = MathF.Abs(y - lastY) < 1e-5f;
            lastY = y;
            bool gone = wasThere && !still;
            wasThere = still && MathF.Abs(y - stop) < 0.03f;
            return gone;
        }, QuarryScene.HoistRound + 1f);

        Assert.True(left, "the deck never left the stop");
        // Within a few physics steps: the deck's move shows in its position a step or two after the round reaches the departure.
        Assert.InRange(waited, reading - 0.1f, reading + 0.1f);
    }

    [Fact]
    public void TheRoadLampIsGreenWhileTheDeckWaitsThereAmberJustBeforeItLeavesAndRedWhileItIsAway()
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        HoistSignal signal = rig.Find<HoistSignal>("Quarry Hoist Road Signal");
        Transform deck = hoist.transform;
        bool sawGreenAtRoad = false;
        bool sawAmber = false;
        bool sawRedAway = false;
        for (int i = 0; i < (int)(QuarryScene.HoistRound * 1.5f / Step); i++)
        {
            rig.Game.Frames(1);
            bool atRoad = deck.position.Y < 0.07f;
            Color shown = signal.Shown;
            if (shown == Palette.SignalGo)
            {
                Assert.True(atRoad, "green with the deck at y " + deck.position.Y);
                Assert.True(signal.SecondsToDeparture > signal.warnSeconds);
                sawGreenAtRoad = true;
            }
            else if (shown == Palette.SignalWarn)
            {
                Assert.True(atRoad && signal.SecondsToDeparture <= signal.warnSeconds);
                sawAmber = true;
            }
            else if (shown == Palette.SignalStop)
            {
                sawRedAway |= deck.position.Y > 1f;
            }

            if (deck.position.Y > 1f)
            {
                Assert.Equal(Palette.SignalStop, shown);
            }
        }

        Assert.True(sawGreenAtRoad && sawAmber && sawRedAway, $"green {sawGreenAtRoad}, amber {sawAmber}, red {sawRedAway}");
    }

    [Fact]
    public void JumpingIntoTheRoadCallBringsADeckWaitingAtTheLedgeDownAtOnce()
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        HoistSignal ledgeSignal = rig.Find<HoistSignal>("Quarry Hoist Ledge Signal");
        Transform deck = hoist.transform;
        rig.Place(QuarryHoistSignals.RoadCallX, 0f);

        // The deck has just arrived at the ledge: it would wait there some 4 s more.
        Assert.True(rig.Until(() => HoistSchedule.StandsAt(hoist, ledge: true) && ledgeSignal.SecondsToDeparture > 3.5f, 20f));
        float due = ledgeSignal.SecondsToDeparture;
        rig.Hold(Key.Space, true);
        rig.Game.Frames(2);
        rig.Hold(Key.Space, false);

        float waited = 0f;
        Assert.True(rig.Until(() =>
        {
            waited += Step;
            return deck.position.Y < QuarryScene.HoistTravel - 0.05f;
        }, 3f), "the deck stayed at the ledge");
        Assert.True(waited < 0.6f && waited < due - 2f, $"the deck left {waited} s after the call, {due} s were due");

        // It comes all the way down and keeps its round from there.
        Assert.True(rig.Until(() => HoistSchedule.StandsAt(hoist, ledge: false), 6f));
        Assert.InRange(deck.position.Y, 0f, 0.1f);
    }

    [Fact]
    public void ARiderJumpingIntoTheCageButtonSetsOffAtOnceAndACallElsewhereChangesNothing()
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        HoistSignal roadSignal = rig.Find<HoistSignal>("Quarry Hoist Road Signal");
        Transform deck = hoist.transform;

        // The road call does nothing while the deck waits at the road.
        Assert.True(rig.Until(() => HoistSchedule.StandsAt(hoist, ledge: false) && hoist.loop.started > 0f && roadSignal.SecondsToDeparture > 3.5f, 20f));
        Assert.False(HoistSchedule.LeaveNow(hoist, ledge: true));

        rig.Place(QuarryScene.HoistX + QuarryHoistSignals.CageButtonX, deck.position.Y);
        Assert.True(HoistSchedule.StandsAt(hoist, ledge: false));
        float due = roadSignal.SecondsToDeparture;
        rig.Hold(Key.Space, true);
        rig.Game.Frames(2);
        rig.Hold(Key.Space, false);

        float waited = 0f;
        Assert.True(rig.Until(() =>
        {
            waited += Step;
            return deck.position.Y > 0.3f;
        }, 3f), "the deck stayed at the road");
        Assert.True(waited < 1f && waited < due - 1.5f, $"the deck left {waited} s after the press, {due} s were due");
        Assert.True(rig.Until(() => deck.position.Y > QuarryScene.HoistTravel - 0.01f, 6f), "the deck never reached the ledge");
        Assert.InRange(rig.Feet.Y, deck.position.Y - 0.1f, deck.position.Y + 0.1f);
    }
}
