using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

using Settings = Quenlow.Tarnwick.Settings;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// A fresh headless game with one physics step per frame of 0.02 s, the game's settings with the item, fire and
/// water layers, a long box of open ground with its top at y = 0 from x -20 to 20, and helpers that make items, a
/// carrier and a standing vehicle whose floor (top at y = 1) spans x 5 to 15.
/// </summary>
internal sealed class ItemRig : IDisposable
{
    public const float Step = 0.02f;
    public const int ItemLayer = 8;
    public const int CarriedLayer = 12;
    public const int FireLayer = 10;
    public const int WaterLayer = 11;
    public const int VehicleLayer = 13;

    public ItemRig()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        Settings = new GameObject("settings").AddComponent<Settings>(s =>
        {
            s.layerConfig.fire.Set(FireLayer);
            s.layerConfig.repairArea.Set(WaterLayer);
            s.layerConfig.itemLayers = 1 << ItemLayer;
        });
        Ground = new GameObject("ground");
        Ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 2f));
    }

    public GameFixture Game { get; }

    public Settings Settings { get; }

    public GameObject Ground { get; }

    /// <summary>The item events in the order they came, as "take crate", "release crate", "destroy crate".</summary>
    public List<string> Journal { get; } = new();

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> condition, float seconds) => Game.FramesUntil(condition, (int)MathF.Ceiling(seconds / Step));

    /// <summary>
    /// A one-unit crate on the item layer at <paramref name="position"/>, its solid box on a child object and a
    /// cube mesh; its events go to <see cref="Journal"/>.
    /// </summary>
    public Item AddItem(Vector3 position, Action<Item>? configure = null, string name = "crate")
    {
        var root = new GameObject(name) { layer = ItemLayer };
        root.transform.position = position;
        root.AddComponent<Rigidbody>(b => b.mass = 10f);
        var box = new GameObject(name + " box") { layer = ItemLayer };
        box.transform.SetParent(root.transform, false);
        box.AddComponent<BoxCollider>();
        box.AddComponent<MeshRenderer>();
        Item item = root.AddComponent<Item>(i =>
        {
            i.onlyItemsLayer.Set(CarriedLayer);
            configure?.Invoke(i);
        });
        item.AddOnTakeListener(i => Journal.Add("take " + i.name));
        item.AddOnReleaseListener(i => Journal.Add("release " + i.name));
        item.AddOnDestroyListener(i => Journal.Add("destroy " + i.name));
        return item;
    }

    /// <summary>A kinematic carrier body (the character's visible body) with a capsule at <paramref name="position"/>.</summary>
    public (Transform body, Collider capsule) AddCarrier(Vector3 position)
    {
        var carrier = new GameObject("character body");
        carrier.transform.position = position;
        carrier.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        CapsuleCollider capsule = carrier.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = 0.3f;
            c.height = 1.6f;
        });
        return (carrier.transform, capsule);
    }

    /// <summary>
    /// A standing vehicle: a root with the <see cref="Vehicle"/>, its front part below it with a frozen body and a
    /// floor box on <see cref="VehicleLayer"/> from x 5 to 15 with its top at y = 1.
    /// </summary>
    public VehicleBuild AddVehicle()
    {
        var root = new GameObject("vehicle root");
        var front = new GameObject("front");
        front.transform.SetParent(root.transform, false);
        front.transform.position = new Vector3(10f, 0.5f, 0f);
        front.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        var floor = new GameObject("floor") { layer = VehicleLayer };
        floor.transform.SetParent(front.transform, false);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(10f, 1f, 2f));
        VehiclePartFront part = front.AddComponent<VehiclePartFront>();
        Vehicle vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.front = part;
            v.pivot = front.transform;
        });
        return new VehicleBuild(vehicle, root, floor);
    }

    public void Dispose() => Game.Dispose();
}

internal sealed record VehicleBuild(Vehicle Vehicle, GameObject Root, GameObject Floor);
