/*
 * Assembles the objects for the repair tests and offers short calls to act on them. The
 * constructor creates the game first, then the motor, modules and hose, then the rope and nozzle,
 * and last the station that refers to them all. Tests then call Touch and Leave for contacts,
 * CharacterAtStation for an actor and Frames to let time pass, and read the results from Journal
 * or Count. Disposing the rig disposes the game it owns.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Game.Tests.Vehicle.Repair;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A fresh headless game of one physics step per 0.02 s frame with a motor, two watched modules each with a repair
/// side (one repair hitbox, one water hitbox), a hose stand-in and a repair station whose nozzle is a trigger on a
/// rope. Contacts are handed over as the trigger proxies would, so the tests need no overlap geometry. The station's
/// events are written to <see cref="Journal"/>.
/// </summary>
internal sealed class RepairRig : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// Pass false for stationInstalledOnStart to have the station deactivate itself at start, or
    /// false for withHose to leave its hydrant reference null. The hose object is created in both
    /// cases.
    /// </summary>
    public RepairRig(bool stationInstalledOnStart = true, bool withHose = true)
    {
        Game = new GameFixture(frameDelta: Step);
        // Kept equal to the frame delta; with a different value, a count of frames would no longer
        // equal a count of physics steps.
        Time.fixedDeltaTime = Step;
        Motor = new GameObject("motor").AddComponent<VehicleMotor>();
        ModuleA = AddModule("module A", out RepairA);
        ModuleB = AddModule("module B", out RepairB);
        Hose = new GameObject("hose").AddComponent<VehicleHydrant>();

        var stationObject = new GameObject("station");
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
        Nozzle = end.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            // Off until Touch or a test switches it on, so the nozzle makes no contact by itself
            // during setup.
            b.enabled = false;
        });
        Station = stationObject.AddComponent<VehicleRepairStation>(s =>
        {
            s.deactivateOnStart = !stationInstalledOnStart;
            // The layer number becomes a bit in the mask. CharacterAtStation puts its object on
            // this same layer, and both must change together.
            s.actors = 1 << DriveFixture.CharacterLayer;
            // The empty slot in the middle makes the station cope with a missing module between
            // two present ones.
            s.modules = new VehicleModule?[] { ModuleA, null, ModuleB };
            s.rope = Rope;
            s.repairCollider = Nozzle;
            s.motor = Motor;
            s.hydrant = withHose ? Hose : null;
        });
        // Each event adds one fixed line, so tests can check the order as well as the number.
        // Tests compare these exact strings.
        VehhicleRepairStationEvents e = Station.events;
        e.onMin1Damaged.AddListener(() => Journal.Add("min1"));
        e.onNoDamagedLeft.AddListener(() => Journal.Add("none left"));
        e.onTake.AddListener(() => Journal.Add("take"));
        e.onRelease.AddListener(() => Journal.Add("release"));
        e.onStartRepair.AddListener(() => Journal.Add("start repair"));
        e.onStopRepair.AddListener(() => Journal.Add("stop repair"));
        e.onEnergyEmpty.AddListener(() => Journal.Add("energy empty"));
        e.onEnergyRestored.AddListener(() => Journal.Add("energy restored"));
        e.onNoEnergy.AddListener(() => Journal.Add("no energy"));

        // The first frame: the sides look nothing up without a vehicle, the station subscribes.
        Game.Frames(1);
        // Drops whatever was raised while starting, so a test's journal begins with its own
        // actions.
        Journal.Clear();
    }

    public GameFixture Game { get; }

    public VehicleMotor Motor { get; }

    public TestModule ModuleA { get; }

    public TestModule ModuleB { get; }

    /// <summary>
    /// A field and not a property, because the constructor fills it through an out parameter, which
    /// a property can't be passed to.
    /// </summary>
    public readonly VehicleModuleRepair RepairA;

    public readonly VehicleModuleRepair RepairB;

    public VehicleHydrant Hose { get; }

    public VehicleRepairStation Station { get; }

    public Rope Rope { get; }

    public BoxCollider Nozzle { get; }

    public List<string> Journal { get; } = new();

    public void Frames(int count) => Game.Frames(count);

    /// <summary>
    /// Counts whole-line matches only, so "take" doesn't match a longer entry; an unknown entry
    /// gives 0.
    /// </summary>
    public int Count(string entry)
    {
        int n = 0;
        foreach (string line in Journal)
        {
            if (line == entry)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The nozzle touches the first repair hitbox of <paramref name="side"/>, both proxies told.</summary>
    public void Touch(VehicleModuleRepair side)
    {
        // Switched on before either side is told, so that both see an enabled nozzle when they
        // handle the contact.
        Nozzle.enabled = true;
        side.OnTriggerEnterProxy(Nozzle);
        Station.OnTriggerEnterProxy(side.hitboxesRepair[0]);
    }

    /// <summary>
    /// Ends the contact on both sides but leaves the nozzle enabled, so a test can go on to touch
    /// another module.
    /// </summary>
    public void Leave(VehicleModuleRepair side)
    {
        side.OnTriggerExitProxy(Nozzle);
        Station.OnTriggerExitProxy(side.hitboxesRepair[0]);
    }

    /// <summary>A character with a motor standing in the station's trigger.</summary>
    public Character CharacterAtStation()
    {
        var go = new GameObject("character") { layer = DriveFixture.CharacterLayer };
        go.AddComponent<Rigidbody>(b =>
        {
            // Kinematic and without gravity, the body stays where it is however many frames a test
            // runs.
            b.isKinematic = true;
            b.useGravity = false;
        });
        BoxCollider body = go.AddComponent<BoxCollider>();
        go.AddComponent<CharacterMotor>();
        Character character = go.AddComponent<Character>();
        // Gives the new components a frame to start before the station receives the character's
        // collider.
        Game.Frames(1);
        Station.CallOnTriggerEnter(body);
        return character;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Builds a module with its two hitboxes as children and its repair side on the same object.
    /// The links from health and fire to that side are made here by hand, because there is no
    /// vehicle for the side to find its module through.
    /// </summary>
    private static TestModule AddModule(string name, out VehicleModuleRepair side)
    {
        var go = new GameObject(name);
        TestModule module = go.AddComponent<TestModule>();
        var repairBox = new GameObject(name + " repair hitbox");
        repairBox.transform.SetParent(go.transform, false);
        BoxCollider repair = repairBox.AddComponent<BoxCollider>(b => b.isTrigger = true);
        var waterBox = new GameObject(name + " water hitbox");
        waterBox.transform.SetParent(go.transform, false);
        BoxCollider water = waterBox.AddComponent<BoxCollider>(b => b.isTrigger = true);
        side = go.AddComponent<VehicleModuleRepair>(r =>
        {
            r.module = module;
            r.hitboxesRepair = new Collider[] { repair };
            r.hitboxesWater = new Collider[] { water };
            r.onHealthReduceParticle = go.AddComponent<ParticleSystem>();
        });
        // A lambda can't capture an out parameter, so the listeners use this local copy of the
        // reference.
        VehicleModuleRepair wired = side;
        module.health.AddOnHealthFullListener(wired.OnHealthFull);
        module.fire.AddOnFireChangeListener((type, state) =>
        {
            // Only the Fire state is passed on: Off to Fire gives SetFire(true), and Fire to Off
            // gives SetFire(false). Events for other states are ignored.
            if (state == VehicleModuleFire.State.Fire)
            {
                wired.SetFire(type == VehicleModuleEventType.Enter);
            }
        });
        return module;
    }
}
