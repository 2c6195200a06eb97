using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's ramp, lift, lights and cabin. The ramp hangs on a hinge at the back body's open rear end: turned up
/// it closes the end, turned down it lies on the road for the character to walk up. The lift rises from the front
/// body's floor through a hatch in its roof; the cabin with the character's bed stands on that roof beside the hatch.
/// Two headlamps sit on the front wall, two lamps hang under the roofs inside. Units are metres, seconds and degrees.
/// </summary>
public static class VehicleCabinTemplate
{
    /// <summary>Length of the ramp from its hinge to its tip: lying on the road from the 1.7 m high floor it climbs about 22°.</summary>
    public const float RampLength = 4.5f;

    /// <summary>The ramp turned up (its tip above the hinge, leaning 10° out so that it falls outwards when let go) and turned down (12° below level, its tip clear of the road while driving).</summary>
    public const float RampClosedAngle = 280f;
    public const float RampOpenAngle = 12f;

    /// <summary>Seconds the ramp takes to turn up or down: done before the character walking in from the edge of its area reaches its tip.</summary>
    public const float RampTurnTime = 1f;

    /// <summary>How far behind the back end the character counts as near the ramp, m: 1.5 s of walking at full speed, and the ramp's length.</summary>
    public const float RampAreaReach = 18f;

    /// <summary>Mass of the ramp in kg, and the stiffness (N/m) and damping (N·s/m) of the pin that holds it on its hinge.</summary>
    public const float RampMass = 120f;
    public const float HingeSpring = 60000f;
    public const float HingeDamper = 3000f;

    /// <summary>x of the lift's hatch centre in the front body, from its centre (clear of the character's start and the engine lever, beside the oven button); the platform's width and its free margin in the hatch.</summary>
    public const float LiftX = -1.6f;
    public const float LiftWidth = 1f;
    public const float LiftMargin = 0.05f;

    /// <summary>Height of the lift's rider trigger above its plate, m: the capsule's bottom at a full jump's top stays in it.</summary>
    public const float RiderReach = 4f;

    /// <summary>
    /// Width of the rider trigger, m: the plate's less the character's capsule on each side, so that the capsule
    /// reaches into it exactly while its centre is over the plate. One standing beside the plate is no rider.
    /// </summary>
    public const float RiderWidth = LiftWidth - (2f * CharacterTemplate.CapsuleRadius);

    /// <summary>Length of the lift's button trigger along x, m: the oven's button behind stays more than a capsule's width away (see <see cref="VehicleTemplate.OvenButtonX"/>).</summary>
    public const float LiftButtonLength = 0.3f;

    /// <summary>Seconds for the lift's whole way up and down.</summary>
    public const float LiftUpTime = 3f;
    public const float LiftDownTime = 3f;

    /// <summary>x of the cabin's centre on the front roof, and its length and height.</summary>
    public const float CabinX = -3.25f;
    public const float CabinLength = 1.9f;
    public const float CabinHeight = 2.2f;

    /// <summary>Brightness of the headlamps and the inside lamps when on.</summary>
    public const float HeadlampIntensity = 8f;
    public const float InsideIntensity = 4f;

    private const float Plank = 0.2f;

    private static readonly Color RampWood = new(0.55f, 0.4f, 0.24f);
    private static readonly Color RampSlat = new(0.4f, 0.28f, 0.16f);
    private static readonly Color Steel = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Stripe = new(0.95f, 0.8f, 0.2f);
    private static readonly Color ButtonGreen = new(0.2f, 0.75f, 0.3f);
    // Light planking: the hut stands out against both the body's red and the hills' green behind it.
    private static readonly Color CabinWall = new(0.8f, 0.68f, 0.48f);
    private static readonly Color CabinPost = new(0.4f, 0.27f, 0.15f);
    private static readonly Color CabinRoof = new(0.25f, 0.27f, 0.25f);
    private static readonly Color Blanket = new(0.7f, 0.2f, 0.2f);
    private static readonly Color Pillow = new(0.9f, 0.88f, 0.8f);
    private static readonly Color LampCase = new(0.2f, 0.2f, 0.22f);

    /// <summary>The hatch in the front roof that the lift passes, as (left, right) in the front body's x.</summary>
    public static (float Left, float Right) Hatch => (LiftX - (LiftWidth * 0.5f) - LiftMargin, LiftX + (LiftWidth * 0.5f) + LiftMargin);

    public static VehicleRamp AddRamp(GameObject backObject)
    {
        Rigidbody backBody = backObject.GetComponent<Rigidbody>()!;
        float floor = VehicleTemplate.FloorTop;
        var module = new GameObject("Module Ramp") { layer = GameLayers.Vehicle };
        module.transform.SetParent(backObject.transform, false);
        module.transform.localPosition = new Vector3(-VehicleTemplate.BackSize.X * 0.5f, floor - (Plank * 0.5f), 0f);

        // The turning part: on a body of its own, kinematic while it turns, free on its pinned hinge while it lies.
        var rampCase = new GameObject("Ramp Case") { layer = GameLayers.Vehicle };
        rampCase.transform.SetParent(module.transform, false);
        rampCase.transform.localEulerAngles = new Vector3(0f, 0f, RampClosedAngle);
        rampCase.AddComponent<Rigidbody>(b =>
        {
            b.mass = RampMass;
            b.isKinematic = true;
            b.useGravity = false;
        });
        rampCase.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = backBody;
            j.spring = HingeSpring;
            j.damper = HingeDamper;
        });

        // The plank runs from the hinge against the case's right direction.
        var plank = new GameObject("Ramp Plank") { layer = GameLayers.Vehicle };
        plank.transform.SetParent(rampCase.transform, false);
        plank.transform.localPosition = new Vector3(-RampLength * 0.5f, 0f, 0f);
        // Smooth underneath: lying on the road the tip slides as the ramp settles instead of gripping the road and
        // dragging the standing vehicle backwards.
        plank.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(RampLength, Plank, 2.4f);
            b.sharedMaterial = new PhysicsMaterial("Ramp") { dynamicFriction = 0f, staticFriction = 0f };
        });
        VehicleParts.Mesh(plank.transform, "Ramp Plank Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(RampLength, Plank, 2.4f), RampWood);
        for (int i = 0; i < 5; i++)
        {
            float x = (-RampLength * 0.5f) + 0.45f + (i * 0.9f);
            VehicleParts.Mesh(plank.transform, "Ramp Slat " + i, PrimitiveShape.Cube, new Vector3(x, Plank * 0.5f + 0.03f, 0f), new Vector3(0.12f, 0.06f, 2.4f), RampSlat);
        }

        VehicleParts.Mesh(plank.transform, "Ramp Tip", PrimitiveShape.Cube, new Vector3(-RampLength * 0.5f + 0.1f, Plank * 0.5f + 0.01f, 0f), new Vector3(0.2f, 0.03f, 2.4f), Stripe);

        // Under the lying ramp: the character here may be caught, so the ramp probes for it.
        VehicleParts.ProxyTrigger(rampCase.transform, "Ramp Stuck Trigger", new Vector3(-RampLength * 0.5f, -0.5f, 0f), new Vector3(RampLength, 0.8f, 2f), module, 1 << GameLayers.Character);

        VehicleRamp ramp = module.AddComponent<VehicleRamp>(r =>
        {
            r.time = RampTurnTime;
            r.closedAngle = RampClosedAngle;
            r.openAngle = RampOpenAngle;
            r.state = VehicleRampState.Closed;
            r.rampCase = rampCase.transform;
            r.groundLayers = 1 << GameLayers.Default;
            r.characterLayer = 1 << GameLayers.Character;
            r.rayLenght = 0.6f;
            r.offSetPos1 = 0f;
            r.offSetPos2 = 0.95f;
            r.offSetPos3 = 1.9f;
            r.offSetPos4 = 3.25f;
            r.offSetPos5 = RampLength;
        });
        ramp.onStuckTriggerEnter.AddWiredListener(() => ramp.EnableStuckCheck(true));
        ramp.onStuckTriggerExit.AddWiredListener(() => ramp.EnableStuckCheck(false));

        // A character freed from under the ramp passes through the vehicle's case copies (its ghost mode) until it
        // has left the ramp's area; then it is solid again, as the character control's scene event does it.
        ramp.onStuckTriggerExit.AddWiredListener(() => API.Character?.EnableStuckCheck(false));

        // Where the character counts as near the ramp: from the cargo at the back wheel out to RampAreaReach behind
        // the vehicle, and from the floor's height down to the road well below it (behind a crest). Standing free,
        // the ramp takes about 1.5 s to fall onto the road; the character walking up from the edge of the area at
        // full speed finds it lying there, and the things it pushes do too.
        float areaLeft = -VehicleTemplate.BackSize.X * 0.5f - RampAreaReach;
        float areaRight = -VehicleTemplate.WheelOffset;
        float areaTop = floor + 1.8f;
        float areaBottom = VehicleTemplate.WheelMountOffset - VehicleTemplate.WheelMountHeight - 4f;
        var area = new GameObject("Ramp Area") { layer = GameLayers.Vehicle };
        area.transform.SetParent(backObject.transform, false);
        area.transform.localPosition = new Vector3((areaLeft + areaRight) * 0.5f, (areaTop + areaBottom) * 0.5f, 0f);
        area.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        ConstructionParts.WhenCharacter(area, Vector3.Zero, new Vector3(areaRight - areaLeft, areaTop - areaBottom, 3f), ramp.PlayerEnter, ramp.PlayerExit);

        VehicleRepairTemplate.AddRepairSide(ramp, VehicleModuleReference.Ramp, new Vector3(1f, 0.4f, 0.5f), new Vector3(0.9f, 0.2f, -1.4f));
        return ramp;
    }

    public static VehicleLift AddLift(GameObject frontObject)
    {
        float floor = VehicleTemplate.FloorTop;
        float roofTop = VehicleTemplate.FrontSize.Y * 0.5f;
        var down = new Vector3(LiftX, floor - (Plank * 0.5f), 0f);
        var up = new Vector3(LiftX, roofTop - (Plank * 0.5f), 0f);

        // Like the oven's, the platform is a part of the front body's shape moved through its local position.
        var platform = new GameObject("Module Lift") { layer = GameLayers.Vehicle };
        platform.transform.SetParent(frontObject.transform, false);
        platform.transform.localPosition = down;
        BoxCollider plate = platform.AddComponent<BoxCollider>(b => b.size = new Vector3(LiftWidth, Plank, 2f));
        // Drawn a millimetre low: resting in the floor its top would lie exactly in the floor's and flicker through it.
        VehicleParts.Mesh(platform.transform, "Lift Plate", PrimitiveShape.Cube, new Vector3(0f, -0.001f, 0f), new Vector3(LiftWidth, Plank, 2f), Steel);
        VehicleParts.Mesh(platform.transform, "Lift Edge", PrimitiveShape.Cube, new Vector3(0f, Plank * 0.5f + 0.005f, -0.9f), new Vector3(LiftWidth, 0.02f, 0.15f), Stripe);

        // The frame rides with the platform and carries its button 2.6 m above the plate: the rider jumps into it.
        float frameTop = (Plank * 0.5f) + 2.6f;
        VehicleParts.Mesh(platform.transform, "Lift Post", PrimitiveShape.Cube, new Vector3(0f, frameTop * 0.5f, 0.9f), new Vector3(0.1f, frameTop, 0.1f), Steel);
        VehicleParts.Mesh(platform.transform, "Lift Bar", PrimitiveShape.Cube, new Vector3(0f, frameTop + 0.05f, 0.4f), new Vector3(0.1f, 0.1f, 1.1f), Steel);
        GameObject buttonObject = VehicleParts.HangingButton(platform.transform, "Lift Button", 0f, frameTop, 0.3f, out Transform cap, LiftButtonLength);
        VehicleParts.Mesh(cap, "Lift Button Top", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.2f), new Vector3(0.4f, 0.2f, 0.8f), ButtonGreen, new Color(0.05f, 0.25f, 0.08f));

        // Above the top of the character's highest jump from the plate: the rider jumping into the button stays a rider.
        VehicleParts.ProxyTrigger(platform.transform, "Lift Rider Trigger", new Vector3(0f, (Plank * 0.5f) + (RiderReach * 0.5f), 0f), new Vector3(RiderWidth, RiderReach, 2f), platform, 1 << GameLayers.Character);

        GameObject under = VehicleParts.WalkIn(platform.transform, "Lift Way Down Sensor", new Vector3(0f, -0.3f, 0f), new Vector3(LiftWidth - 0.1f, 0.4f, 2f));
        // Items in the shaft hold the plate as they touch it; the character only with its centre in the shaft, and
        // the plate passes one standing beside it (see the clearance's header).
        SensorCollision sensor = under.AddComponent<SensorCollision>(c =>
        {
            c.mask = (1 << GameLayers.Character) | GameLayers.Items;
            c.centredMask = 1 << GameLayers.Character;
            c.checkTrigger = true;
        });
        platform.AddComponent<PlatformSideClearance>(p => p.platform = plate);

        // Yellow edges on the roof each side of the hatch: the hole the lift comes up through shows from the road.
        VehicleParts.Mesh(frontObject.transform, "Hatch Edge Left", PrimitiveShape.Cube, new Vector3(Hatch.Left - 0.08f, roofTop + 0.015f, -0.5f), new Vector3(0.16f, 0.03f, 1.6f), Stripe);
        VehicleParts.Mesh(frontObject.transform, "Hatch Edge Right", PrimitiveShape.Cube, new Vector3(Hatch.Right + 0.08f, roofTop + 0.015f, -0.5f), new Vector3(0.16f, 0.03f, 1.6f), Stripe);

        VehicleLift lift = platform.AddComponent<VehicleLift>(l =>
        {
            l.upTime = LiftUpTime;
            l.downTime = LiftDownTime;
            l.upPos = up;
            l.downPos = down;
            l.allowedPassengers = 1 << GameLayers.Character;
            l.checkCollision = sensor;
        });
        ButtonPushGeneric button = buttonObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(0.3f);
            VehicleParts.PushedFromBelow(b);
        });
        button.onPushEvent.AddWiredListener(lift.Toggle);
        // A character stopping on the roof beside the hatch is drawn into it (see the funnel's header).
        frontObject.AddComponent<VehicleHatchFunnel>(f =>
        {
            f.left = Hatch.Left;
            f.right = Hatch.Right;
            f.roofTop = roofTop;
            f.lift = lift;
        });
        VehicleRepairTemplate.AddRepairSide(lift, VehicleModuleReference.Lift, new Vector3(LiftWidth, 0.3f, 0.5f), new Vector3(0.7f, 0f, -1.2f));
        return lift;
    }

    public static VehicleCabin AddCabin(GameObject frontObject)
    {
        float roofTop = VehicleTemplate.FrontSize.Y * 0.5f;
        var module = new GameObject("Module Cabine") { layer = GameLayers.Vehicle };
        module.transform.SetParent(frontObject.transform, false);
        module.transform.localPosition = new Vector3(CabinX, roofTop, 0f);
        Transform at = module.transform;

        // The hut: back wall, the end wall at the back, a roof; open towards the camera and towards the hatch.
        VehicleParts.Mesh(at, "Cabin Back Wall", PrimitiveShape.Cube, new Vector3(0f, CabinHeight * 0.5f, 1.2f), new Vector3(CabinLength, CabinHeight, 0.1f), CabinWall);
        VehicleParts.Mesh(at, "Cabin End Wall", PrimitiveShape.Cube, new Vector3(-CabinLength * 0.5f, CabinHeight * 0.5f, 0.3f), new Vector3(0.1f, CabinHeight, 1.9f), CabinWall);
        VehicleParts.Mesh(at, "Cabin Roof", PrimitiveShape.Cube, new Vector3(0f, CabinHeight + 0.06f, 0.4f), new Vector3(CabinLength + 0.3f, 0.12f, 1.8f), CabinRoof);

        // Dark corner posts at the open front: the hut reads as a hut, not a panel. No colliders; the way out towards
        // the hatch stays free.
        VehicleParts.Mesh(at, "Cabin Post End", PrimitiveShape.Cube, new Vector3((-CabinLength * 0.5f) + 0.05f, CabinHeight * 0.5f, -0.95f), new Vector3(0.1f, CabinHeight, 0.1f), CabinPost);
        VehicleParts.Mesh(at, "Cabin Post Hatch", PrimitiveShape.Cube, new Vector3((CabinLength * 0.5f) - 0.05f, CabinHeight * 0.5f, -0.95f), new Vector3(0.1f, CabinHeight, 0.1f), CabinPost);
        VehicleParts.Mesh(at, "Cabin Eave", PrimitiveShape.Cube, new Vector3(0f, CabinHeight - 0.05f, -0.95f), new Vector3(CabinLength, 0.1f, 0.1f), CabinPost);

        var bed = new GameObject("Cabin Bed") { layer = GameLayers.Vehicle };
        bed.transform.SetParent(at, false);
        bed.transform.localPosition = new Vector3(-0.2f, 0.2f, 0.3f);
        bed.AddComponent<BoxCollider>(b => b.size = new Vector3(1.3f, 0.4f, 1f));
        VehicleParts.Mesh(bed.transform, "Cabin Bed Frame", PrimitiveShape.Cube, Vector3.Zero, new Vector3(1.3f, 0.4f, 1f), RampSlat);
        VehicleParts.Mesh(bed.transform, "Cabin Blanket", PrimitiveShape.Cube, new Vector3(0.15f, 0.22f, -0.05f), new Vector3(1f, 0.06f, 1f), Blanket);
        VehicleParts.Mesh(bed.transform, "Cabin Pillow", PrimitiveShape.Cube, new Vector3(-0.48f, 0.25f, -0.05f), new Vector3(0.3f, 0.12f, 0.7f), Pillow);

        var respawn = new GameObject("Cabin Respawn Point");
        respawn.transform.SetParent(at, false);
        // The character's centre, standing on the bed: the bed's top, half the character's height and a little air.
        respawn.transform.localPosition = new Vector3(-0.2f, 0.4f + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f);

        VehicleCabin cabin = module.AddComponent<VehicleCabin>(c => c.respawnPoint = respawn.transform);
        VehicleRepairTemplate.AddRepairSide(cabin, VehicleModuleReference.Cabine, new Vector3(CabinLength, 1f, 1f), new Vector3(0.6f, 0.2f, -0.9f));
        return cabin;
    }

    /// <summary>The headlamps on the front wall with their flicker, and one lamp under each roof inside.</summary>
    public static VehicleLight AddLights(GameObject frontObject, GameObject backObject)
    {
        float front = VehicleTemplate.FrontSize.X * 0.5f;
        var module = new GameObject("Module FrontLight") { layer = GameLayers.Vehicle };
        module.transform.SetParent(frontObject.transform, false);
        module.transform.localPosition = new Vector3(front, 0.5f, 0f);
        VehicleParts.Mesh(module.transform, "Headlamp Bracket", PrimitiveShape.Cube, new Vector3(0.05f, 0f, -0.4f), new Vector3(0.1f, 0.5f, 2.2f), LampCase);

        var outside = new Light[2];
        outside[0] = Lamp(module.transform, "Headlamp Near", new Vector3(0.2f, 0f, -1.3f), HeadlampIntensity, beam: true);
        outside[1] = Lamp(module.transform, "Headlamp Far", new Vector3(0.2f, 0f, 0.5f), HeadlampIntensity, beam: false);

        AnimationLightFlicker flicker = module.AddComponent<AnimationLightFlicker>(f =>
        {
            f.lightSources = outside;
            f.minFlickerCooldown = 4f;
            f.maxFlickerCooldown = 9f;
            f.lightFlickers = new[]
            {
                new Flickering { duration = 0.35f, curve = Dip(0.2f) },
                new Flickering { duration = 0.6f, curve = Dip(0.5f) },
            };
        });

        float roofBottom = VehicleTemplate.FrontSize.Y * 0.5f - VehicleTemplate.RoofThickness;
        float backRoofBottom = VehicleTemplate.BackSize.Y * 0.5f - VehicleTemplate.RoofThickness;
        var inside = new AnimationLight[2];
        inside[0] = InsideLamp(frontObject.transform, "Inside Lamp Front", new Vector3(2.2f, roofBottom - 0.15f, 0.6f));
        inside[1] = InsideLamp(backObject.transform, "Inside Lamp Back", new Vector3(-0.5f, backRoofBottom - 0.15f, 0.6f));

        VehicleLight light = module.AddComponent<VehicleLight>(l =>
        {
            l.state = VehicleLightState.Off;
            l.lightsOutside = outside;
            l.flickering = flicker;
            l.lightsInside = inside;
            l.easeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            l.easeInTime = 1.5f;
        });
        VehicleRepairTemplate.AddRepairSide(light, VehicleModuleReference.FrontLight, new Vector3(0.3f, 0.5f, 0.5f), new Vector3(-0.5f, -0.4f, -1.5f));
        LightsAtNightfall(module, light);
        return light;
    }

    /// <summary>
    /// The lamps go on as the weather announces the dusk of a night zone, wherever the night begins (a load at a
    /// save point in the night included); the road's switches put them out where the day comes back.
    /// </summary>
    private static void LightsAtNightfall(GameObject module, VehicleLight light)
    {
        var dusk = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Dusk };
        dusk.callback.AddWiredListener(() =>
        {
            light.SetState(true);
            light.SetInsideLights(true);
        });
        module.AddComponent<SensorLight>(s =>
        {
            s.isListeningen = true;
            s.events = new[] { dusk };
        });
    }

    /// <summary>
    /// The lamps go on where the rain's dark sky begins and off again where the clear sky returns: two thin
    /// volumes across the road at <paramref name="darkX"/> and <paramref name="clearX"/> that the vehicle drives through.
    /// </summary>
    public static void LightsInTheRain(VehicleLight light, float darkX, float clearX)
    {
        LightSwitch("Lights On In The Rain", darkX, light, on: true);
        LightSwitch("Lights Off Under Clear Sky", clearX, light, on: false);
    }

    private static void LightSwitch(string name, float x, VehicleLight light, bool on)
    {
        var go = new GameObject(name) { layer = GameLayers.Weather };
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1f, 400f, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(() =>
        {
            light.SetState(on);
            light.SetInsideLights(on);
        });
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
    }

    // A lamp whose light starts dark; its lens (and beam ahead) show it.
    private static Light Lamp(Transform parent, string name, Vector3 localPosition, float intensity, bool beam)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        Light light = go.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(1f, 0.92f, 0.6f);
            l.intensity = intensity;
            l.enabled = false;
        });
        MeshRenderer lens = VehicleParts.Mesh(go.transform, name + " Lens", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f), new Color(0.3f, 0.28f, 0.22f));
        MeshRenderer[] cone = beam ? Beam(go.transform, name) : System.Array.Empty<MeshRenderer>();
        MeshRenderer? glare = beam ? Soft(go.transform, name + " Glare", new Vector3(0f, 0f, -0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI * 0.5f), new Vector3(GlareRadius, 1f, GlareRadius)) : null;
        LampGlow glow = go.AddComponent<LampGlow>(g =>
        {
            g.lamp = light;
            g.lens = lens;
            g.beam = cone;
            g.beamShare = BeamShare;
            g.beamAlpha = BeamAlpha;
            g.halo = glare;
            g.fullIntensity = intensity;
        });
        if (beam)
        {
            MeshRenderer pool = Soft(parent, name + " Pool", Vector3.Zero, Quaternion.Identity, Vector3.One);
            go.AddComponent<LampPool>(p =>
            {
                p.glow = glow;
                p.pool = pool;
            });
        }

        return light;
    }

    /// <summary>The glare's radius around a headlamp's lens, m.</summary>
    private const float GlareRadius = 0.85f;

    // A soft disc, clear at its rim, drawn see-through and switched off until its lamp shines.
    private static MeshRenderer Soft(Transform parent, string name, Vector3 localPosition, Quaternion localRotation, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        go.transform.localScale = size;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = BlobShadow.Disc;
            r.sharedMaterial = new Material(new Color(1f, 0.92f, 0.6f, 0f));
            r.enabled = false;
        });
    }

    /// <summary>The beam's pieces, each from the lamp out to its reach: reach and height at its end in m.</summary>
    private static readonly (float Reach, float Height)[] BeamPieces = { (2f, 0.35f), (4.5f, 0.8f), (7.5f, 1.3f), (10.5f, 1.8f) };

    /// <summary>Each piece's share of the beam's brightness: the pieces overlap, so the beam is brightest at the lamp.</summary>
    private static readonly float[] BeamShare = { 0.35f, 0.3f, 0.25f, 0.2f };

    /// <summary>A piece's opacity at full glow and share 1: a haze the road and the rain show through.</summary>
    private const float BeamAlpha = 0.3f;

    /// <summary>How far the beam dips below level, radians: it lights the road some 10 m ahead.</summary>
    private const float BeamDip = 0.1f;

    // Thin see-through slabs ahead of the lamp, nested from the lamp outwards, each one longer, taller and fainter
    // than the last: the beam widens and fades out instead of reading as a plank sticking out of the front.
    private static MeshRenderer[] Beam(Transform lamp, string name)
    {
        var pivot = new GameObject(name + " Beam");
        pivot.transform.SetParent(lamp, false);
        pivot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -BeamDip);
        var pieces = new MeshRenderer[BeamPieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            (float reach, float height) = BeamPieces[i];
            pieces[i] = VehicleParts.Mesh(pivot.transform, name + " Beam " + (i + 1), PrimitiveShape.Cube, new Vector3(0.1f + (reach * 0.5f), 0f, -0.01f * i), new Vector3(reach, height, 0.02f), new Color(1f, 0.92f, 0.6f, 0f));
        }

        return pieces;
    }

    private static AnimationLight InsideLamp(Transform parent, string name, Vector3 localPosition)
    {
        Light light = Lamp(parent, name, localPosition, InsideIntensity, beam: false);
        light.enabled = true;
        light.intensity = 0f;
        return light.gameObject.AddComponent<AnimationLight>(a =>
        {
            a.lightSources = new[] { light };
            a.intensityOn = InsideIntensity;
            a.intensityOff = 0f;
        });
    }

    // A flicker that dims the lamps to depth × their brightness half-way through and brings them back.
    private static AnimationCurve Dip(float depth)
        => new(new Keyframe(0f, 1f), new Keyframe(0.3f, depth), new Keyframe(0.5f, 1f), new Keyframe(0.7f, depth * 0.5f), new Keyframe(1f, 1f));
}
