using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's instruments on the front body's back panel: right of the engine lever, where the character stands
/// to drive, the tachometer (a dial with the speed needle over a row of four odometer drums); between the oven's
/// button and the steam gauge, clear of the character at the lever, the energy gauge, a glass column whose three
/// layers fill from the bottom with the motor's energy. Units are metres,
/// positions local to the front body.
/// </summary>
internal static class VehicleGaugesTemplate
{
    /// <summary>Centre of the tachometer's dial, in m from the front body's centre.</summary>
    public static readonly Vector2 TachoCentre = new(1.75f, 0.5f);

    /// <summary>x of the energy column and the height of its foot above the floor, in m.</summary>
    public const float EnergyX = -2f;
    public const float EnergyFoot = 0.3f;

    /// <summary>Height of a full energy column in m; the layers' full height of maxScale is scaled to it.</summary>
    public const float EnergyHeight = 1.5f;

    private const float DialDiameter = 1.2f;

    private static readonly Color Brass = new(0.78f, 0.62f, 0.3f);
    private static readonly Color DialFace = new(0.95f, 0.92f, 0.82f);
    private static readonly Color Needle = new(0.1f, 0.1f, 0.12f);
    private static readonly Color DrumBody = new(0.12f, 0.12f, 0.14f);
    private static readonly Color DrumMark = new(0.98f, 0.96f, 0.85f);
    private static readonly Color Glass = new(0.2f, 0.25f, 0.3f);
    private static readonly Color EnergyDeep = new(0.15f, 0.55f, 0.2f);
    private static readonly Color EnergyMid = new(0.35f, 0.8f, 0.3f);
    private static readonly Color EnergyTop = new(0.75f, 0.95f, 0.45f);

    public static void AddGauges(GameObject frontObject, VehicleMotor motor, float floorTop, float caseDepth)
    {
        float panelZ = caseDepth * 0.5f - 0.1f;
        motor.tacho = AddTacho(frontObject, panelZ);
        AddEnergyDisplay(frontObject, floorTop, panelZ);
    }

    // The needle stands straight down at rest and turns clockwise (seen from the camera) with the speed, up to
    // 280 degrees at the top speed. The drums sit in a window below the hub; each rolls its pale mark about x.
    private static VehicleTacho AddTacho(GameObject frontObject, float panelZ)
    {
        var gauge = new GameObject("Tachometer");
        gauge.transform.SetParent(frontObject.transform, false);
        gauge.transform.localPosition = new Vector3(TachoCentre.X, TachoCentre.Y, panelZ);
        Quaternion faceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI / 2f);
        VehicleParts.Mesh(gauge.transform, "Tachometer Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.02f), new Vector3(DialDiameter + 0.14f, 0.03f, DialDiameter + 0.14f), Brass, null, faceCamera);
        VehicleParts.Mesh(gauge.transform, "Tachometer Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(DialDiameter, 0.03f, DialDiameter), DialFace, null, faceCamera);
        for (int i = 0; i <= 7; i++)
        {
            // A tick every 40 degrees from the rest position at the bottom, clockwise.
            float a = System.MathF.PI + i * 40f * System.MathF.PI / 180f;
            var tick = new GameObject("Tachometer Tick " + i);
            tick.transform.SetParent(gauge.transform, false);
            tick.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
            VehicleParts.Mesh(tick.transform, "Tachometer Tick Mark " + i, PrimitiveShape.Cube, new Vector3(0f, DialDiameter * 0.4f, -0.03f), new Vector3(0.045f, 0.12f, 0.02f), Needle);
        }

        var drumWindow = new GameObject("Odometer");
        drumWindow.transform.SetParent(gauge.transform, false);
        drumWindow.transform.localPosition = new Vector3(0f, DialDiameter * 0.2f, -0.04f);
        drumWindow.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        VehicleParts.Mesh(drumWindow.transform, "Odometer Frame", PrimitiveShape.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.5f, 0.16f, 0.02f), Brass);
        var drums = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Thousands on the left, ones on the right.
            var drum = new GameObject("Odometer Drum " + (4 - i));
            drum.transform.SetParent(drumWindow.transform, false);
            drum.transform.localPosition = new Vector3(-0.18f + i * 0.12f, 0f, -0.02f);
            VehicleParts.Mesh(drum.transform, "Odometer Drum Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.12f), DrumBody, null, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI / 2f));
            VehicleParts.Mesh(drum.transform, "Odometer Drum Mark", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.065f), new Vector3(0.07f, 0.025f, 0.01f), DrumMark);
            drums[3 - i] = drum.transform;
        }

        var needle = new GameObject("Tachometer Needle");
        needle.transform.SetParent(gauge.transform, false);
        needle.transform.localPosition = new Vector3(0f, 0f, -0.07f);
        VehicleParts.Mesh(needle.transform, "Tachometer Needle Bar", PrimitiveShape.Cube, new Vector3(0f, -DialDiameter * 0.19f, 0f), new Vector3(0.06f, DialDiameter * 0.38f, 0.02f), new Color(0.8f, 0.1f, 0.08f));
        VehicleParts.Mesh(gauge.transform, "Tachometer Hub", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.09f), new Vector3(0.1f, 0.02f, 0.1f), Needle, null, faceCamera);

        return gauge.AddComponent<VehicleTacho>(t =>
        {
            t.speedometer = needle.transform;
            t.position1 = drums[0];
            t.position2 = drums[1];
            t.position3 = drums[2];
            t.position4 = drums[3];
        });
    }

    // Each layer's pivot stands at the top of a full column and its mesh hangs below it, so that the display's
    // drop and height keep the foot in place and move the top with the energy.
    private static void AddEnergyDisplay(GameObject frontObject, float floorTop, float panelZ)
    {
        var display = new GameObject("Energy Display");
        display.transform.SetParent(frontObject.transform, false);
        display.transform.localPosition = new Vector3(EnergyX, floorTop + EnergyFoot, panelZ);
        VehicleParts.Mesh(display.transform, "Energy Display Frame", PrimitiveShape.Cube, new Vector3(0f, EnergyHeight * 0.5f, 0.03f), new Vector3(0.42f, EnergyHeight + 0.12f, 0.04f), Brass);
        VehicleParts.Mesh(display.transform, "Energy Display Glass", PrimitiveShape.Cube, new Vector3(0f, EnergyHeight * 0.5f, 0.01f), new Vector3(0.32f, EnergyHeight, 0.02f), Glass);

        float maxScale = 2.8f;
        var layers = new GameObject("Energy Display Layers");
        layers.transform.SetParent(display.transform, false);
        layers.transform.localScale = new Vector3(1f, EnergyHeight / maxScale, 1f);
        Transform deep = Layer(layers.transform, "Energy Layer Deep", maxScale, 0.3f, 0f, EnergyDeep);
        Transform mid = Layer(layers.transform, "Energy Layer Middle", maxScale, 0.2f, -0.01f, EnergyMid);
        Transform top = Layer(layers.transform, "Energy Layer Top", maxScale, 0.1f, -0.02f, EnergyTop);
        display.AddComponent<VehicleEnergyDisplay>(d =>
        {
            d.maxScale = maxScale;
            d.displayLayer1 = deep;
            d.displayLayer2 = mid;
            d.displayLayer3 = top;
        });
    }

    private static Transform Layer(Transform parent, string name, float maxScale, float width, float z, Color color)
    {
        var layer = new GameObject(name);
        layer.transform.SetParent(parent, false);
        layer.transform.localPosition = new Vector3(0f, maxScale, z);
        layer.transform.localScale = new Vector3(1f, maxScale, 1f);
        VehicleParts.Mesh(layer.transform, name + " Mesh", PrimitiveShape.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, 0.02f), color, color * 0.25f);
        return layer.transform;
    }
}
