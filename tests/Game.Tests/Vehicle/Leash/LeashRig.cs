using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Game.Tests.Vehicle.Leash;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A ready vehicle (gravity-free parts with some air drag, a motor on three wheels) with a right-pulling front
/// leash whose 20 m rope starts at the front part, a winch at x = <see cref="WinchX"/> and a bare character that
/// carries the rope over. The leash's events are written to <see cref="Journal"/>.
/// </summary>
internal sealed class LeashRig : IDisposable
{
    public const float WinchX = 24f;

    public LeashRig(float winchSpeed = 2f, float winchMultiplier = 0f, VehicleLeashDirection direction = VehicleLeashDirection.Right, bool deactivateOnStart = false)
    {
        Game = new GameFixture();
        Vehicle = new VehicleRig();
        Vehicle.FrontBody.drag = 2f;
        Vehicle.BackBody.drag = 2f;
        Wheels = new WheelRig(Vehicle);
        var leashObject = new GameObject("leash front");
        leashObject.SetActive(false);
        leashObject.transform.SetParent(Vehicle.FrontObject.transform, false);
        var ropeObject = new GameObject("leash rope");
        ropeObject.transform.SetParent(leashObject.transform, false);
        var start = new GameObject("leash rope start");
        start.transform.SetParent(ropeObject.transform, false);
        var end = new GameObject("leash rope end");
        end.transform.SetParent(leashObject.transform, false);
        Hook = new GameObject("leash hook").transform;
        Hook.SetParent(leashObject.transform, false);
        Hook.localPosition = new Vector3(0.3f, 0.2f, 0f);
        Rope = ropeObject.AddComponent<Rope>(r =>
        {
            r.localWorld = false;
            r.start = start.transform;
            r.end = end.transform;
            r.holder = Hook;
            r.maxDistance = 20f;
            r.breakOffset = 5f;
            r.collisionMask = 0;
        });
        Leash = leashObject.AddComponent<VehicleLeash>(l =>
        {
            l.rope = Rope;
            l.forceDirection = direction;
            l.deactivateOnStart = deactivateOnStart;
        });
        leashObject.SetActive(true);
        Vehicle.Vehicle.modules.leashFront = Leash;
        Leash.onWinchRemoved.AddWiredListener(() => Journal.Add("removed"));
        Leash.onWinchAttached.AddWiredListener(() => Journal.Add("attached"));

        var post = new GameObject("winch");
        post.transform.position = new Vector3(WinchX, 0f, 0f);
        Winch = post.AddComponent<ConstructionWinch>(w =>
        {
            w.speed = winchSpeed;
            w.force = 1f;
            w.forceMultiplier = winchMultiplier;
            w.holder = post.transform;
        });
        var walker = new GameObject("character");
        CharacterBody = walker.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        walker.AddComponent<CharacterMotor>(m => m.enabled = false);
        Character = walker.AddComponent<Character>();

        // The vehicle's start delay passes.
        Game.Frames(10);
    }

    public GameFixture Game { get; }

    public VehicleRig Vehicle { get; }

    public WheelRig Wheels { get; }

    public VehicleLeash Leash { get; }

    public Rope Rope { get; }

    public Transform Hook { get; }

    public ConstructionWinch Winch { get; }

    public Character Character { get; }

    public Rigidbody CharacterBody { get; }

    public List<string> Journal { get; } = new();

    /// <summary>The character, standing at the leash, takes the rope with its take press.</summary>
    public void TakeAtLeash()
    {
        Leash.nearCharacter = Character;
        Character.AddCanTakeRopeListener(Leash.OnCharacterTake);
        Leash.OnCharacterTake(Character);
    }

    /// <summary>The character brings the leash's rope to the winch and ties it there.</summary>
    public void TieAtWinch()
    {
        TakeAtLeash();
        Character.transform.position = new Vector3(WinchX, 0f, 0f);
        Winch.OnRigidbodyEnterProxy(CharacterBody);
        Winch.OnPlayerPressTake(Character);
        Steps(1);
    }

    public void Steps(int count) => Game.Frames(count, Time.fixedDeltaTime);

    public float FrontX => Vehicle.FrontObject.transform.position.X;

    public void Dispose() => Game.Dispose();
}
