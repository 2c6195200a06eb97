using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// The particles of one wheel: a set per kind of ground (<see cref="groundTypePairings"/>), of which the one for
/// the ground the wheel rolls on is active. A change of ground stops the old set, returns the old ground's trail
/// for this wheel's position to that ground's pool, and starts the new ground's set with the new ground's trail.
/// </summary>
public sealed class VehicleMotorWheelParticles : Behaviour
{
    public WheelType wheelType;
    public GroundSurfaceSettings? groundSettings;
    public GroundParticleType[] groundTypePairings = Array.Empty<GroundParticleType>();
    public ParticleColorChanger? preLandcruiserWreckageParticleColorChange;
    public VehicleMotorWheelParticleSystem? currentActiveParticles;
    public bool coverOpen;

    /// <summary>The wheel rolls on <paramref name="soil"/> from now on; the same ground again changes nothing.</summary>
    public void SetSubsoil(GroundSurfaceSettings soil)
    {
        if (soil == groundSettings)
        {
            return;
        }

        if (currentActiveParticles != null)
        {
            currentActiveParticles.Deactivate();
            currentActiveParticles = null;
            ReturnTrail(groundSettings?.GetTrails());
        }

        groundSettings = soil;
        VehicleGroundSurfaceTrails? trails = soil.GetTrails();
        for (int i = 0; i < groundTypePairings.Length; i++)
        {
            GroundParticleType pairing = groundTypePairings[i];
            if (pairing.GetGroundType() != soil.GetGroundType())
            {
                continue;
            }

            currentActiveParticles = pairing.GetParticleSystems();
            if (currentActiveParticles == null)
            {
                continue;
            }

            if (trails == null)
            {
                currentActiveParticles.Activate(null);
            }
            else if (!(currentActiveParticles.GetHideWhenCoverOpen() && coverOpen))
            {
                currentActiveParticles.Activate(trails.GetWheelTrail(wheelType));
            }
        }
    }

    /// <summary>The wheel's turning value of this step (rpm × the ground's spin factor, or the lever spin on soft ground).</summary>
    public void UpdateRPM(float rpm)
    {
        currentActiveParticles?.UpdateVelocity(rpm);
    }

    public void RestartCurrentParticle()
    {
        if (currentActiveParticles != null && !(currentActiveParticles.GetHideWhenCoverOpen() && coverOpen))
        {
            currentActiveParticles.Activate(null);
        }
    }

    public void PauseCurrentParticle()
    {
        if (currentActiveParticles != null && currentActiveParticles.GetHideWhenCoverOpen() && coverOpen)
        {
            currentActiveParticles.Deactivate();
        }
    }

    public void CoverIsOpen(bool state)
    {
        coverOpen = state;
    }

    /// <summary>Colour change 1 tints the wheel's particles (the blend set up for it); there is no other.</summary>
    public void ChangeParticleColors(int index)
    {
        if (index == 1 && preLandcruiserWreckageParticleColorChange != null)
        {
            preLandcruiserWreckageParticleColorChange.StartColorBlend();
            return;
        }

        Log.Warning("Invalid colorchange index");
    }

    // The old ground's trail for this wheel goes back under its pool, where its track fades where it was left.
    private void ReturnTrail(VehicleGroundSurfaceTrails? trails)
    {
        VehicleMotorWheelTrail? trail = trails?.GetWheelTrail(wheelType);
        if (trail == null || !EngineObject.IsAlive(trail))
        {
            return;
        }

        Transform? pool = trails!.GetTrailPoolTransform();
        if (pool != null && EngineObject.IsAlive(pool))
        {
            trail.transform.SetParent(pool);
        }
        else
        {
            // A surface destroyed while its trail was borrowed: the trail goes with it.
            EngineObject.Destroy(trail.gameObject);
        }
    }

    /// <summary>One kind of ground and the set of particles a wheel shows on it.</summary>
    [Serializable]
    public sealed class GroundParticleType
    {
        public GroundTypeVehicle groundType;
        public VehicleMotorWheelParticleSystem? particleSystem;

        public GroundParticleType(GroundTypeVehicle groundType, VehicleMotorWheelParticleSystem? particleSystem)
        {
            this.groundType = groundType;
            this.particleSystem = particleSystem;
        }

        public GroundTypeVehicle GetGroundType() => groundType;

        public VehicleMotorWheelParticleSystem? GetParticleSystems() => particleSystem;
    }
}
