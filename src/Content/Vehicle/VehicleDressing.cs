using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's character, built with the modelling kit as render meshes over its bodies (no collider, no mass):
/// riveted panels with brass trim and seams along both cases' floors, roofs and far walls, a smoking chimney over
/// the oven at the back of the front roof, brass lanterns, and finer spoked wheels on the camera's side (twelve spokes,
/// an inner felloe and a bolted hub, under each wheel's normal look, so the motor upgrade's wheels still replace
/// them). Colours are the vehicle's own; sizes in metres, local to each body.
/// </summary>
public static class VehicleDressing
{
    /// <summary>Metres between rivets along a panel's edge.</summary>
    public const float RivetSpacing = 0.42f;

    /// <summary>Metres between the seams of the case's panels.</summary>
    public const float PanelLength = 1.5f;

    /// <summary>Where the chimney stands on the front body: over the oven at the roof's back end, behind the cabin in depth.</summary>
    public static readonly Vector3 ChimneyFoot = new(-4.25f, VehicleTemplate.FrontSize.Y * 0.5f, 1f);

    /// <summary>Height of the chimney over the roof, m: its crown clears the cabin's roof by 1.3 m.</summary>
    public const float ChimneyHeight = 3.5f;

    private static readonly Color Brass = new(0.8f, 0.62f, 0.3f);
    private static readonly Color Iron = new(0.2f, 0.19f, 0.21f);
    private static readonly Color RivetHead = new(0.34f, 0.16f, 0.12f);
    private static readonly Color Seam = new(0.3f, 0.13f, 0.1f);
    private static readonly Color Spoke = new(0.75f, 0.68f, 0.45f);
    private static readonly Color LampGlow = new(1f, 0.82f, 0.45f);
    private static readonly Color SmokeColor = new(0.36f, 0.35f, 0.36f, 0.5f);

    private static readonly Vector2[] ChimneyProfile =
    {
        new(0.42f, 0f), new(0.42f, 0.1f), new(0.2f, 0.22f), new(0.18f, ChimneyHeight - 0.45f),
        new(0.3f, ChimneyHeight - 0.25f), new(0.32f, ChimneyHeight), new(0.22f, ChimneyHeight),
    };

    private static readonly Vector2[] LanternProfile = { new(0.12f, 0f), new(0.14f, 0.05f), new(0.14f, 0.1f), new(0.1f, 0.14f) };
    private static readonly Vector2[] LanternTop = { new(0.16f, 0f), new(0.1f, 0.08f), new(0f, 0.14f) };
    private static readonly Vector2[] HubProfile = { new(0.36f, -0.1f), new(0.36f, 0.1f), new(0.24f, 0.2f), new(0f, 0.24f) };

    /// <param name="front">The front body.</param>
    /// <param name="back">The back body.</param>
    /// <param name="motor">The motor, whose running the chimney's smoke follows.</param>
    /// <param name="nearWheels">The wheels on the camera's side.</param>
    public static void Add(GameObject front, GameObject back, VehicleMotor motor, params VehicleWheel[] nearWheels)
    {
        ArgumentNullException.ThrowIfNull(front);
        ArgumentNullException.ThrowIfNull(back);
        Panels(front, "Vehicle Front Dressing", VehicleTemplate.FrontSize, VehicleTemplate.CaseFront, chimney: true);
        Panels(back, "Vehicle Back Dressing", VehicleTemplate.BackSize, VehicleTemplate.CaseBack, chimney: false);
        Lantern(front.transform, "Vehicle Roof Lantern", new Vector3(VehicleCabinTemplate.Hatch.Left - 0.45f, VehicleTemplate.FrontSize.Y * 0.5f, -0.42f));
        Lantern(back.transform, "Vehicle Tail Lantern", new Vector3(-VehicleTemplate.BackSize.X * 0.5f + 0.25f, VehicleTemplate.BackSize.Y * 0.5f, -0.42f));
        Smoke(front, motor);
        for (int i = 0; i < nearWheels.Length; i++)
        {
            WheelSpokes(nearWheels[i]);
        }
    }

    // The case's riveted panels: a brass strip along the floor's top edge, a row of rivets under it and seams every
    // panel; rivets along the roof's front edge; seams and rivet rows on the far wall seen through the open side.
    private static void Panels(GameObject body, string name, Vector2 size, Color caseColour, bool chimney)
    {
        var b = new MeshBuilder();
        float left = -size.X * 0.5f;
        float right = size.X * 0.5f;
        float bottom = -size.Y * 0.5f;
        float top = size.Y * 0.5f;
        float near = -VehicleTemplate.CaseDepth * 0.5f - 0.02f;
        float floor = VehicleTemplate.FloorTop;
        BoxShapes.AddBevelBox(b, new Vector3(0f, floor - 0.04f, near - 0.02f), new Vector3(size.X, 0.07f, 0.05f), 0.015f, Brass, Brass);
        BoxShapes.AddBevelBox(b, new Vector3(0f, bottom + 0.04f, near - 0.01f), new Vector3(size.X, 0.06f, 0.04f), 0.012f, Seam, Seam);
        Rivets(b, left + 0.2f, right - 0.2f, (floor + bottom) * 0.5f, near - 0.01f, -1f);
        Seams(b, left, right, bottom + 0.08f, floor - 0.08f, near - 0.005f, -1f);

        float roofFront = -0.6f - 0.02f;
        Rivets(b, left + 0.2f, right - 0.2f, top - VehicleTemplate.RoofThickness * 0.5f, roofFront, -1f);

        // The far wall's face lies at z 1.45 (a panel 0.1 thick at 1.5).
        float wall = VehicleTemplate.CaseDepth * 0.5f - 0.07f;
        WallTones(b, left, right, floor, top - VehicleTemplate.RoofThickness, VehicleTemplate.CaseDepth * 0.5f - 0.055f, caseColour * 0.8f);
        Seams(b, left, right, floor + 0.05f, top - VehicleTemplate.RoofThickness - 0.05f, wall, 1f);
        Rivets(b, left + 0.2f, right - 0.2f, top - VehicleTemplate.RoofThickness - 0.15f, wall, 1f);
        Rivets(b, left + 0.2f, right - 0.2f, floor + 0.15f, wall, 1f);

        if (chimney)
        {
            SweptShapes.AddLathe(b, ChimneyFoot, ChimneyProfile, 8, capped: false, Iron);
            SweptShapes.AddLathe(b, ChimneyFoot + new Vector3(0f, ChimneyHeight * 0.55f, 0f), new[] { new Vector2(0.215f, 0f), new Vector2(0.215f, 0.12f) }, 8, capped: false, Brass);
            // The flue's mouth: a dark disc inside the crown.
            SweptShapes.AddLathe(b, ChimneyFoot + new Vector3(0f, ChimneyHeight - 0.05f, 0f), new[] { new Vector2(0.22f, 0f), new Vector2(0f, 0.001f) }, 8, capped: false, new Color(0.06f, 0.05f, 0.05f));
        }

        Attach(body.transform, name, b);
    }

    // Round rivet heads from x1 to x2 at height y on a face at z facing the way of facing (−1 the camera, 1 away).
    private static void Rivets(MeshBuilder b, float x1, float x2, float y, float z, float facing)
    {
        int count = Math.Max(2, (int)MathF.Round((x2 - x1) / RivetSpacing) + 1);
        float step = (x2 - x1) / (count - 1);
        for (int i = 0; i < count; i++)
        {
            BoxShapes.AddBevelBox(b, new Vector3(x1 + i * step, y, z + facing * -0.015f), new Vector3(0.07f, 0.07f, 0.03f), 0.012f, RivetHead, RivetHead);
        }
    }

    // The far wall's panels in tones of its colour (each a little lighter or darker than the next, weathered
    // darker along the floor and under the roof), laid just in front of the wall, from y1 (the floor) to y2.
    private static void WallTones(MeshBuilder b, float x1, float x2, float y1, float y2, float z, Color wall)
    {
        int i = 0;
        for (float x = x1; x < x2 - 0.01f; x += PanelLength, i++)
        {
            float xb = MathF.Min(x + PanelLength, x2);
            float tone = 0.9f + 0.2f * KitNoise.Unit(i, 0, 7);
            float wainscot = y1 + 0.75f;
            float frieze = y2 - 0.3f;
            Panel(b, x, xb, y1, wainscot, z, (wall * (tone * 0.82f)).WithAlpha(1f));
            Panel(b, x, xb, wainscot, frieze, z, (wall * tone).WithAlpha(1f));
            Panel(b, x, xb, frieze, y2, z, (wall * (tone * 0.9f)).WithAlpha(1f));
        }
    }

    private static void Panel(MeshBuilder b, float x1, float x2, float y1, float y2, float z, Color colour)
        => b.AddQuad(new Vector3(x1, y1, z), new Vector3(x2, y1, z), new Vector3(x2, y2, z), new Vector3(x1, y2, z), -Vector3.UnitZ, colour);

    // Seams between the panels: thin dark strips from y1 to y2 every panel length.
    private static void Seams(MeshBuilder b, float x1, float x2, float y1, float y2, float z, float facing)
    {
        for (float x = x1 + PanelLength; x < x2 - 0.3f; x += PanelLength)
        {
            BoxShapes.AddBevelBox(b, new Vector3(x, (y1 + y2) * 0.5f, z + facing * -0.01f), new Vector3(0.05f, y2 - y1, 0.02f), 0.008f, Seam, Seam);
        }
    }

    // A brass lantern standing on the roof at foot: a lathed body, a glowing glass and a cap.
    private static void Lantern(Transform body, string name, Vector3 foot)
    {
        var b = new MeshBuilder();
        SweptShapes.AddLathe(b, foot, LanternProfile, 6, capped: true, Brass);
        SweptShapes.AddLathe(b, foot + new Vector3(0f, 0.36f, 0f), LanternTop, 6, capped: true, Brass);
        BoxShapes.AddBevelBox(b, foot + new Vector3(0f, 0.44f, 0f), new Vector3(0.04f, 0.16f, 0.04f), 0.01f, Iron, Iron);
        Attach(body, name, b);
        VehicleParts.Mesh(body, name + " Glass", PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.25f, 0f), new Vector3(0.2f, 0.11f, 0.2f), LampGlow, emission: LampGlow * 0.6f);
    }

    // Six more spokes between the wheel's own, an inner felloe and a bolted hub, in the hub's x–z plane (its y
    // points along the axle, towards the camera), under the wheel's normal look.
    private static void WheelSpokes(VehicleWheel wheel)
    {
        Transform look = wheel.meshNormal!.transform;
        var b = new MeshBuilder();
        float r = VehicleTemplate.WheelRadius;
        var spoke = new MeshBuilder();
        BoxShapes.AddBevelBox(spoke, Vector3.Zero, new Vector3((r - 0.12f) * 2f, 0.12f, 0.08f), 0.02f, Spoke, Spoke);
        Mesh bar = spoke.ToMesh();
        for (int i = 0; i < 3; i++)
        {
            b.Add(bar, Matrix4x4.CreateRotationY((i * 60f + 30f) * MathF.PI / 180f));
        }

        const int pieces = 24;
        float felloe = r - VehicleTemplate.NearRimWidth - 0.05f;
        float length = 2f * felloe * MathF.Tan(MathF.PI / pieces) + 0.02f;
        var piece = new MeshBuilder();
        BoxShapes.AddBevelBox(piece, new Vector3(felloe, 0f, 0f), new Vector3(0.1f, 0.16f, length), 0.02f, Spoke, Spoke);
        Mesh arc = piece.ToMesh();
        for (int i = 0; i < pieces; i++)
        {
            b.Add(arc, Matrix4x4.CreateRotationY(i * MathF.Tau / pieces));
        }

        SweptShapes.AddLathe(b, Vector3.Zero, HubProfile, 8, capped: true, Brass);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            BoxShapes.AddBevelBox(b, new Vector3(MathF.Cos(a) * 0.27f, 0.18f, MathF.Sin(a) * 0.27f), new Vector3(0.06f, 0.06f, 0.06f), 0.012f, Iron, Iron);
        }

        Attach(look, wheel.name + " Dressing", b);
    }

    // Smoke out of the chimney's crown, in world space so it trails behind the moving vehicle.
    private static void Smoke(GameObject front, VehicleMotor motor)
    {
        var go = new GameObject("Vehicle Chimney Smoke");
        go.transform.SetParent(front.transform, false);
        go.transform.localPosition = ChimneyFoot + new Vector3(0f, ChimneyHeight + 0.1f, 0f);
        ParticleSystem smoke = go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(1.6f, 2.6f);
            p.main.startSpeed = MinMaxCurve.Between(1f, 1.4f);
            p.main.startSize = MinMaxCurve.Between(0.35f, 0.6f);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = SmokeColor;
            p.main.maxParticles = 100;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.15f;
            p.shape.angle = 12f;
            p.emission.rateOverTime = 0f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.y = 0.4f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 1f, 0f)),
                new GradientKey(0.12f, Color.white),
                new GradientKey(1f, new Color(1.2f, 1.2f, 1.2f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 3.2f));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
        go.AddComponent<ChimneySmoke>(c =>
        {
            c.motor = motor;
            c.smoke = smoke;
        });
    }

    private static void Attach(Transform parent, string name, MeshBuilder builder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Mesh mesh = builder.ToMesh(name);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = new Material(Color.white);
        });
    }
}
