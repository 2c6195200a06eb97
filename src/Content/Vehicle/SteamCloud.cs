using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The cloud over the boiler's pipe: hidden while the boiler holds its steam, it swells while a release vents,
/// by the pressure that is left (full size at 100), and is gone once the boiler is empty.
/// </summary>
public sealed class SteamCloud : Behaviour
{
    public VehicleMotor? motor;
    public Transform? cloud;

    /// <summary>Size of the cloud at the start of a release from 100, in its own scale.</summary>
    public float fullScale = 2.2f;

    /// <summary>Smallest size of a visible cloud, so that the last of a release still shows.</summary>
    public float leastScale = 0.6f;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (cloud == null || motor == null)
        {
            return;
        }

        VehicleMotorSteam steam = motor.steam;
        bool venting = steam.IsReleasingSteam() && steam.value > 0f;
        float size = venting ? MathF.Max(leastScale, fullScale * steam.value / VehicleMotorSteam.MaxValue) : 0f;
        cloud.localScale = new Vector3(size, size, size);
    }
}
