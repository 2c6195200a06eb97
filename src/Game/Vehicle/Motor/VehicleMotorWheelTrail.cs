using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Lines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A trail object of a ground surface: its renderers draw the track and its particles (optional) grow with the
/// wheel's speed. With <see cref="keepHeight"/> the object is held at the height it was made at each physics
/// step, so a borrowed trail lies on the ground however the wheel bounces. Its renderers lay the track while the
/// component is enabled: from a borrowing set's activation to its deactivation.
/// </summary>
public sealed class VehicleMotorWheelTrail : Behaviour
{
    public List<DynamicParticleSystem> trailParticles = new();
    public List<TrailRenderer> trails = new();
    public bool keepHeight;

    /// <summary>World height in m at creation.</summary>
    public float startY;

    public void StartParticles()
    {
        for (int i = 0; i < trailParticles.Count; i++)
        {
            trailParticles[i].particleSystem?.Play();
        }
    }

    public void StopParticles()
    {
        for (int i = 0; i < trailParticles.Count; i++)
        {
            trailParticles[i].particleSystem?.Stop();
        }
    }

    /// <summary>Rescales the trail's particles for a normalised wheel speed, 0..1.</summary>
    public void UpdateParticles(float rpm)
    {
        for (int i = 0; i < trailParticles.Count; i++)
        {
            trailParticles[i].UpdateParticles(rpm);
        }
    }

    public List<DynamicParticleSystem> GetTrailParticle() => trailParticles;

    public List<TrailRenderer> getTrailRenderer() => trails;

    protected override void Awake()
    {
        startY = transform.position.Y;
    }

    // The track is laid while the trail is in use (enabled by the set that borrows it).
    protected override void OnEnable() => SetEmitting(true);

    protected override void OnDisable() => SetEmitting(false);

    protected override void FixedUpdate()
    {
        if (keepHeight)
        {
            Vector3 p = transform.position;
            if (p.Y != startY)
            {
                transform.position = new Vector3(p.X, startY, p.Z);
            }
        }
    }

    private void SetEmitting(bool state)
    {
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].emitting = state;
        }
    }
}
