using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's instruments on the front body's back panel: right of the engine lever, where the character stands
/// to drive, the tachometer's dial with the speed needle; at the left end of the cab its odometer, a row of four
/// drums with printed digits in a brass housing; between the oven's
/// button and the steam gauge, clear of the character at the lever, the energy gauge, a glass column whose three
/// layers fill from the bottom with the motor's energy. Units are metres,
/// positions local to the front body.
/// </summary>
public static class VehicleGaugesTemplate
{
    /// <summary>Centre of the tachometer's dial, in m from the front body's centre.</summary>
    public static readonly Vector2 TachoCentre = new(1.75f, 0.5f);

    /// <summary>x of the energy column and the height of its foot above the floor, in m.</summary>
    public const float EnergyX = -2f;
    public const float EnergyFoot = 0.15f;

    /// <summary>Height of a full energy column in m; the layers' full height of maxScale is scaled to it. Its lamp on top stays below the oven button's cap.</summary>
    public const float EnergyHeight = 1.35f;

    /// <summary>Diameter of the empty-tank lamp's bulb, in m: about 13 px across on the back panel from the standing camera at 1280 × 720.</summary>
    public const float WarningLampDiameter = 0.46f;

    private const float DialDiameter = 1.2f;

    /// <summary>Odometer drums: spacing along the row, radius, and the half height of the window, in m.</summary>
    public const float DrumPitch = 0.44f;
    public const float DrumRadius = 0.34f;
    private const float WindowHalfHeight = 0.29f;

    /// <summary>Centre of the odometer's housing, in m from the front body's centre: low enough that the furnace in front of the panel leaves its top lip clear.</summary>
    public static readonly Vector2 OdometerCentre = new(-3.4f, -0.05f);

    private const float NeedleZ = -0.07f;

    /// <summary>A printed digit on a drum face: width, height and stroke, in m; about 15 px tall on the back panel from the standing camera at 1280 × 720.</summary>
    private const float DigitWidth = 0.34f;
    private const float DigitHeight = 0.52f;
    private const float DigitStroke = 0.09f;

    // The strokes of each digit, bits a..g of a seven-stroke figure: a top, b upper right, c lower right,
    // d bottom, e lower left, f upper left, g middle.
    private static readonly byte[] DigitStrokes = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    private static readonly Color Brass = new(0.78f, 0.62f, 0.3f);
    private static readonly Color DialFace = new(0.95f, 0.92f, 0.82f);
    private static readonly Color Needle = new(0.1f, 0.1f, 0.12f);
    private static readonly Color DrumBody = new(0.12f, 0.12f, 0.14f);
    private static readonly Color DrumDigit = new(0.98f, 0.96f, 0.85f);
    private static readonly Color Glass = new(0.2f, 0.25f, 0.3f);
    private static readonly Color EnergyDeep = new(0.15f, 0.55f, 0.2f);
    private static readonly Color EnergyMid = new(0.35f, 0.8f, 0.3f);
    private static readonly Color EnergyTop = new(0.75f, 0.95f, 0.45f);
    private static readonly Color WarningDark = new(0.3f, 0.06f, 0.05f);
    private static readonly Color WarningLit = new(1f, 0.15f, 0.1f);

    public static void AddGauges(GameObject frontObject, VehicleMotor motor, float floorTop, float caseDepth)
    {
        float panelZ = caseDepth * 0.5f - 0.1f;
        motor.tacho = AddTacho(frontObject, panelZ);
        AddEnergyDisplay(frontObject, floorTop, panelZ);
    }

    // The needle stands straight down at rest and turns clockwise (seen from the camera) with the speed, up to
    // 280 degrees at the top speed. The drums sit in a window above the hub and roll their digits about x.
    public static VehicleTacho AddTacho(GameObject frontObject, float panelZ)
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

        // The counter has its own housing on the open panel at the left end of the cab, large enough to read from
        // the camera's distance: four drums of ten printed digits each, the window masked above and below by brass
        // lips; each drum shows the digit of its whole units.
        var drumWindow = new GameObject("Odometer");
        drumWindow.transform.SetParent(frontObject.transform, false);
        drumWindow.transform.localPosition = new Vector3(OdometerCentre.X, OdometerCentre.Y, panelZ - 0.02f);
        VehicleParts.Mesh(drumWindow.transform, "Odometer Housing", PrimitiveShape.Cube, new Vector3(0f, 0f, 0.04f), new Vector3(DrumPitch * 4f + 0.24f, DrumRadius * 2f + 0.3f, 0.04f), Brass);
        VehicleParts.Mesh(drumWindow.transform, "Odometer Frame", PrimitiveShape.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(DrumPitch * 4f + 0.08f, DrumRadius * 2f + 0.06f, 0.02f), Needle);
        float lipY = WindowHalfHeight + 0.05f;
        float lipZ = -DrumRadius - 0.04f;
        VehicleParts.Mesh(drumWindow.transform, "Odometer Lip Top", PrimitiveShape.Cube, new Vector3(0f, lipY, lipZ), new Vector3(DrumPitch * 4f + 0.1f, 0.1f, 0.02f), Brass);
        VehicleParts.Mesh(drumWindow.transform, "Odometer Lip Bottom", PrimitiveShape.Cube, new Vector3(0f, -lipY, lipZ), new Vector3(DrumPitch * 4f + 0.1f, 0.1f, 0.02f), Brass);
        var drums = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Thousands on the left, ones on the right.
            var drum = new GameObject("Odometer Drum " + (4 - i));
            drum.transform.SetParent(drumWindow.transform, false);
            drum.transform.localPosition = new Vector3((i - 1.5f) * DrumPitch, 0f, -0.02f);
            VehicleParts.Mesh(drum.transform, "Odometer Drum Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(DrumRadius * 2f, DrumPitch * 0.9f, DrumRadius * 2f), DrumBody, null, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI / 2f));
            AddDrumDigits(drum);
            drums[3 - i] = drum.transform;
        }

        var needle = new GameObject("Tachometer Needle");
        needle.transform.SetParent(gauge.transform, false);
        needle.transform.localPosition = new Vector3(0f, 0f, NeedleZ);
        VehicleParts.Mesh(needle.transform, "Tachometer Needle Bar", PrimitiveShape.Cube, new Vector3(0f, -DialDiameter * 0.19f, 0f), new Vector3(0.06f, DialDiameter * 0.38f, 0.02f), new Color(0.8f, 0.1f, 0.08f));
        VehicleParts.Mesh(gauge.transform, "Tachometer Hub", PrimitiveShape.Cylinder, new Vector3(0f, 0f, NeedleZ - 0.02f), new Vector3(0.1f, 0.02f, 0.1f), Needle, null, faceCamera);

        return gauge.AddComponent<VehicleTacho>(t =>
        {
            t.speedometer = needle.transform;
            t.position1 = drums[0];
            t.position2 = drums[1];
            t.position3 = drums[2];
            t.position4 = drums[3];
        });
    }

    // Digit k is printed k × 36 degrees behind the front about the drum's axis, where the drum's turn of value × 36
    // degrees would bring it into the window; the drum's faces hold the shown digit upright there.
    private static void AddDrumDigits(GameObject drum)
    {
        var faces = new GameObject[10];
        for (int k = 0; k < 10; k++)
        {
            var face = new GameObject("Digit " + k);
            face.transform.SetParent(drum.transform, false);
            face.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -k * 36f * System.MathF.PI / 180f);
            AddDigitStrokes(face.transform, DigitStrokes[k]);
            faces[k] = face;
        }

        drum.AddComponent<OdometerDrumFaces>(f => f.faces = faces);
    }

    private static void AddDigitStrokes(Transform face, byte strokes)
    {
        float z = -DrumRadius - 0.005f;
        float x = (DigitWidth - DigitStroke) * 0.5f;
        float y = (DigitHeight - DigitStroke) * 0.5f;
        var across = new Vector3(DigitWidth, DigitStroke, 0.01f);
        var upright = new Vector3(DigitStroke, DigitHeight * 0.5f, 0.01f);
        Stroke(face, strokes, 0, new Vector3(0f, y, z), across);
        Stroke(face, strokes, 1, new Vector3(x, y * 0.5f, z), upright);
        Stroke(face, strokes, 2, new Vector3(x, -y * 0.5f, z), upright);
        Stroke(face, strokes, 3, new Vector3(0f, -y, z), across);
        Stroke(face, strokes, 4, new Vector3(-x, -y * 0.5f, z), upright);
        Stroke(face, strokes, 5, new Vector3(-x, y * 0.5f, z), upright);
        Stroke(face, strokes, 6, new Vector3(0f, 0f, z), across);
    }

    private static void Stroke(Transform face, byte strokes, int bit, Vector3 position, Vector3 size)
    {
        if ((strokes & (1 << bit)) != 0)
        {
            VehicleParts.Mesh(face, "Digit Stroke " + (char)('a' + bit), PrimitiveShape.Cube, position, size, DrumDigit, DrumDigit * 0.35f);
        }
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
        AnimationLight warning = AddWarningLamp(display.transform);
        display.AddComponent<VehicleEnergyDisplay>(d =>
        {
            d.noEnergyLight = warning;
            d.maxScale = maxScale;
            d.displayLayer1 = deep;
            d.displayLayer2 = mid;
            d.displayLayer3 = top;
        });
    }

    // The warning lamp crowns the column. The gauge switches the warning on and off; while it is on, the bulb
    // blinks red, a flash about every 0.3 s.
    private static AnimationLight AddWarningLamp(Transform display)
    {
        var lamp = new GameObject("Energy Warning Lamp");
        lamp.transform.SetParent(display, false);
        lamp.transform.localPosition = new Vector3(0f, EnergyHeight + 0.06f + WarningLampDiameter * 0.6f, 0f);
        Quaternion faceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI / 2f);
        VehicleParts.Mesh(lamp.transform, "Energy Warning Lamp Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.02f), new Vector3(WarningLampDiameter + 0.08f, 0.04f, WarningLampDiameter + 0.08f), Brass, null, faceCamera);
        MeshRenderer bulb = VehicleParts.Mesh(lamp.transform, "Energy Warning Lamp Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.02f), new Vector3(WarningLampDiameter, WarningLampDiameter, 0.12f), WarningDark, WarningDark);
        AnimationMaterialColor blink = bulb.gameObject.AddComponent<AnimationMaterialColor>(b =>
        {
            b.targetRenderer = bulb;
            b.color = WarningLit;
            b.applyToEmission = true;
            b.blink = true;
            b.blinkSpeed = 0.15f;
        });
        AnimationLight warning = lamp.AddComponent<AnimationLight>();
        warning.SetLightSources(System.Array.Empty<Light>());
        warning.onToggleOn.AddWiredListener(blink.SetOn);
        warning.onToggleOff.AddWiredListener(blink.SetOff);
        return warning;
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
