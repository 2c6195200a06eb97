/*
 * Runs each of the quarry's machines in the loaded scene and compares the character's feet with
 * the moving part under them. A test builds its own QuarryRig, finds the machine by name, places
 * the character, and then steps frames until a condition holds or its time runs out. Several of
 * those conditions also record a peak or a last position while they wait, so the checks that
 * follow cover the whole ride and not just its end. DrumAngle and DrumTurn serve the hoist's drum,
 * whose turning is added up frame by frame.
 */
using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Quarry;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The quarry's works as its scene builds them, used by the character through the game's controls: the hoist up
/// to the ledge, the plank jumped up through, the rail cart pushed off and ridden, and the two rafts out and back.
/// </summary>
public sealed class QuarryWorksTests
{
    private const float Step = QuarryRig.Step;

    [Fact]
    public void TheHoistLiftsTheCharacterFromTheRoadToTheLedgeAtItsRate()
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        Transform deck = hoist.transform;

        // Wait for the deck at the road, then stand on it for the next round.
        Assert.True(rig.Until(() => deck.position.Y < 0.1f && hoist.yDelta == 0f && hoist.loop.started > 0f && Time.time - hoist.loop.started > 9f, 40f));
        rig.Place(QuarryScene.HoistX, deck.position.Y);
        float worstRise = 0f;
        float lastY = rig.Feet.Y;
        // The condition samples the feet as it waits, turning the rise since the last sample into
        // metres per second. The peak it keeps shows a jolt that the final height would hide.
        Assert.True(rig.Until(() =>
        {
            worstRise = MathF.Max(worstRise, (rig.Feet.Y - lastY) / Step);
            lastY = rig.Feet.Y;
            return deck.position.Y > QuarryScene.HoistTravel - 0.01f;
        }, 20f), "the hoist never reached the ledge: " + deck.position.Y);
        rig.Game.Frames(10);

        // The deck must stop at most 0.1 m above its travel with the feet within 0.05 m of it, and
        // the fastest rise must lie close to the hoist's rate, so the rider was neither left
        // behind nor thrown up.
        Assert.InRange(deck.position.Y, QuarryScene.HoistTravel, QuarryScene.HoistTravel + 0.1f);
        Assert.InRange(rig.Feet.Y, deck.position.Y - 0.05f, deck.position.Y + 0.05f);
        Assert.InRange(worstRise, QuarryScene.HoistRate - 0.1f, QuarryScene.HoistRate + 0.3f);

        // Off the deck onto the ledge.
        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.Until(() => rig.Feet.X > QuarryScene.LedgeFrom + 1f, 3f));
        rig.Hold(Key.RightArrow, false);
        rig.Game.Frames(20);
        Assert.Equal(QuarryScene.LedgeTop, rig.Feet.Y, 1);
    }

    [Fact]
    public void AJumpUnderThePlankGoesUpThroughItAndLandsOnIt()
    {
        using var rig = new QuarryRig();
        // The middle of the plank keeps the jump clear of both its ends.
        float x = (QuarryScene.PlankFrom + QuarryScene.PlankTo) * 0.5f;
        rig.Place(x, QuarryScene.LedgeTop);
        Assert.Equal(QuarryScene.LedgeTop, rig.Feet.Y, 1);

        rig.Hold(Key.Space, true);
        rig.Game.Frames(3);
        rig.Hold(Key.Space, false);
        rig.Game.Frames(150);

        Assert.Equal(QuarryScene.ShelfTop, rig.Feet.Y, 1);
        Assert.Equal(GameLayers.Default, GameObject.Find("Quarry Plank")!.layer);
    }

    [Fact]
    public void TheCartPushedOffByItsLeverCarriesTheCharacterToTheBufferStop()
    {
        using var rig = new QuarryRig();
        ConstructionDraisine cart = rig.Find<ConstructionDraisine>("Quarry Cart");
        float cartStart = cart.transform.position.X;
        rig.Place(QuarryScene.CartX - 3.5f, QuarryScene.ShelfTop);

        // Up onto the cart from behind, then a step forward into its lever.
        rig.Hold(Key.RightArrow, true);
        // The run lasts 36 frames, or 0.72 s, before the jump key goes down for 0.12 s. These
        // counts belong to the start 3.5 m behind the cart, so changing either the distance or the
        // timing can make the jump miss.
        rig.Game.Frames(36);
        rig.Hold(Key.Space, true);
        rig.Game.Frames(6);
        rig.Hold(Key.Space, false);
        rig.Game.Frames(6);
        rig.Hold(Key.RightArrow, false);
        // Standing idle, attached and with no push recorded shows that the landing itself did not
        // set the cart off, so the push awaited next comes from walking into the lever.
        Assert.True(rig.Until(() => rig.Character.GetMotorState() == Quenlow.SideScrollerCharacterController.CharacterMotorState.Idle, 3f));
        Assert.Equal(0f, cart.lastPushed);
        Assert.Contains(rig.Character.gameObject, cart.attachedObjects);
        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.Until(() => cart.lastPushed > 0f, 2f), "walking into the lever did not push the cart");
        rig.Game.Frames(20);
        rig.Hold(Key.RightArrow, false);

        // Taken once the key is released, so the drift measured from here on is sliding and not
        // the character's own walking.
        float offset0 = rig.Feet.X - cart.transform.position.X;
        float worst = 0f;
        Assert.True(rig.Until(() =>
        {
            worst = MathF.Max(worst, MathF.Abs(rig.Feet.X - cart.transform.position.X - offset0));
            return cart.transform.position.X > QuarryScene.BufferStopX - 2.5f;
        }, 60f), "the cart stopped at " + cart.transform.position.X);
        rig.Game.Frames(50);
        Assert.True(cart.transform.position.X > cartStart + 80f);
        Assert.True(worst < 0.2f, "the rider slid " + worst + " m on the cart");
        Assert.True(rig.Feet.Y > QuarryScene.ShelfTop + 0.5f, "the character is not on the cart");
    }

    [Theory]
    [InlineData("Quarry Raft Out", QuarryScene.RaftOutFrom, QuarryScene.RaftOutTo, QuarryScene.ShelfTop)]
    [InlineData("Quarry Raft Back", QuarryScene.RaftBackFrom, QuarryScene.RaftBackTo, QuarryScene.ChannelTop)]
    public void SteppingAboardARaftFerriesTheCharacterOverAtTheRaftsSpeed(string name, float from, float to, float top)
    {
        using var rig = new QuarryRig();
        ConstructionRaft raft = rig.Find<ConstructionRaft>(name);
        Assert.Equal(from, raft.transform.position.X, 3);
        rig.Place(from, top);
        Assert.True(rig.Until(() => raft.raftState == RaftState.Moving && raft.isRunning, 2f), "the raft did not set off");
        float x0 = raft.transform.position.X;
        float offset0 = rig.Feet.X - x0;
        // 50 frames of 0.02 s make one second, so the distance covered equals the speed in number.
        // The absolute value lets one check serve a raft going either way.
        rig.Game.Frames(50);
        Assert.Equal(QuarryScene.RaftSpeed, MathF.Abs(raft.transform.position.X - x0), 1);
        Assert.True(rig.Until(() => raft.raftState == RaftState.OnEnd, 60f));
        rig.Game.Frames(10);

        Assert.Equal(to, raft.transform.position.X, 3);
        // With no decimals the offset is compared in whole metres, which allows the rider a small
        // shift, while the raft's own end position is held to three decimals.
        Assert.Equal(offset0, rig.Feet.X - raft.transform.position.X, 0);
        Assert.Equal(top, rig.Feet.Y, 1);
        Assert.Equal(WinchState.Idle, raft.winch!.GetState());
    }

    /// <summary>The drum's turn about the road's normal, degrees in −180..180.</summary>
    private static float DrumAngle(Transform drum)
    {
        // A turn of a about Z has Z = sin(a/2) and W = cos(a/2), so the arctangent gives half the
        // angle. At 90 degrees both are 0.707, the arctangent is 45, and doubling it gives 90.
        Quaternion q = drum.localRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    /// <summary>
    /// Steps the game itself and sums the signed turn of each frame. The remainder folds a wrap
    /// into the short way round: from 179 to -179 the difference is -358, which counts as +2. This
    /// holds while the drum turns less than 180 degrees in a frame.
    /// </summary>
    private static float DrumTurn(QuarryRig rig, Transform drum, int frames)
    {
        float turned = 0f;
        float last = DrumAngle(drum);
        for (int i = 0; i < frames; i++)
        {
            rig.Game.Frames(1);
            float now = DrumAngle(drum);
            turned += MathF.IEEERemainder(now - last, 360f);
            last = now;
        }

        return turned;
    }

    [Fact]
    public void TheHoistsDrumWindsWithTheDeckAndStandsWhenItWaitsOrStops()
    {
        using var rig = new QuarryRig();
        ConstructionMovingPlatform hoist = rig.Find<ConstructionMovingPlatform>("Quarry Hoist");
        Transform drum = GameObject.Find("Quarry Hoist Drum")!.transform;
        Transform deck = hoist.transform;
        float last = deck.position.Y;
        float rate = 0f;
        // Each call moves the sample on, so it has to run once per frame. The first call after
        // DrumTurn spans the frames stepped there, so on a moving deck it reads far too high a
        // rate, fails to match and just renews the sample.
        bool Moving(float want)
        {
            rate = (deck.position.Y - last) / Step;
            last = deck.position.Y;
            return MathF.Abs(rate - want) < 0.01f;
        }

        const int Frames = 10;
        // Ten frames of 0.02 s are 0.2 s, so the expected turn is a fifth of the drum's degrees
        // per second.
        float full = QuarryScene.HoistDrumDegreesPerSecond * Frames * Step;
        Assert.True(rig.Until(() => Moving(QuarryScene.HoistRate), 20f), "the deck never climbed at its rate");
        Assert.Equal(full, DrumTurn(rig, drum, Frames), 0);
        // The deck also rests at the road, and the height above 1 m tells the wait at the ledge
        // from that one. Moving stands first so that its sample is renewed even when the height
        // test fails.
        Assert.True(rig.Until(() => Moving(0f) && deck.position.Y > 1f, 20f), "the deck never waited at the ledge");
        Assert.Equal(0f, DrumTurn(rig, drum, Frames), 1);
        Assert.True(rig.Until(() => Moving(-QuarryScene.HoistRate), 20f), "the deck never sank at its rate");
        Assert.Equal(-full, DrumTurn(rig, drum, Frames), 0);

        // The engine is stopped on the way down, so a drum at rest here comes from the stop and
        // not from a wait at either end.
        hoist.StopEngine();
        Assert.Equal(0f, DrumTurn(rig, drum, Frames), 1);
    }
}
