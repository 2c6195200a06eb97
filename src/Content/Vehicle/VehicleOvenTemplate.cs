using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using static Tarnwick.Content.VehicleTemplate;

namespace Tarnwick.Content;

/// <summary>The vehicle's oven at the back end of the front body, with its lift platform and furnace, and the oven button under the roof.</summary>
internal static class VehicleOvenTemplate
{
    // The oven sits at the back end of the front body. Its platform, a plate sunk flush with the floor in the
    // floor's hole, takes the items dropped on it through a trigger above it; the process lifts it into the
    // furnace under the roof. A sensor under the raised platform holds it up while the character stands there.
    internal static VehicleOven AddOven(GameObject frontObject)
    {
        var ovenObject = new GameObject("Module Oven") { layer = GameLayers.Vehicle };
        ovenObject.transform.SetParent(frontObject.transform, false);
        ovenObject.transform.localPosition = new Vector3(OvenX, FloorTop, 0f);

        var platform = new GameObject("Oven Platform") { layer = GameLayers.Vehicle };
        platform.transform.SetParent(ovenObject.transform, false);
        platform.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        // The platform's body stays switched off, so the platform is a part of the front body's shape that the oven
        // moves through its local position. A body of its own would follow the moving front body one step late,
        // rub the edges of the floor's hole and brake the vehicle at every step.
        Rigidbody lift = platform.AddComponent<Rigidbody>(b =>
        {
            b.useGravity = false;
            b.enabled = false;
        });
        BoxCollider platformBox = platform.AddComponent<BoxCollider>(b => b.size = new Vector3(OvenPlatformWidth, 0.2f, 2f));
        Decor(platform.transform, "Oven Platform Plate", PrimitiveShape.Cube, Vector3.Zero, new Vector3(OvenPlatformWidth, 0.2f, 2f), PlatformSteel);

        // Yellow edges along the plate's top: the lift reads as a place to put things, not as a hole in the floor.
        Decor(platform.transform, "Oven Platform Edge Front", PrimitiveShape.Cube, new Vector3(0f, 0.105f, -0.9f), new Vector3(OvenPlatformWidth, 0.02f, 0.15f), Lever);
        Decor(platform.transform, "Oven Platform Edge Back", PrimitiveShape.Cube, new Vector3(0f, 0.105f, 0.9f), new Vector3(OvenPlatformWidth, 0.02f, 0.15f), Lever);

        var trigger = new GameObject("Oven Platform Trigger") { layer = GameLayers.Vehicle };
        trigger.transform.SetParent(platform.transform, false);

        // Low over the plate: an item the character carries across stays above it and enters only when dropped, as
        // an item again (a carried one would not be listed, and it would not enter a second time).
        trigger.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(OvenPlatformWidth - 0.1f, 0.4f, 2f);
        });
        trigger.AddComponent<TriggerProxy>(p =>
        {
            p.target = ovenObject;
            p.mask = 1 << GameLayers.Item;
        });

        float roofBottom = FrontSize.Y * 0.5f - RoofThickness - FloorTop;
        var top = new GameObject("Oven Top Block") { layer = GameLayers.Vehicle };
        top.transform.SetParent(ovenObject.transform, false);
        top.transform.localPosition = new Vector3(0f, roofBottom - 0.05f, 0f);
        BoxCollider topBlock = top.AddComponent<BoxCollider>(b => b.size = new Vector3(OvenPlatformWidth, 0.1f, 2f));
        Decor(ovenObject.transform, "Oven Furnace", PrimitiveShape.Cube, new Vector3(0f, roofBottom - 0.35f, 0.9f), new Vector3(OvenPlatformWidth + 0.4f, 0.7f, 0.8f), OvenIron);

        var shaft = new GameObject("Oven Shaft Sensor") { layer = GameLayers.Vehicle };
        shaft.transform.SetParent(ovenObject.transform, false);
        shaft.transform.localPosition = new Vector3(0f, OvenLiftRise * 0.5f + 0.1f, 0f);
        shaft.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(OvenPlatformWidth, OvenLiftRise - 0.4f, 2f);
        });
        // A character beside the shaft reaches into it with its capsule's edge: only one whose centre is in the
        // shaft holds the platform up, and the platform passes the other by (see the clearance's header).
        SensorCollision sensor = shaft.AddComponent<SensorCollision>(c =>
        {
            c.mask = 1 << GameLayers.Character;
            c.centredMask = 1 << GameLayers.Character;
            c.checkTrigger = true;
        });
        platform.AddComponent<PlatformSideClearance>(p => p.platform = platformBox);

        var hydra = new GameObject("Oven Piston");
        hydra.transform.SetParent(ovenObject.transform, false);
        hydra.transform.localPosition = new Vector3(0f, -0.2f, 0.8f);
        hydra.transform.localScale = new Vector3(1f, 0f, 1f);
        Decor(hydra.transform, "Oven Piston Rod", PrimitiveShape.Cube, new Vector3(0f, OvenLiftRise * 0.5f, 0f), new Vector3(0.2f, OvenLiftRise, 0.2f), Module);

        VehicleOven oven = ovenObject.AddComponent<VehicleOven>(o =>
        {
            o.lift = lift;
            o.collisionCheck = sensor;
            o.topBlockCollider = topBlock;
            o.liftHydra = hydra.transform;
            o.settingWorking = OvenSetting(1f);
            o.settingDamaged = OvenSetting(1.5f);
            o.settingDefect = OvenSetting(2.5f);
        });
        OvenFurnace.Add(oven, roofBottom, OvenPlatformWidth);
        MachineSounds.Oven(oven);
        return oven;
    }

    // The oven's timing per health band: a worse band stretches every phase by the factor.
    private static VehicleOvenSettings OvenSetting(float slower)
    {
        return new VehicleOvenSettings
        {
            burnTime = 1f * slower,
            timeBeforeAnimations = 0.5f * slower,
            timeBetween1And2 = 0.5f * slower,
            liftUpTime = 1f * slower,
            liftDownTime = 1f * slower,
            endPos = new Vector3(0f, OvenLiftRise - 0.1f, 0f),
        };
    }

    // The oven button hangs under the front body's roof just ahead of the oven's platform: the character jumps
    // into it from below, standing on the floor beside the platform (walking underneath it, even carrying an item,
    // stays clear of it).
    internal static ButtonPushGeneric AddOvenButton(GameObject frontObject, VehicleOven oven)
    {
        float roofBottom = FrontSize.Y * 0.5f - RoofThickness;
        GameObject buttonObject = VehicleParts.HangingButton(frontObject.transform, "Oven Button", OvenButtonX, roofBottom, OvenButtonDepth, out Transform cap, OvenButtonLength);
        // Wider than the trigger's middle and reaching out past the drawn roof towards the camera, glowing a little:
        // seen from the camera under the roof's edge.
        Decor(cap, "Oven Button Top", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.4f), new Vector3(0.5f, 0.2f, 1.2f), Brake, new Color(0.25f, 0.05f, 0.02f));
        ButtonPushGeneric button = buttonObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(OvenButtonDepth);
            VehicleParts.PushedFromBelow(b);
        });
        button.onPushEvent.AddWiredListener(oven.StartOvenProcess);
        return button;
    }
}
