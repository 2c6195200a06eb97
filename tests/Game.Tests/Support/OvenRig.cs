using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Support;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The items' rig (settings, layers, ground) plus a vehicle root with a motor at 0 energy and an oven at x 30, off
/// the ground's end: its kinematic platform (3 wide, top at y 0.2) with an item trigger above it, a top block, a
/// collision sensor in the shaft at y 3 that counts bodies on <see cref="ObstacleLayer"/>, and linear lift curves.
/// The oven's events go to <see cref="Journal"/>.
/// </summary>
internal sealed class OvenRig : IDisposable
{
    public const int ObstacleLayer = 14;
    public static readonly Vector3 OvenPosition = new(30f, 0f, 0f);

    public OvenRig(Action<VehicleOven>? configure = null)
    {
        Items = new ItemRig();
        Motor = new GameObject("motor").AddComponent<VehicleMotor>(m => m.energy.value = 0f);

        var ovenObject = new GameObject("oven");
        ovenObject.transform.position = OvenPosition;
        var platform = new GameObject("platform");
        platform.transform.SetParent(ovenObject.transform, false);
        platform.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        Lift = platform.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        platform.AddComponent<BoxCollider>(b => b.size = new Vector3(3f, 0.2f, 2f));
        var trigger = new GameObject("platform trigger");
        trigger.transform.SetParent(platform.transform, false);
        trigger.transform.localPosition = new Vector3(0f, 0.85f, 0f);
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(2.8f, 1.5f, 2f);
        });
        trigger.AddComponent<TriggerProxy>(p =>
        {
            p.target = ovenObject;
            p.mask = 1 << ItemRig.ItemLayer;
        });
        var top = new GameObject("top block");
        top.transform.SetParent(ovenObject.transform, false);
        top.transform.localPosition = new Vector3(0f, 8f, 0f);
        TopBlock = top.AddComponent<BoxCollider>(b => b.size = new Vector3(3f, 0.2f, 2f));
        var shaft = new GameObject("shaft sensor");
        shaft.transform.SetParent(ovenObject.transform, false);
        shaft.transform.localPosition = new Vector3(0f, 3f, 0f);
        shaft.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(3f, 1f, 2f);
        });
        Sensor = shaft.AddComponent<SensorCollision>(s =>
        {
            s.mask = 1 << ObstacleLayer;
            s.checkTrigger = true;
        });
        var hydra = new GameObject("hydra");
        hydra.transform.SetParent(ovenObject.transform, false);
        hydra.transform.localScale = new Vector3(0.5f, 0f, 0.5f);
        Hydra = hydra.transform;

        Oven = ovenObject.AddComponent<VehicleOven>(o =>
        {
            o.lift = Lift;
            o.collisionCheck = Sensor;
            o.topBlockCollider = TopBlock;
            o.liftHydra = hydra.transform;
            o.settingDefect.burnTime = 2f;
            configure?.Invoke(o);
        });
        Oven.onLiftMoveUp.AddListener(() => Journal.Add("move up"));
        Oven.onLiftUp.AddListener(() => Journal.Add("up"));
        Oven.onStartBurning.AddListener(() => Journal.Add("burning"));
        Oven.onLiftMoveDown.AddListener(() => Journal.Add("move down"));
        Oven.onLiftDown.AddListener(() => Journal.Add("down"));

        Vehicle = new GameObject("vehicle").AddComponent<Vehicle>(v =>
        {
            v.modules.motor = Motor;
            v.modules.oven = Oven;
        });
    }

    public ItemRig Items { get; }

    public VehicleMotor Motor { get; }

    public VehicleOven Oven { get; }

    public Vehicle Vehicle { get; }

    public Rigidbody Lift { get; }

    public Collider TopBlock { get; }

    public SensorCollision Sensor { get; }

    public Transform Hydra { get; }

    public List<string> Journal { get; } = new();

    public float Energy => Motor.energy.value;

    public void Frames(int count) => Items.Frames(count);

    public bool Until(Func<bool> condition, float seconds) => Items.Until(condition, seconds);

    /// <summary>An item dropped onto the platform at <paramref name="dx"/> from its middle, settled and listed.</summary>
    public Item PutOnPlatform(float dx = 0f, Action<Item>? configure = null, string name = "crate")
    {
        Item item = Items.AddItem(OvenPosition + new Vector3(dx, 0.8f, 0f), configure, name);
        Frames(10);
        return item;
    }

    /// <summary>Runs the process from the button to the platform back down.</summary>
    public void RunProcess()
    {
        Oven.StartOvenProcess();
        Assert.True(Until(() => !Oven.IsProcessRunning(), 10f), "the oven process ends");
    }

    public void Dispose() => Items.Dispose();
}
