using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The motor upgrade as the vehicle carries it: a second cylinder block on the motor, not installed at the start
/// (the install station of the works at the pass fits it, <see cref="PassWorksYard"/>), with its stronger motor and steam settings and
/// the bigger, studded front wheels it puts on. The upgraded tuning keeps the motor's own curves and limits and
/// raises only the pull, the top speed and the steam push.
/// </summary>
public static class VehicleMotorUpgradeTemplate
{
    /// <summary>Wheel torque per unit of drive with the upgrade, N·m: a fifth more pull than the motor's own.</summary>
    public const float MoveForce = VehicleTemplate.MoveForce * 1.2f;

    /// <summary>Top speed with the upgrade, km/h.</summary>
    public const float MaxSpeed = 55f;

    /// <summary>Steam push of a full release with the upgrade, in the motor's force units: half as strong again.</summary>
    public const float SteamPushForce = VehicleBoilerTemplate.PushForce * 1.5f;

    /// <summary>How much bigger the upgraded tyre is drawn than the wheel's collider, in m of radius: its studs dig into the road.</summary>
    public const float TyreGrowth = 0.12f;

    /// <summary>Radial width of the upgraded tyre and its number of straight pieces and studs.</summary>
    public const float TyreWidth = 0.32f;
    public const int TyrePieces = 20;
    public const int Studs = 10;

    private static readonly Color Block = new(0.3f, 0.33f, 0.38f);
    private static readonly Color Copper = new(0.78f, 0.45f, 0.22f);
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Rim = new(0.8f, 0.52f, 0.26f);

    public static VehicleMotorUpgrade AddUpgrade(GameObject frontObject, VehicleMotor motor, VehicleWheel frontLeft, VehicleWheel frontRight)
    {
        var go = new GameObject("Module " + VehicleModuleReference.MotorUpgrade);
        go.transform.SetParent(frontObject.transform, false);
        go.transform.localPosition = new Vector3(2.8f, 0.5f, 0f);
        var size = new Vector3(1f, 0.4f, 1f);
        VehicleTemplate.Decor(go.transform, "Motor Upgrade Block", PrimitiveShape.Cube, Vector3.Zero, size, Block);
        VehicleTemplate.Decor(go.transform, "Motor Upgrade Pipe", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.35f, -0.2f), new Vector3(0.18f, 0.3f, 0.18f), Copper);
        AddLook(frontLeft);
        AddLook(frontRight);
        VehicleMotorUpgrade upgrade = go.AddComponent<VehicleMotorUpgrade>(u =>
        {
            u.deactivateOnStart = true;
            u.motor = motor;
            u.leftWheel = frontLeft;
            u.rightWheel = frontRight;
            u.motorSetting = MotorSetting();
            u.motorSteamSetting = SteamSetting();
        });
        VehicleRepairTemplate.AddRepairSide(upgrade, VehicleModuleReference.MotorUpgrade, size, new Vector3(size.X * 0.5f + 0.2f, -size.Y * 0.5f, -size.Z * 0.5f - 0.1f));
        return upgrade;
    }

    public static VehicleMotorSetting MotorSetting()
    {
        VehicleMotorSetting setting = VehicleTemplate.MotorSetting();
        setting.moveForce = MoveForce;
        setting.maxSpeed = MaxSpeed;
        return setting;
    }

    public static VehicleMotorSteamSetting SteamSetting()
    {
        VehicleMotorSteamSetting setting = VehicleBoilerTemplate.SteamSetting();
        setting.accelerationForce = SteamPushForce;
        return setting;
    }

    // The upgraded look hangs beside the normal one under the wheel's hub, hidden until the upgrade shows it: an
    // open wheel as the near one's, so the interior stays readable, with a wider tyre, studs and copper spokes.
    private static void AddLook(VehicleWheel wheel)
    {
        Transform hub = wheel.meshNormal!.transform.parent!;
        var look = new GameObject(wheel.name + " Look Upgrade");
        look.transform.SetParent(hub, false);
        float radius = VehicleTemplate.WheelRadius + TyreGrowth;
        float middle = radius - (TyreWidth * 0.5f);
        float piece = 2f * radius * MathF.Tan(MathF.PI / TyrePieces);
        for (int i = 0; i < TyrePieces; i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 2f * MathF.PI / TyrePieces);
            VehicleTemplate.Decor(look.transform, wheel.name + " Upgrade Tyre " + i, PrimitiveShape.Cube, Vector3.Transform(new Vector3(middle, 0f, 0f), turn), new Vector3(TyreWidth, 0.5f, piece), Tyre, rotation: turn);
        }

        for (int i = 0; i < Studs; i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i + 0.5f) * 2f * MathF.PI / Studs);
            VehicleTemplate.Decor(look.transform, wheel.name + " Upgrade Stud " + i, PrimitiveShape.Cube, Vector3.Transform(new Vector3(radius, 0f, 0f), turn), new Vector3(0.14f, 0.5f, 0.24f), Tyre, rotation: turn);
        }

        for (int i = 0; i < 4; i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4f);
            VehicleTemplate.Decor(look.transform, wheel.name + " Upgrade Spoke " + i, PrimitiveShape.Cube, Vector3.Zero, new Vector3((radius - TyreWidth) * 2f, 0.18f, 0.12f), Rim, rotation: turn);
        }

        VehicleTemplate.Decor(look.transform, wheel.name + " Upgrade Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.3f, 0.55f), Copper);
        look.SetActive(false);
        wheel.meshUpgrade = look;
    }
}
