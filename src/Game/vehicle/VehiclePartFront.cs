using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The front body of the vehicle: its velocity is the vehicle's speed, and its forward travel along x is the
/// odometer's ride distance (backward travel is neither counted nor subtracted; a teleport is not travel).
/// </summary>
public sealed class VehiclePartFront : VehiclePart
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

    // SEAM(vehicle): the break-down settings, reset routine and end events of the vehicle's scripted sequences
    // SEAM(vehicle): windFlagCloth, the wind flag's cloth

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

        // SEAM(vehicle): UpdateWindFlagInterval, the wind flag routine (five updates a second from the weather's wind)
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        CalcDistance();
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
