/*
 * Builds a machine in a fresh game that has the game's sound bank loaded, sets it working through
 * its own methods, fields or events, steps frames, and checks which named FmodEvent is playing.
 * Running sounds are checked at rest and at work, and again after the stop; knocks are checked
 * just after the act. The two theories pass a name to Machine or Act, which builds the owner and
 * hands back the delegate or event that makes it work. Sound then finds the event by object name
 * under that owner, so the machine has to be built first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The machines are heard while they work and fall silent when they stop: a door grinding open and thudding home,
/// a hoist's drum while it travels, a rail cart's wheels by its speed and its clank at a buffer, the winch's
/// ratchet, the raft drawn over, the hose and the repair nozzle spraying; and the one-off knocks of the engine
/// lever, the oven, the item collector, the crank and a rope tied to a winch, as they happen.
/// </summary>
public sealed class MachineSoundTests
{
    [Fact]
    public void A_door_grinds_while_it_opens_and_thuds_as_it_comes_to_rest()
    {
        using GameFixture game = Game();
        // The slide takes 2 s, long enough for the rumble to be checked in mid-travel. A much
        // shorter Duration would let the door arrive before the first checks.
        ConstructionDoor door = DoorTemplate.Build(new DoorParameters(WorldSections.Crossing, X: 20f, GroundTop: 0f) { Duration = 2f });
        game.Frames(5);
        FmodEvent rumble = Sound(door, "Door Rumble");
        FmodEvent thud = Sound(door, "Door Thud");
        Assert.False(rumble.IsPlaying());

        door.OpenDoor();
        game.Frames(20);
        Assert.True(rumble.IsPlaying(), "the door slides in silence");
        Assert.False(thud.IsPlaying());

        Assert.True(game.FramesUntil(() => door.isFullyOpen, 300));
        // Two frames let the sounds follow the door's state, and the thud is checked this soon so
        // that it need not last long to be caught.
        game.Frames(2);
        Assert.False(rumble.IsPlaying(), "the door grinds on at rest");
        Assert.True(thud.IsPlaying(), "the door comes to rest without a thud");
    }

    [Fact]
    public void A_hoist_drums_while_it_travels_and_knocks_at_its_end()
    {
        using GameFixture game = Game();
        var gate = new GameObject("hoisted gate");
        // Built by hand rather than from a template: the lift moves its own transform from y 0 to
        // y 3 in 1 s.
        ConstructionLift lift = gate.AddComponent<ConstructionLift>(l =>
        {
            l.mode = LiftMoveMode.Transform;
            l.downPos = Vector3.Zero;
            l.upPos = new Vector3(0f, 3f, 0f);
            l.upTime = 1f;
        });
        // The hand-built lift gets its drum and knock from this call. Without it Sound would throw
        // at Single instead of failing an assertion.
        MachineSounds.Hoist(lift);
        game.Frames(5);
        FmodEvent drum = Sound(gate, "Hoist Drum");
        Assert.False(drum.IsPlaying());

        lift.MoveUp();
        game.Frames(20);
        Assert.True(drum.IsPlaying(), "the hoist travels in silence");

        // The 80 frames since MoveUp must outlast the 1 s climb, yet end while the knock is still
        // playing.
        game.Frames(60);
        Assert.False(drum.IsPlaying(), "the drum runs on after the hoist is up");
        Assert.True(Sound(gate, "Hoist Knock").IsPlaying());
    }

    [Fact]
    public void The_quarry_hoist_drums_while_its_cage_climbs_or_sinks_and_knocks_as_it_stops()
    {
        using GameFixture game = Game();
        ConstructionMovingPlatform cage = HoistTemplate.Build(new HoistParameters(WorldSections.Crossing, X: 20f, GroundTop: 0f, LedgeTop: 8f, LedgeSignalX: 24f) { Round = 8f });
        var events = new List<FmodEvent>();
        GameObject.FindObjectsOfType(events);
        // The drum is looked up in the whole game rather than under the cage, so Single also
        // demands that exactly one hoist drum exists.
        FmodEvent drum = events.Single(e => e.name == "Hoist Drum");
        FmodEvent knock = Sound(cage, "Hoist Knock");

        // Nothing here starts the cage; it sets off by itself within the 600 frames. The absolute
        // value accepts either direction, as the test does not care whether it climbs or sinks
        // first.
        Assert.True(game.FramesUntil(() => MathF.Abs(cage.MoveDir.Y) > 0.5f, 600), "the cage never travels");
        game.Frames(2);
        Assert.True(drum.IsPlaying(), "the cage travels in silence");

        Assert.True(game.FramesUntil(() => cage.MoveDir.Y == 0f, 600), "the cage never stops");
        game.Frames(2);
        Assert.False(drum.IsPlaying(), "the drum runs on while the cage stands");
        Assert.True(knock.IsPlaying(), "the cage stops without a knock");
    }

    [Fact]
    public void A_cart_rolls_louder_as_it_goes_faster_and_clanks_into_its_buffer()
    {
        using GameFixture game = Game();
        var rail = new GameObject("rail");
        // The box is 1 high and centred at y -0.5, so its top lies at 0, the cart's RailTop. It is
        // 80 long and reaches 20 past the buffer's centre.
        rail.transform.position = new Vector3(WorldSections.Crossing.Start + 20f, -0.5f, 0f);
        rail.AddComponent<BoxCollider>(b => b.size = new Vector3(80f, 1f, 3f));
        var buffer = new GameObject("buffer");
        buffer.transform.position = new Vector3(WorldSections.Crossing.Start + 40f, 1f, 0f);
        buffer.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 4f, 3f));
        ConstructionDraisine cart = CartTemplate.Build(new CartParameters(WorldSections.Crossing, X: 10f, RailTop: 0f));
        game.Frames(30);
        FmodEvent wheels = Sound(cart, "Cart Wheels");
        FmodEvent clank = Sound(cart, "Cart Clank");
        Assert.False(wheels.IsPlaying(), "a standing cart rolls aloud");

        cart.Push();
        game.Frames(10);
        Assert.True(wheels.IsPlaying(), "the cart rolls in silence");
        // The speed parameter is compared only with its own later value, so the test holds for any
        // top speed as long as the cart is still gaining 20 frames on.
        float slow = SpeedOf(wheels);
        game.Frames(20);
        Assert.True(SpeedOf(wheels) > slow, "the wheels do not quicken with the cart");

        Assert.True(game.FramesUntil(() => clank.IsPlaying(), 400), "the cart hits its buffer in silence");
        // The clank marks the moment of impact; the wheels get 30 more frames to fall silent.
        game.Frames(30);
        Assert.False(wheels.IsPlaying(), "the wheels roll on against the buffer");
    }

    /// <summary>
    /// Each name serves twice: it picks the case in Machine and is the event name looked up under
    /// the owner. A name added here without a case of its own would get the repair station, and the
    /// lookup would throw.
    /// </summary>
    public static TheoryData<string> Running => new() { "Winch Ratchet", "Raft Drift", "Hose Spray", "Repair Spray" };

    [Theory]
    [MemberData(nameof(Running))]
    public void A_machine_is_heard_while_it_works_and_falls_silent_when_it_stops(string sound)
    {
        using GameFixture game = Game();
        // Machine only builds; the machine stays at rest until work(true), so the first check
        // hears it idle.
        Action<bool> work = Machine(sound, out GameObject owner);
        game.Frames(10);
        FmodEvent voice = Sound(owner, sound);
        Assert.False(voice.IsPlaying(), sound + " sounds while the machine rests");

        work(true);
        game.Frames(5);
        Assert.True(voice.IsPlaying(), sound + " is silent while the machine works");

        work(false);
        game.Frames(5);
        Assert.False(voice.IsPlaying(), sound + " goes on after the machine stopped");
    }

    /// <summary>
    /// These are acts, not always event names: both lever acts play "Engine Lever Clunk" and both
    /// lift acts play "Oven Lift", which is why Act returns the sound's name separately.
    /// </summary>
    public static TheoryData<string> Knocks => new() { "Engine Lever In", "Engine Lever Out", "Oven Whoomph", "Oven Lift Up", "Oven Lift Down", "Collector Rattle", "Crank Clack", "Winch Creak" };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void A_machine_knocks_as_it_acts(string act)
    {
        using GameFixture game = Game();
        (GameObject owner, string sound, SceneEvent happens) = Act(act);
        game.Frames(10);
        FmodEvent knock = Sound(owner, sound);
        Assert.False(knock.IsPlaying());

        // The event is raised directly, so this covers the sound's hook on the event and not the
        // play that would normally raise it.
        happens.Invoke();
        game.Frames(2);
        Assert.True(knock.IsPlaying(), act + " is silent");
    }

    /// <summary>
    /// Returns a switch that starts the machine on true and stops it on false. The winch, raft and
    /// repair station are switched by writing the state itself, without a player or vehicle acting
    /// on them.
    /// </summary>
    private static Action<bool> Machine(string sound, out GameObject owner)
    {
        switch (sound)
        {
            case "Winch Ratchet":
                ConstructionWinch winch = WinchTemplate.Build(new WinchParameters(WorldSections.Crossing, X: 20f, GroundTop: 0f, Speed: 2f));
                owner = winch.gameObject;
                return on => winch.isPulling = on;
            case "Raft Drift":
                ConstructionRaft raft = RaftTemplate.Build(new RaftParameters(WorldSections.Crossing, "Test", From: 20f, To: 40f, DeckTop: 0f, WinchX: 45f));
                owner = raft.gameObject;
                return on => raft.raftState = on ? RaftState.Moving : RaftState.OnEnd;
            case "Hose Spray":
                var hose = (VehicleHydrant)VehicleInGame().modules.hydrant!;
                owner = hose.gameObject;
                var hands = new GameObject("hands");
                return on =>
                {
                    // The nozzle taken up by a stand-in at the reel sprays while the motor has energy.
                    hose.SetActive(true);
                    // The hands are put at the reel on each call, so the rope is planted with no
                    // distance to span.
                    hands.transform.position = hose.transform.position;
                    if (on)
                    {
                        hose.rope!.PlantRope(hands.transform, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, dontClear: false);
                    }
                    else
                    {
                        hose.rope!.Clear();
                    }
                };
            // "Repair Spray" has no case of its own and lands here, as would any unknown name.
            default:
                var station = (VehicleRepairStation)VehicleInGame().modules.repairStation!;
                owner = station.gameObject;
                return on => station.particleRepairIsPlaying = on;
        }
    }

    private static (GameObject Owner, string Sound, SceneEvent Happens) Act(string act)
    {
        // Both acts need only a winch, so they return before a vehicle is built. The crank's push
        // event is found through the button among the winch's children.
        if (act is "Crank Clack" or "Winch Creak")
        {
            ConstructionWinch winch = WinchTemplate.Build(new WinchParameters(WorldSections.Crossing, X: 20f, GroundTop: 0f, Speed: 2f) { Crank = 3f });
            return act == "Winch Creak"
                ? (winch.gameObject, act, winch.onAttach)
                : (winch.gameObject, act, winch.GetComponentInChildren<ButtonPushGeneric>()!.onPushEvent);
        }

        // The remaining acts all belong to vehicle modules. A missing module fails here with a
        // null reference, before any sound is checked.
        Vehicle vehicle = VehicleInGame();
        VehicleMotorButtonEngine lever = vehicle.modules.motor!.buttonEngine!;
        var oven = (VehicleOven)vehicle.modules.oven!;
        var collector = (VehicleItemCollector)vehicle.modules.itemCollector!;
        return act switch
        {
            "Engine Lever In" => (lever.gameObject, "Engine Lever Clunk", lever.onButtonIn),
            "Engine Lever Out" => (lever.gameObject, "Engine Lever Clunk", lever.onButtonInLeft),
            "Oven Whoomph" => (oven.gameObject, act, oven.onStartBurning),
            "Oven Lift Up" => (oven.gameObject, "Oven Lift", oven.onLiftMoveUp),
            "Oven Lift Down" => (oven.gameObject, "Oven Lift", oven.onLiftMoveDown),
            _ => (collector.gameObject, act, collector.events.onPickupItem),
        };
    }

    private static Vehicle VehicleInGame()
    {
        var floor = new GameObject("ground");
        // The ground's top is at y 0 and it runs from x -50 to 450, well to both sides of the
        // vehicle at x 100.
        floor.transform.position = new Vector3(200f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(100f, 0f, 0f));

        // Fitted as the first stretch's install stations fit them.
        vehicle.modules.itemCollector!.SetActive(true);
        vehicle.modules.repairStation!.SetActive(true);
        return vehicle;
    }

    /// <summary>
    /// Reads the first parameter component found at or below the event's object, so an event with
    /// several would need a lookup by name.
    /// </summary>
    private static float SpeedOf(FmodEvent sound) =>
        sound.GetComponentInChildren<FmodEventParameter>()!.GetParameterValue();

    private static FmodEvent Sound(Component owner, string name) => Sound(owner.gameObject, name);

    /// <summary>
    /// Single throws when the name is missing or found twice, so a sound that was never fitted is
    /// told apart from one that is merely silent.
    /// </summary>
    private static FmodEvent Sound(GameObject owner, string name)
    {
        var events = new List<FmodEvent>();
        owner.GetComponentsInChildren(events);
        return events.Single(e => e.name == name);
    }

    /// <summary>
    /// The bank is loaded before any machine is built. The caller owns the fixture and must dispose
    /// it, as each test does with using.
    /// </summary>
    private static GameFixture Game()
    {
        var game = new GameFixture();
        game.Sound.LoadBank(GameSoundBank.Create());
        return game;
    }
}
