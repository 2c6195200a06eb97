using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The motor case's machinery beside the flywheel: a pair of meshing gears in the case face's upper corner that
/// ease in when the engine lever starts the motor, run faster the harder it is pushed, stand still with an empty
/// tank and ease out when the lever lets go (a motor speed source), and a fly-ball governor on the case's top that
/// spins with the boiler's steam (a steam speed source). Nothing of it collides.
/// </summary>
internal static class MotorCaseMachinery
{
    private static readonly Color GearBrass = new(0.78f, 0.62f, 0.28f);
    private static readonly Color GearIron = new(0.34f, 0.34f, 0.37f);
    private static readonly Color Ball = new(0.85f, 0.84f, 0.8f);

    /// <summary>Degrees the big gear turns per 1/60 s at speed 1; the small one turns the other way by the ratio of their teeth.</summary>
    private const float BigGearTurn = 2f;

    /// <summary>Teeth of the big and the small gear.</summary>
    private const int BigTeeth = 10;
    private const int SmallTeeth = 6;

    /// <summary>Radii of the gears to their teeth's roots, in m.</summary>
    private const float BigRadius = 0.17f;
    private const float SmallRadius = 0.1f;

    /// <summary>The lever's push (0..1) adds this many times the idle speed.</summary>
    private const float LeverBoost = 3f;

    /// <summary>Governor speed per unit of steam (0..100): full steam turns it 5 × 60 × 3 degrees a second.</summary>
    private const float GovernorPerSteam = 0.05f;

    /// <param name="motor">The motor's object: its case is 1.4 × 1.6 × 1 m about it.</param>
    /// <param name="caseFront">z of the case's face in the motor's space, in m (toward the camera is negative).</param>
    public static void Add(Transform motor, float caseFront)
    {
        float z = caseFront - 0.04f;
        // Above the flywheel and right of the rocker's swing; the small gear meshes below the big one.
        Transform big = Gear(motor, "Motor Gear Big", new Vector3(0.45f, 0.58f, z), BigRadius, BigTeeth, GearBrass);
        Transform small = Gear(motor, "Motor Gear Small", new Vector3(0.58f, 0.29f, z), SmallRadius, SmallTeeth, GearIron);
        Turn(big, new Vector3(0f, 0f, BigGearTurn));
        Turn(small, new Vector3(0f, 0f, -BigGearTurn * BigTeeth / SmallTeeth));

        Governor(motor, new Vector3(-0.3f, 0.8f, 0f));
    }

    /// <summary>Depth of a gear along its axle and the height of its teeth above their roots, in m.</summary>
    private const float GearDepth = 0.04f;
    private const float ToothHeight = 0.05f;

    private static Transform Gear(Transform parent, string name, Vector3 at, float radius, int teeth, Color color)
    {
        Transform gear = Pivot(parent, name, at);
        gear.gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GearMesh(name, radius, teeth, color);
            r.sharedMaterial = new Material(Color.white);
        });
        VehicleTemplate.Decor(gear, name + " Hub", PrimitiveShape.Cube, new Vector3(0f, 0f, -GearDepth), new Vector3(0.06f, 0.06f, 0.03f), GearIron);
        return gear;
    }

    // One flat-shaded prism whose outline steps between the teeth's roots and tips, so a gear draws as one item.
    private static Mesh GearMesh(string name, float radius, int teeth, Color color)
    {
        int corners = teeth * 4;
        var outline = new Vector3[corners];
        for (int i = 0; i < corners; i++)
        {
            // Root, tip, tip, root around each tooth: a quarter of the tooth's pitch each.
            float a = (i + 0.5f) * System.MathF.PI * 2f / corners;
            float r = (i % 4 == 1 || i % 4 == 2) ? radius + ToothHeight : radius;
            outline[i] = new Vector3(System.MathF.Cos(a) * r, System.MathF.Sin(a) * r, 0f);
        }

        var builder = new MeshBuilder();
        var front = new Vector3(0f, 0f, -GearDepth * 0.5f);
        var back = new Vector3(0f, 0f, GearDepth * 0.5f);
        for (int i = 0; i < corners; i++)
        {
            Vector3 p = outline[i];
            Vector3 q = outline[(i + 1) % corners];
            builder.AddTriangle(front, p + front, q + front, -Vector3.UnitZ, color);
            builder.AddTriangle(back, q + back, p + back, Vector3.UnitZ, color);
            Vector3 side = Vector3.Normalize(new Vector3(q.Y - p.Y, p.X - q.X, 0f));
            builder.AddQuad(p + front, q + front, q + back, p + back, side, color);
        }

        return builder.ToMesh(name);
    }

    private static void Turn(Transform gear, Vector3 axis)
    {
        AnimationSpeedMotor source = gear.gameObject.AddComponent<AnimationSpeedMotor>(s =>
        {
            s.triggerBySource = true;
            s.multiplier = LeverBoost;
        });
        gear.gameObject.AddComponent<AnimationRotate>(a =>
        {
            a.axis = axis;
            a.speedSource = source;
        });
    }

    private static void Governor(Transform motor, Vector3 top)
    {
        Transform post = Pivot(motor, "Motor Governor", top);

        // Half as large again as drawn below, so its spinning reads at the start's camera distance.
        post.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        VehicleTemplate.Decor(post, "Motor Governor Post", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.2f, 0.05f), GearIron);
        Transform head = Pivot(post, "Motor Governor Head", new Vector3(0f, 0.35f, 0f));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            VehicleTemplate.Decor(head, "Motor Governor Arm " + i, PrimitiveShape.Cube, new Vector3(side * 0.1f, -0.05f, 0f), new Vector3(0.2f, 0.025f, 0.025f), GearIron,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.5f));
            VehicleTemplate.Decor(head, "Motor Governor Ball " + i, PrimitiveShape.Sphere, new Vector3(side * 0.19f, -0.1f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Ball);
        }

        AnimationSpeedSteam source = head.gameObject.AddComponent<AnimationSpeedSteam>(s => s.triggerBySource = true);
        head.gameObject.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 3f, 0f);
            a.speedSource = source;
            a.loop = new AnimationState { time = 0f, speed = GovernorPerSteam, curve = AnimationCurve.Constant(0f, 1f, 1f) };
        });
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
