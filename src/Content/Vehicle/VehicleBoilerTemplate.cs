using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's boiler as the scenes place it: the steam record's tuning, the steam button under the front body's
/// roof between the character's start and the engine lever (jumped into from the floor, as the oven button), the
/// pressure gauge on the back panel below it with its danger lamp, the steam cloud over the motor, and the overall
/// health over the modules. Units are metres and seconds, positions local to the front body.
/// </summary>
internal static class VehicleBoilerTemplate
{
    /// <summary>x of the steam button and its gauge in the front body, in m from its centre.</summary>
    public const float SteamButtonX = -0.8f;

    /// <summary>Height of the gauge's centre above the floor, in m: below the steam button, above a standing character's shoulder.</summary>
    public const float GaugeHeight = 1.5f;

    /// <summary>Diameter of the gauge's face and the length of its needle, in m: the needle reads about 15 px long on the back panel from the standing camera at 1280 × 720.</summary>
    public const float GaugeFace = 1.3f;
    public const float NeedleLength = 0.5f;

    /// <summary>Diameter of the danger lamp's bulb, in m; it sits in the face's bottom, which the needle never sweeps.</summary>
    public const float LampDiameter = 0.46f;

    /// <summary>How far the steam button's trigger reaches down from the roof, in m: as the oven button, within a jump.</summary>
    public const float SteamButtonDepth = 0.3f;

    /// <summary>
    /// Pressure per unit of spent energy: the vehicle spends a fifth of the stock motor's energy, so five times the
    /// stock 1.7 (0.25 in the danger range) builds the stock rates: about 5 a second under a full lever, 0.75 above 85.
    /// </summary>
    public const float Accumulation = 1.7f * 5f;
    public const float AccumulationInDanger = 0.25f * 5f;

    /// <summary>
    /// Drive force of a release from 100, in lever units (a full lever is 1): six levers fading to nothing over the
    /// release's 2 s, enough to reach the top speed from a cruise. The push and its length both follow the pressure,
    /// so a boiler at 70 gives about half of that, one at 30 only a nudge.
    /// </summary>
    public const float PushForce = 6f;

    /// <summary>The needle's z angle in degrees at pressure 0 (pointing left) and at 100 (pointing right).</summary>
    public const float NeedleMinAngle = 120f;
    public const float NeedleMaxAngle = -120f;

    /// <summary>Weights of the modules in the overall health (they add up to 100): the motor carries half.</summary>
    public const float MotorWeight = 50f;
    public const float OvenWeight = 30f;
    public const float CabinWeight = 20f;

    private static readonly Color SteamWhite = new(0.9f, 0.93f, 0.95f);
    private static readonly Color Brass = new(0.78f, 0.62f, 0.3f);
    private static readonly Color DialFace = new(0.95f, 0.92f, 0.82f);
    private static readonly Color Danger = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Needle = new(0.1f, 0.1f, 0.12f);

    public static VehicleMotorSteamSetting SteamSetting()
    {
        return new VehicleMotorSteamSetting
        {
            accumulationForce = Accumulation,
            accumulationForceInDamge = AccumulationInDanger,
            accelerationForce = PushForce,
            accelerationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f),
            pushCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>The steam record, its gauge and cloud, and the button that vents it with a push.</summary>
    public static void AddBoiler(GameObject frontObject, VehicleMotor motor, float roofBottom, float floorTop, float caseDepth)
    {
        motor.steam.setting = SteamSetting();
        AddGauge(frontObject, motor, floorTop, caseDepth);
        AddButton(frontObject, motor, roofBottom);
        AddCloud(frontObject, motor, roofBottom);
    }

    /// <summary>The overall health over the motor, the oven and the cabin; at 0 the journey is over.</summary>
    public static VehicleHealth AddHealth(GameObject root, VehicleModules modules)
    {
        VehicleHealth health = root.AddComponent<VehicleHealth>(h => h.slots = new[]
        {
            new VehicleHealth.Slot { module = modules.motor, percentage = MotorWeight },
            new VehicleHealth.Slot { module = modules.oven, percentage = OvenWeight },
            new VehicleHealth.Slot { module = modules.cabin, percentage = CabinWeight },
        });
        health.AddOnCalcValueListener(value =>
        {
            if (value <= 0f)
            {
                health.SetGameOverFlag();
                health.OnHealthEmpty();
            }
        });
        return health;
    }

    // The gauge hangs on the back panel under the button: a brass ring, a pale face with a red band from the
    // danger limit to 100, the needle, and in the face's bottom, below the hub where the needle never points, a
    // lamp that glows while the boiler is in danger.
    private static void AddGauge(GameObject frontObject, VehicleMotor motor, float floorTop, float caseDepth)
    {
        var gauge = new GameObject("Steam Gauge");
        gauge.transform.SetParent(frontObject.transform, false);
        gauge.transform.localPosition = new Vector3(SteamButtonX, floorTop + GaugeHeight, caseDepth * 0.5f - 0.1f);
        Quaternion faceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI / 2f);
        Disc(gauge.transform, "Steam Gauge Ring", new Vector3(0f, 0f, 0.02f), GaugeFace + 0.2f, Brass, faceCamera);
        Disc(gauge.transform, "Steam Gauge Face", Vector3.Zero, GaugeFace, DialFace, faceCamera);
        float dangerAngle = (NeedleMinAngle + (NeedleMaxAngle - NeedleMinAngle) * (motor.steam.setting.damageLimit / 100f)) * System.MathF.PI / 180f;
        float endAngle = NeedleMaxAngle * System.MathF.PI / 180f;
        for (int i = 0; i < 4; i++)
        {
            float a = dangerAngle + (endAngle - dangerAngle) * (i + 0.5f) / 4f;
            var mark = new GameObject("Steam Gauge Danger " + i);
            mark.transform.SetParent(gauge.transform, false);
            mark.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            Box(mark.transform, "Steam Gauge Danger Mark " + i, new Vector3(0f, GaugeFace * 0.39f, -0.03f), new Vector3(0.16f, 0.16f, 0.02f), Danger);
        }

        var needle = new GameObject("Steam Gauge Needle");
        needle.transform.SetParent(gauge.transform, false);
        needle.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        Box(needle.transform, "Steam Gauge Needle Bar", new Vector3(0f, NeedleLength * 0.5f, 0f), new Vector3(0.08f, NeedleLength, 0.02f), Needle);
        motor.steam.indicator = new VehicleMotorSteam.Indicator
        {
            transform = needle.transform,
            minAngle = NeedleMinAngle,
            maxAngle = NeedleMaxAngle,
        };
        motor.steam.SetValue(motor.steam.value);

        var lamp = new GameObject("Steam Danger Lamp");
        lamp.transform.SetParent(gauge.transform, false);
        lamp.transform.localPosition = new Vector3(0f, -GaugeFace * 0.29f, -0.05f);
        lamp.transform.localScale = new Vector3(LampDiameter, LampDiameter, 0.1f);
        MeshRenderer lampRenderer = lamp.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.sharedMaterial = new Material(new Color(0.35f, 0.1f, 0.08f));
        });
        gauge.AddComponent<SteamGaugeLamp>(l =>
        {
            l.motor = motor;
            l.lamp = lampRenderer;
        });
    }

    // The button hangs under the roof like the oven's, pale as steam, with a brass pipe up into the roof.
    private static void AddButton(GameObject frontObject, VehicleMotor motor, float roofBottom)
    {
        GameObject buttonObject = VehicleParts.HangingButton(frontObject.transform, "Steam Button", SteamButtonX, roofBottom, SteamButtonDepth, out Transform cap);
        Box(cap, "Steam Button Top", new Vector3(0f, 0f, -0.4f), new Vector3(0.5f, 0.2f, 1.2f), SteamWhite, new Color(0.2f, 0.22f, 0.25f));
        Box(cap, "Steam Button Rim", new Vector3(0f, 0.12f, -0.4f), new Vector3(0.6f, 0.05f, 1.25f), Brass);
        buttonObject.AddComponent<VehicleMotorSteamButton>(b =>
        {
            b.motor = motor;
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(SteamButtonDepth);
            VehicleParts.PushedFromBelow(b);
        });
    }

    // A cloud over the front of the roof that swells while the boiler vents.
    private static void AddCloud(GameObject frontObject, VehicleMotor motor, float roofBottom)
    {
        var cloud = new GameObject("Steam Cloud");
        cloud.transform.SetParent(frontObject.transform, false);
        cloud.transform.localPosition = new Vector3(3.3f, roofBottom + 1.2f, 0f);
        Box(cloud.transform, "Steam Cloud Puff", Vector3.Zero, new Vector3(1f, 1f, 1f), SteamWhite, new Color(0.3f, 0.3f, 0.3f), PrimitiveShape.Sphere);
        Box(cloud.transform, "Steam Cloud Puff Left", new Vector3(-0.6f, -0.2f, 0f), new Vector3(0.7f, 0.7f, 0.7f), SteamWhite, new Color(0.3f, 0.3f, 0.3f), PrimitiveShape.Sphere);
        Box(cloud.transform, "Steam Cloud Puff Top", new Vector3(0.3f, 0.5f, 0f), new Vector3(0.6f, 0.6f, 0.6f), SteamWhite, new Color(0.3f, 0.3f, 0.3f), PrimitiveShape.Sphere);
        Box(frontObject.transform, "Steam Pipe", new Vector3(3.3f, roofBottom + 0.5f, 0f), new Vector3(0.25f, 0.8f, 0.25f), Brass);
        frontObject.AddComponent<SteamCloud>(c =>
        {
            c.motor = motor;
            c.cloud = cloud.transform;
        });
    }

    private static void Disc(Transform parent, string name, Vector3 localPosition, float diameter, Color color, Quaternion rotation)
        => VehicleParts.Mesh(parent, name, PrimitiveShape.Cylinder, localPosition, new Vector3(diameter, 0.03f, diameter), color, rotation: rotation);

    private static void Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Color? emission = null, PrimitiveShape shape = PrimitiveShape.Cube)
        => VehicleParts.Mesh(parent, name, shape, localPosition, size, color, emission);
}
