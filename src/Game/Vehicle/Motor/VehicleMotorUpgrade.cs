namespace Quenlow.Tarnwick;

/// <summary>
/// The installable motor upgrade: while installed the motor drives with <see cref="motorSetting"/> and its boiler
/// with <see cref="motorSteamSetting"/>, and both front wheels show their upgraded look; removed, the motor gets
/// back the settings it had before and the wheels their normal look. The motor's own settings are noted the first
/// time they are needed (the first frame of an installed upgrade, or its first installation when it starts removed).
/// </summary>
public sealed class VehicleMotorUpgrade : VehicleModule
{
    public VehicleMotorSetting motorSetting = new();
    public VehicleMotorSteamSetting motorSteamSetting = new();
    public VehicleMotor? motor;
    public VehicleWheel? leftWheel;
    public VehicleWheel? rightWheel;
    public bool upgradeApplied;
    public VehicleMotorSetting? motorSettingStart;
    public VehicleMotorSteamSetting? motorSteamSettingStart;

    public VehicleMotorSetting GetSettings() => motorSetting;

    public void ShowWheelUpgrade()
    {
        leftWheel?.SetUpgrade();
        rightWheel?.SetUpgrade();
    }

    public void ShowWheelNormal()
    {
        leftWheel?.SetNormal();
        rightWheel?.SetNormal();
    }

    /// <summary>Hides (true) or shows every look of the three wheels.</summary>
    public void HideWheels(bool state)
    {
        VehicleMotorWheels? wheels = motor?.wheels;
        if (wheels != null)
        {
            bool active = !state;
            wheels.frontLeft?.HideMeshes(active);
            wheels.frontRight?.HideMeshes(active);
            wheels.back?.HideMeshes(active);
        }
    }

    protected override void OnActivate()
    {
        if (motor == null)
        {
            return;
        }

        NoteStartSettings();
        motor.SetSetting(motorSetting);
        motor.steam.SetSetting(motorSteamSetting);
        upgradeApplied = true;
        ShowWheelUpgrade();
    }

    protected override void OnDeactivate()
    {
        if (!upgradeApplied || motor == null)
        {
            return;
        }

        if (motorSettingStart != null)
        {
            motor.SetSetting(motorSettingStart);
        }

        if (motorSteamSettingStart != null)
        {
            motor.steam.SetSetting(motorSteamSettingStart);
        }

        upgradeApplied = false;
        ShowWheelNormal();
    }

    protected override void Start()
    {
        NoteStartSettings();
        if (!deactivateOnStart && !upgradeApplied)
        {
            OnActivate();
        }
    }

    private void NoteStartSettings()
    {
        if (motor != null && motorSettingStart == null)
        {
            motorSettingStart = motor.GetSetting();
            motorSteamSettingStart = motor.steam.GetSetting();
        }
    }
}
