using System;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Gives the machines of the road and of the vehicle their voices from <see cref="MachineSoundBank"/>: a door's
/// grinding rise and its thud, a hoist's drum, a rail cart's wheels and its clank at the buffer, a winch's ratchet,
/// its crank and its rope's creak, a raft's creak as it is drawn over, the hose's hiss, the repair nozzle's
/// rattle, the item collector's rattle, the oven's whoomph and its lift's clatter, and the engine lever's clunk.
/// Each is called once where its owner is built; what runs while the machine works is a <see cref="MachineHum"/>.
/// </summary>
public static class MachineSounds
{
    // Slower than this a cart stands, m/s.
    private const float CartRolling = 0.3f;

    // Slower than this a hoist's cage stands, m/s.
    private const float CageMoving = 0.1f;

    /// <summary>A door grinds while it slides open, and thuds as it comes to rest.</summary>
    public static void Door(ConstructionDoor door)
    {
        FmodEvent rumble = EventSounds.Event(door.transform, "Door Rumble", MachineSoundBank.DoorRumble, preload: true);
        FmodEvent thud = EventSounds.Event(door.transform, "Door Thud", MachineSoundBank.DoorThud, preload: true);
        Hum(door.gameObject, rumble, () => door.isOpen && !door.isFullyOpen && door.obstacleTransform != null && door.obstacleTransform.localPosition != door.startPos);
        door.onDoorOpen.AddWiredListener(() => thud.Play(0f));
    }

    /// <summary>A hoist's drum and rope run while it travels, and it knocks home at either end.</summary>
    public static void Hoist(ConstructionLift lift)
    {
        FmodEvent drum = EventSounds.Event(lift.gameObject.transform, "Hoist Drum", MachineSoundBank.HoistDrum, preload: true);
        FmodEvent knock = EventSounds.Event(lift.gameObject.transform, "Hoist Knock", MachineSoundBank.DoorThud, preload: true);
        Hum(lift.gameObject, drum, () => lift.movement != null && !lift.movement.IsDone);
        lift.onUp.AddWiredListener(() => knock.Play(0f));
        lift.onDown.AddWiredListener(() => knock.Play(0f));
    }

    /// <summary>
    /// A hoist's cage on its endless round: the drum at the tower's head and its rope run while the cage climbs or
    /// sinks (faster than <see cref="CageMoving"/>), and the cage knocks as it comes to a stop.
    /// </summary>
    public static void Hoist(ConstructionMovingPlatform cage, Transform drumHead)
    {
        FmodEvent drum = EventSounds.Event(drumHead, "Hoist Drum", MachineSoundBank.HoistDrum, preload: true);
        FmodEvent knock = EventSounds.Event(cage.transform, "Hoist Knock", MachineSoundBank.DoorThud, preload: true);
        MachineHum hum = Hum(cage.gameObject, drum, () => cage.isRunning && MathF.Abs(cage.MoveDir.Y) > CageMoving);
        hum.halt = knock;
    }

    /// <summary>
    /// A rail cart's wheels roll while it moves, louder and quicker as it goes faster (its speed ÷ its push speed),
    /// and it clanks when it is stopped short at speed.
    /// </summary>
    public static void Cart(ConstructionDraisine cart, Rigidbody body)
    {
        FmodEvent roll = EventSounds.Event(cart.transform, "Cart Wheels", MachineSoundBank.CartRoll, preload: true, parameters: WorldSoundBank.ParameterSpeed);
        FmodEventParameter speed = EventSounds.Parameter(roll, WorldSoundBank.ParameterSpeed);
        FmodEvent clank = EventSounds.Event(cart.transform, "Cart Clank", MachineSoundBank.CartClank, preload: true);
        MachineHum hum = Hum(cart.gameObject, roll, () => body.velocity.Length() > CartRolling, () => MathF.Min(1f, body.velocity.Length() / MathF.Max(1f, cart.moveSpeed)));
        hum.level = speed;
        hum.halt = clank;
    }

    /// <summary>A winch's ratchet clicks while it reels its rope in, and the rope creaks taut as it is tied on.</summary>
    public static void Winch(ConstructionWinch winch)
    {
        FmodEvent ratchet = EventSounds.Event(winch.transform, "Winch Ratchet", MachineSoundBank.WinchRatchet, preload: true);
        FmodEvent creak = EventSounds.Event(winch.transform, "Winch Creak", MachineSoundBank.RopeCreak, preload: true);
        Hum(winch.gameObject, ratchet, winch.IsPulling);
        winch.onAttach.AddWiredListener(() => creak.Play(0f));
    }

    /// <summary>A winch's crank clacks its pawl over as it is jumped into.</summary>
    public static void Crank(ButtonPushGeneric crank)
    {
        FmodEvent clack = EventSounds.Event(crank.transform, "Crank Clack", MachineSoundBank.CrankClack);
        crank.onPushEvent.AddWiredListener(() => clack.Play(0f));
    }

    /// <summary>A raft creaks and laps through the water while it is drawn over.</summary>
    public static void Raft(ConstructionRaft raft)
    {
        FmodEvent drift = EventSounds.Event(raft.transform, "Raft Drift", MachineSoundBank.RaftDrift, preload: true);
        Hum(raft.gameObject, drift, () => raft.raftState == RaftState.Moving);
    }

    /// <summary>The hose hisses while its water sprays.</summary>
    public static void Hose(VehicleHydrant hose)
    {
        FmodEvent hiss = EventSounds.Event(hose.transform, "Hose Spray", MachineSoundBank.HoseSpray, preload: true);
        Hum(hose.gameObject, hiss, () => hose.particleWaterIsPlaying);
    }

    /// <summary>The repair nozzle hisses and rattles while it mends.</summary>
    public static void Repair(VehicleRepairStation station)
    {
        FmodEvent mending = EventSounds.Event(station.transform, "Repair Spray", MachineSoundBank.RepairSpray, preload: true);
        Hum(station.gameObject, mending, () => station.particleRepairIsPlaying);
    }

    /// <summary>The item collector rattles as it takes an item in.</summary>
    public static void Collector(VehicleItemCollector collector)
    {
        FmodEvent rattle = EventSounds.Event(collector.transform, "Collector Rattle", MachineSoundBank.CollectorRattle, preload: true);
        collector.events.onPickupItem.AddWiredListener(() => rattle.Play(0f));
    }

    /// <summary>The oven whoomphs as its fuel catches, and its lift clatters up and down.</summary>
    public static void Oven(VehicleOven oven)
    {
        FmodEvent whoomph = EventSounds.Event(oven.transform, "Oven Whoomph", MachineSoundBank.OvenWhoomph, preload: true);
        FmodEvent clatter = EventSounds.Event(oven.transform, "Oven Lift", MachineSoundBank.OvenLift, preload: true);
        oven.onStartBurning.AddWiredListener(() => whoomph.Play(0f));
        oven.onLiftMoveUp.AddWiredListener(() => clatter.Play(0f));
        oven.onLiftMoveDown.AddWiredListener(() => clatter.Play(0f));
    }

    /// <summary>The engine lever clunks home as it goes in, and clunks again as it leaves.</summary>
    public static void EngineLever(VehicleMotorButtonEngine lever)
    {
        FmodEvent clunk = EventSounds.Event(lever.transform, "Engine Lever Clunk", MachineSoundBank.LeverClunk, preload: true);
        lever.onButtonIn.AddWiredListener(() => clunk.Play(0f));
        lever.onButtonInLeft.AddWiredListener(() => clunk.Play(0f));
    }

    private static MachineHum Hum(GameObject owner, FmodEvent sound, Func<bool> running, Func<float>? amount = null) =>
        owner.AddComponent<MachineHum>(h =>
        {
            h.sound = sound;
            h.running = running;
            h.amount = amount;
        });
}
