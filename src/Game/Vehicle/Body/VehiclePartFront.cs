using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The front body of the vehicle: its velocity is the vehicle's speed, and its forward travel along x is the
/// odometer's ride distance (backward travel is neither counted nor subtracted; a teleport is not travel).
/// </summary>
public sealed partial class VehiclePartFront : VehiclePart
{
    public Vector3 resetPosition;
    public Vector3 resetPositionCharacter;

    /// <summary>Wind from [x, y] onto the flag's outside acceleration [z, w], clamped.</summary>
    public Vector4 windFlagForceExtern = new(-10f, 10f, -100f, 100f);

    /// <summary>Wind from [x, y] onto the flag's random sideways acceleration [z, w], clamped.</summary>
    public Vector4 windFlagForceRandom = new(-10f, 10f, -50f, 50f);

    /// <summary>Seconds between two updates of the wind flag.</summary>
    public float windFlagUpdateInterval = 0.2f;

    /// <summary>Factor on the wind flag's force, which also grows by a tenth per km/h of speed.</summary>
    public float windMultiplyer = 3f;

    /// <summary>The back part's body, hung on this one by the back part's two springs.</summary>
    public Rigidbody? backPart;
    public SceneEvent onEnd = new();

    /// <summary>World units driven toward +x since the scene started.</summary>
    public float rideDistance;
    public Vector3 lastPos;
    public bool lastPosSet;

    /// <summary>Own local position minus the back part's, taken at the first frame.</summary>
    public Vector3 startPosDiffBackPart;

    public BreakDownSettings breakDownSettings = new();

    /// <summary>The running reset; the reset runs once at a time.</summary>
    public Routine? resetRoutine;

    /// <summary>The vehicle's wind flag, moved five times a second by the weather's wind.</summary>
    public WindCloth? windFlagCloth;

    /// <summary>Dice of the flag's gusts.</summary>
    public System.Random random = GameRandom.NewGenerator();

    public float GetRideDistance() => rideDistance;

    /// <summary>Teleports the part; the jump is not ride distance, so counting starts again from the new pose.</summary>
    public override void Teleport(Vector3 position, Quaternion rotation)
    {
        base.Teleport(position, rotation);
        lastPosSet = false;
    }

    protected override void Start()
    {
        if (backPart != null)
        {
            startPosDiffBackPart = transform.localPosition - backPart.transform.localPosition;
        }

        StartRoutine(UpdateWindFlagInterval());
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        CalcDistance();
    }

    // The flag streams with the wind (calm while the sail is blocked): pushed along x by the wind and more so by
    // the speed, with a sideways flutter that swaps its side at every update.
    private IEnumerator UpdateWindFlagInterval()
    {
        var wait = new WaitForSeconds(windFlagUpdateInterval);
        float d = -1f;
        while (enabled)
        {
            Vehicle? vehicle = API.Vehicle;
            WindCloth? flag = windFlagCloth;
            if (vehicle != null && vehicle.isReady && flag != null)
            {
                VehicleSail? sail = vehicle.modules.sail;
                WeatherSystem? weather = API.WeatherSystem;
                float a = sail != null && sail.blockSail ? 0f : -(weather != null ? weather.wind : 0f);
                float e = Converter.Remap(a, windFlagForceExtern, true);
                float m = windMultiplyer * (a + a / 10f * vehicle.GetSpeed());
                d = -d;
                float low = e - m / 3f;
                float high = e + m;
                flag.externalAcceleration = Vector3.UnitX * (low + (float)random.NextDouble() * (high - low));
                flag.randomAcceleration = Vector3.UnitZ * (Converter.Remap(a, windFlagForceRandom, true) * d);
            }

            yield return wait;
        }
    }

    private void CalcDistance()
    {
        // A load teleports the vehicle: that is no distance driven.
        if (API.SaveManager?.GetState() == Quenlow.Tarnwick.SaveGame.SaveManager.State.Loading)
        {
            lastPosSet = false;
            return;
        }

        Rigidbody? body = rigidbody;
        Vector3 position = body != null ? body.position : transform.position;
        if (lastPosSet && position.X > lastPos.X)
        {
            rideDistance += position.X - lastPos.X;
        }

        lastPos = position;
        lastPosSet = true;
    }
}
