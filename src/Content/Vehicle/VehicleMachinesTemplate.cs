using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The back body's item collector and hose. The collector's pipe comes out under the back body's rear end: lowered,
/// its intake reaches the road under the body, and items picked up there rise through a column of slots at the
/// back wall to the exit slot on the floor, where the character takes them. Its button hangs under the back roof
/// (the character jumps into it). The hose's reel stands on the back floor; at the reel the character's take press
/// takes the nozzle on its rope, and the water jet follows the way the character looks.
/// </summary>
public static class VehicleMachinesTemplate
{
    /// <summary>The collector's column, local x on the back body: just inside the back wall.</summary>
    public const float CollectorX = -3.45f;

    /// <summary>The collector's button, local x on the back body.</summary>
    public const float CollectorButtonX = 1.6f;

    /// <summary>The hose's reel, local x on the back body.</summary>
    public const float HoseX = 3.2f;

    /// <summary>How far the hose reaches from its reel before it pulls the character back, m.</summary>
    public const float HoseLength = 9f;

    private const float ButtonDepth = 0.3f;

    private static readonly Color Iron = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Brass = new(0.8f, 0.62f, 0.25f);
    private static readonly Color HoseRed = new(0.7f, 0.14f, 0.1f);
    private static readonly Color WaterStart = new(0.2f, 0.5f, 1f, 1f);
    private static readonly Color WaterEnd = new(0.6f, 0.8f, 1f, 0f);
    private static readonly Color ButtonBlue = new(0.15f, 0.35f, 0.8f);

    public static VehicleItemCollector AddCollector(GameObject backObject)
    {
        float floor = VehicleTemplate.FloorTop;
        float bottom = -VehicleTemplate.BackSize.Y * 0.5f;
        var collectorObject = new GameObject("Module ItemCollector") { layer = GameLayers.Vehicle };
        collectorObject.transform.SetParent(backObject.transform, false);
        collectorObject.transform.localPosition = new Vector3(CollectorX, floor, 0f);

        // Exit on the floor, then two places up the column: an item comes in at the top and drops towards the exit.
        float half = ItemTemplate.Size * 0.5f;
        var slots = new CollectorSlot[3];
        float[] heights = { half, half + 0.8f, half + 1.6f };
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = new GameObject("Collector Slot " + i);
            slot.transform.SetParent(collectorObject.transform, false);
            slot.transform.localPosition = new Vector3(0f, heights[i], 0f);
            slots[i] = new CollectorSlot { slot = slot.transform };
        }

        VehicleTemplate.Decor(collectorObject.transform, "Collector Column", PrimitiveShape.Cube, new Vector3(0f, 1.1f, 0.55f), new Vector3(0.75f, 2.2f, 0.1f), Iron);
        VehicleTemplate.Decor(collectorObject.transform, "Collector Hopper", PrimitiveShape.Cube, new Vector3(0f, 2.3f, 0.3f), new Vector3(0.9f, 0.2f, 0.6f), Brass);

        // The pipe under the body, shown while it is lowered; the intake trigger reaches the road below it.
        var pipe = new GameObject("Collector Pipe");
        pipe.transform.SetParent(collectorObject.transform, false);
        pipe.transform.localPosition = new Vector3(0f, bottom - floor - 0.6f, -0.2f);
        VehicleTemplate.Decor(pipe.transform, "Collector Pipe Tube", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), Iron);
        VehicleTemplate.Decor(pipe.transform, "Collector Pipe Mouth", PrimitiveShape.Cube, new Vector3(0f, -0.6f, 0f), new Vector3(0.9f, 0.15f, 0.6f), Brass);
        pipe.SetActive(false);

        // The lid over the pipe's opening, shown while the collector is not installed.
        var lid = new GameObject("Collector Lid");
        lid.transform.SetParent(collectorObject.transform, false);
        VehicleTemplate.Decor(lid.transform, "Collector Lid Plate", PrimitiveShape.Cube, new Vector3(0f, bottom - floor - 0.05f, 0f), new Vector3(0.8f, 0.1f, 0.8f), Iron);

        var intake = new GameObject("Collector Intake") { layer = GameLayers.Vehicle };
        intake.transform.SetParent(collectorObject.transform, false);
        intake.transform.localPosition = new Vector3(0f, bottom - floor - 0.8f, 0f);
        VehicleParts.CarriedTrigger(intake);
        BoxCollider intakeBox = intake.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1.4f, 1.6f, 2f);
        });
        intake.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = collectorObject;
            p.mask = 1 << GameLayers.Item;
        });

        VehicleItemCollector collector = collectorObject.AddComponent<VehicleItemCollector>(c =>
        {
            // The vehicle leaves the farm without it: the install station at the test track's start fits it.
            c.deactivateOnStart = true;
            c.slots = slots;
            c.triggerCollider = intakeBox;
            c.entranceOven = lid;
            c.vehicleColliders = SolidColliders(backObject);
        });
        collector.events.onMoveDown.AddWiredListener(() => pipe.SetActive(true));
        collector.events.onMoveUp.AddWiredListener(() => pipe.SetActive(false));
        MachineSounds.Collector(collector);
        AddCollectorButton(backObject, collector);
        return collector;
    }

    public static VehicleHydrant AddHose(GameObject backObject)
    {
        float floor = VehicleTemplate.FloorTop;
        var hoseObject = new GameObject("Module Hydrant") { layer = GameLayers.Vehicle };
        hoseObject.transform.SetParent(backObject.transform, false);
        hoseObject.transform.localPosition = new Vector3(HoseX, floor, 0f);
        VehicleTemplate.Decor(hoseObject.transform, "Hose Reel Stand", PrimitiveShape.Cube, new Vector3(0f, 0.45f, 0.8f), new Vector3(0.5f, 0.9f, 0.3f), Iron);
        VehicleTemplate.Decor(hoseObject.transform, "Hose Reel", PrimitiveShape.Cylinder, new Vector3(0f, 0.9f, 0.6f), new Vector3(0.8f, 0.15f, 0.8f), HoseRed);

        // The station: the character standing at the reel may take the nozzle.
        VehicleParts.CarriedTrigger(hoseObject);
        hoseObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 0.9f, 0f);
            b.size = new Vector3(0.8f, 1.8f, 2f);
        });

        // The nozzle rests on the reel; planted, it moves to the character's hands.
        Rope rope = VehicleParts.ReelRope(hoseObject.transform, "Hose Line", new Vector3(0f, 0.9f, 0.3f), "Hose Nozzle", new Vector3(0.35f, 0.9f, 0.3f), 0.09f, HoseRed, HoseLength, 3f);
        Transform nozzle = rope.holder!;
        VehicleTemplate.Decor(nozzle, "Hose Nozzle Brass", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.35f, 0.12f, 0.12f), Brass);
        ParticleSystem water = AddWater(nozzle);

        VehicleHydrant hose = hoseObject.AddComponent<VehicleHydrant>(h =>
        {
            h.rope = rope;
            h.actors = 1 << GameLayers.Character;
            h.waterParticle = water;
        });
        MachineSounds.Hose(hose);
        return hose;
    }

    // A jet of drops from the nozzle, on the water layer: the way and the speed come from the hose each step;
    // they fall in an arc and are spent where they hit something, telling what they hit. The modules' water
    // hitboxes are triggers on the ignore-raycast layer, out of every other query's way; the drops alone take
    // triggers on that layer as surfaces. The arc comes down on the floor about 3 m ahead, so it falls on the low
    // modules too (the oven's case tops out at the carrier's hands).
    private static ParticleSystem AddWater(Transform nozzle)
    {
        var water = new GameObject("Hose Water") { layer = GameLayers.RepairArea };
        water.transform.SetParent(nozzle, false);
        water.transform.localPosition = new Vector3(0.2f, 0f, -0.3f);
        return water.AddComponent<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(0.8f, 1.1f);
            p.main.startSpeed = MinMaxCurve.Between(0.3f, 0.9f);
            p.main.startSize = MinMaxCurve.Between(0.3f, 0.46f);
            p.main.startColor = WaterStart;
            p.main.gravityModifier = 1f;
            p.main.maxParticles = 200;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.04f;
            p.shape.angle = 20f;
            p.emission.rateOverTime = 150f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.x = 5f;
            p.velocityOverLifetime.y = 0.5f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(new GradientKey(0f, Color.white), new GradientKey(1f, WaterEnd));
            p.collision.enabled = true;
            p.collision.collidesWith = ~((1 << GameLayers.Character) | (1 << GameLayers.CharacterGhost) | (1 << GameLayers.RepairArea) | (1 << GameLayers.Weather));
            p.collision.triggerLayers = 1 << GameLayers.IgnoreRaycast;
            p.collision.bounce = 0.1f;
            p.collision.lifetimeLoss = 0.6f;
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = false;
        });
    }

    private static Collider[] SolidColliders(GameObject body)
    {
        var all = new System.Collections.Generic.List<Collider>();
        body.GetComponentsInChildren(all, true);
        all.RemoveAll(c => c.isTrigger);
        return all.ToArray();
    }

    // Under the back roof in the middle of the back body, where the character gets to past the cargo: it jumps
    // into it from below.
    private static void AddCollectorButton(GameObject backObject, VehicleItemCollector collector)
    {
        float roofBottom = VehicleTemplate.BackSize.Y * 0.5f - VehicleTemplate.RoofThickness;
        GameObject buttonObject = VehicleParts.HangingButton(backObject.transform, "Collector Button", CollectorButtonX, roofBottom, ButtonDepth, out Transform cap);
        MeshRenderer top = VehicleTemplate.Decor(cap, "Collector Button Top", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.4f), new Vector3(0.5f, 0.2f, 1.2f), ButtonBlue, new Color(0.03f, 0.08f, 0.25f));

        // The button's blue top shows only once the collector is fitted; before that a press does nothing.
        buttonObject.AddComponent<ModuleFittedLook>(l =>
        {
            l.module = collector;
            l.look = top.gameObject;
        });
        ButtonPushGeneric button = buttonObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(ButtonDepth);
            VehicleParts.PushedFromBelow(b);
        });
        button.onPushEvent.AddWiredListener(() =>
        {
            if (collector.IsActive())
            {
                collector.ToogleCollector();
            }
        });
    }
}
