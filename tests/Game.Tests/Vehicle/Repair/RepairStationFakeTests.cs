/*
 * Runs the fake repair station without a vehicle: a nested Rig builds station, rope, nozzle
 * collider and a broken button, then wires the station's events to the button and to a journal.
 * Tests act by pressing take on a character or by calling the station's trigger, lock and
 * rope-break methods directly, so no outcome waits on physics finding an overlap. They then read
 * rope, character, station and button state, and use the journal for the order and number of
 * events. Time passes only through Game.Frames, so the frame counts are part of what is tested.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The repair nozzle standing in the world: taken and returned at its station, locked by level scripts, going home
/// when its rope breaks, and repairing a broken button wired to its events as a level would wire it.
/// </summary>
public sealed class RepairStationFakeTests
{
    /// <summary>
    /// Owns the world of one test. Every test holds it with a using declaration, so the fixture is
    /// disposed even when an assertion fails.
    /// </summary>
    private sealed class Rig : System.IDisposable
    {
        public Rig()
        {
            // The frame delta and the fixed step get the same value, so a number of frames stands
            // for the same span of time in both.
            Game = new GameFixture(frameDelta: RepairRig.Step);
            Time.fixedDeltaTime = RepairRig.Step;
            var stationObject = new GameObject("fake station");
            var ropeObject = new GameObject("rope");
            ropeObject.transform.SetParent(stationObject.transform, false);
            var start = new GameObject("rope start").transform;
            start.SetParent(ropeObject.transform, false);
            var end = new GameObject("rope end").transform;
            end.SetParent(ropeObject.transform, false);
            Rope = ropeObject.AddComponent<Rope>(r =>
            {
                r.localWorld = false;
                r.start = start;
                r.end = end;
            });
            // The nozzle collider sits on the rope's end object and starts disabled. The first
            // test relies on that: finding it enabled later shows that the take switched it on.
            Nozzle = end.gameObject.AddComponent<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.enabled = false;
            });
            Station = stationObject.AddComponent<VehicleRepairStationFake>(s =>
            {
                // actors is a bit mask, not a layer number, hence the shift: layer 3 would give 8.
                // CharacterAtStation puts its character on the same layer, and the two must stay
                // in step.
                s.actors = 1 << DriveFixture.CharacterLayer;
                s.rope = Rope;
                s.repairCollider = Nozzle;
            });
            // The journal strings are compared literally by the tests, so a changed word here
            // breaks their expected sequences.
            VehhicleRepairStationEvents e = Station.events;
            e.onTake.AddListener(() => Journal.Add("take"));
            e.onRelease.AddListener(() => Journal.Add("release"));
            e.onStartRepair.AddListener(() => Journal.Add("start repair"));
            e.onStopRepair.AddListener(() => Journal.Add("stop repair"));

            // What the nozzle mends: a broken button's hitbox, wired as a level wires it.
            var buttonObject = new GameObject("broken button");
            Hitbox = buttonObject.AddComponent<BoxCollider>(b => b.isTrigger = true);
            Button = buttonObject.AddComponent<BrokenButton>(b => b.repairTime = 1f);
            e.onStartRepair.AddListener(() => Button.Repair(true));
            e.onStopRepair.AddListener(() => Button.Repair(false));
            // Disabling the hitbox on completion takes the target away from the station. The
            // mending test expects "stop repair" to follow "repaired" from this alone, as it never
            // calls the exit proxy.
            Button.onRepaired.AddListener(() =>
            {
                Journal.Add("repaired");
                Hitbox.enabled = false;
            });

            Game.Frames(1);
        }

        public GameFixture Game { get; }

        public Rope Rope { get; }

        public BoxCollider Nozzle { get; }

        public VehicleRepairStationFake Station { get; }

        public BoxCollider Hitbox { get; }

        public BrokenButton Button { get; }

        public List<string> Journal { get; } = new();

        /// <summary>
        /// Builds a kinematic, weightless character that stays where it is put, gives it one frame,
        /// then reports its body to the station as if it had walked into the trigger. Only after
        /// this does a take press find the station.
        /// </summary>
        public Character CharacterAtStation()
        {
            var go = new GameObject("character") { layer = DriveFixture.CharacterLayer };
            go.AddComponent<Rigidbody>(b =>
            {
                b.isKinematic = true;
                b.useGravity = false;
            });
            BoxCollider body = go.AddComponent<BoxCollider>();
            go.AddComponent<CharacterMotor>();
            Character character = go.AddComponent<Character>();
            Game.Frames(1);
            Station.CallOnTriggerEnter(body);
            return character;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheNozzleIsTakenAndReturnedWithATakePressAndItsColliderComesOnWhileCarried()
    {
        using var rig = new Rig();
        Character character = rig.CharacterAtStation();

        character.OnTakePressed();
        // The nozzle collider is checked after a frame has passed, whereas the return below is
        // checked straight after the press.
        rig.Game.Frames(1);
        Assert.True(rig.Rope.IsPlanted());
        Assert.Same(rig.Rope, character.GetRope());
        Assert.Same(character, rig.Station.actualCharacter);
        Assert.True(rig.Nozzle.enabled);

        // The same press works as a toggle: with the nozzle in hand it gives it back, without
        // leaving or re-entering the trigger.
        character.OnTakePressed();
        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(character.GetRope());
        Assert.Null(rig.Station.actualCharacter);
        Assert.Equal(new[] { "take", "release" }, rig.Journal);
    }

    [Fact]
    public void ACharacterAwayFromTheStationCannotTakeTheNozzle()
    {
        using var rig = new Rig();
        rig.CharacterAtStation();

        // One character does stand at the station here, so the refusal must depend on who presses
        // and not merely on the trigger being occupied.
        rig.Station.OnPressTake(new GameObject("elsewhere").AddComponent<Character>());

        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(rig.Station.actualCharacter);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void LockingTakesTheNozzleAwayAndALockedStationCannotBeTakenUntilUnlocked()
    {
        using var rig = new Rig();
        Character character = rig.CharacterAtStation();
        character.OnTakePressed();
        Assert.True(rig.Rope.IsPlanted());

        // Locking has to clear all three sides of the link at once: the planted rope, the rope
        // held by the character and the character held by the station. A leftover on one side
        // would leave them disagreeing.
        rig.Station.Lock(true);
        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(character.GetRope());
        Assert.Null(rig.Station.actualCharacter);

        character.OnTakePressed();
        Assert.False(rig.Rope.IsPlanted());

        rig.Station.Lock(false);
        // The character has not entered the trigger again, so its presence must survive both the
        // lock and the forced release.
        character.OnTakePressed();
        Assert.True(rig.Rope.IsPlanted());
        Assert.Same(character, rig.Station.actualCharacter);
    }

    [Fact]
    public void ABrokenRopeSendsTheNozzleHomeAndTheCarrierLetsGo()
    {
        using var rig = new Rig();
        Character character = rig.CharacterAtStation();
        character.OnTakePressed();

        // The break is reported by a direct call, with no rope being stretched. It must leave the
        // same state as a return by hand, including the "release" event as the last entry.
        rig.Station.OnRopeBreak();

        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(character.GetRope());
        Assert.Null(rig.Station.actualCharacter);
        Assert.Equal("release", rig.Journal[^1]);
    }

    [Fact]
    public void HoldingTheNozzleToABrokenButtonMendsItAndTheRepairEndsOnce()
    {
        using var rig = new Rig();
        rig.Station.OnTriggerEnterProxy(rig.Hitbox);
        // The two waits bracket the button's repairTime of 1: still broken after 49 frames, mended
        // by frame 54. The margin keeps the test from depending on the exact frame of completion.
        rig.Game.Frames(49);
        Assert.False(rig.Button.IsRepaired);

        rig.Game.Frames(5);

        Assert.True(rig.Button.IsRepaired);
        // The exact sequence also proves that the repair ends once; a second "stop repair" in the
        // frames after completion would fail here.
        Assert.Equal(new[] { "start repair", "repaired", "stop repair" }, rig.Journal);
        Assert.False(rig.Button.isBeingRepaired);
    }

    [Fact]
    public void TakingTheNozzleAwayPausesTheRepairAndTouchingAgainResumesIt()
    {
        using var rig = new Rig();
        rig.Station.OnTriggerEnterProxy(rig.Hitbox);
        rig.Game.Frames(25);
        rig.Station.OnTriggerExitProxy(rig.Hitbox);
        float mended = rig.Button.health;
        rig.Game.Frames(50);
        // Compared without tolerance: during the 50 frames apart, health may neither creep on nor
        // fall back.
        Assert.Equal(mended, rig.Button.health);
        Assert.Equal(new[] { "start repair", "stop repair" }, rig.Journal);

        rig.Station.OnTriggerEnterProxy(rig.Hitbox);
        // 30 frames would be too few from scratch, since the test above is still unrepaired after
        // 49. Together with the earlier 25 they suffice, so this passes only if progress was kept.
        rig.Game.Frames(30);

        Assert.True(rig.Button.IsRepaired);
        Assert.Equal("stop repair", rig.Journal[^1]);
    }

    [Fact]
    public void BodiesWithARigidBodyAreNoRepairTarget()
    {
        using var rig = new Rig();
        var crate = new GameObject("crate");
        crate.AddComponent<Rigidbody>();
        BoxCollider box = crate.AddComponent<BoxCollider>();

        rig.Station.OnTriggerEnterProxy(box);
        // The exit is sent too, because a station that ignored the crate on entry must not
        // announce a stop for a repair it never started.
        rig.Station.OnTriggerExitProxy(box);

        Assert.Empty(rig.Journal);
    }
}
