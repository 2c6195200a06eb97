/*
 * Subscribes to the boiler's danger state at start and recolours the lamp's material on each call,
 * so no per-frame polling is needed.
 */
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>The steam gauge's warning lamp: it glows red from the boiler's danger limit on and goes dark below it.</summary>
public sealed class SteamGaugeLamp : Behaviour
{
    public VehicleMotor? motor;
    public MeshRenderer? lamp;

    private static readonly Color Dark = new(0.35f, 0.1f, 0.08f);
    private static readonly Color Lit = new(1f, 0.2f, 0.1f);
    private static readonly Color Glow = new(0.9f, 0.15f, 0.05f);

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same object; stays null when no
    /// motor was set by then, and the removal is skipped.
    /// </summary>
    private VehicleMotorSteam? _steam;

    protected override void Start()
    {
        if (motor != null)
        {
            _steam = motor.steam;
            _steam.AddOnSteamDangerStateListener(SetLit);
            // Colours the lamp for the state at start, without waiting for the listener's first
            // call.
            SetLit(_steam.isInDamageState);
        }
    }

    protected override void OnDestroy()
    {
        _steam?.RemoveOnSteamDangerStateListener(SetLit);
    }

    private void SetLit(bool state)
    {
        if (lamp != null)
        {
            lamp.sharedMaterial.color = state ? Lit : Dark;
            lamp.sharedMaterial.emissionColor = state ? Glow : Color.black;
        }
    }
}
