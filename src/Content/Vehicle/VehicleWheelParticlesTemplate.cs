using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// What one wheel throws up: at the wheel's foot a set of particles for every kind of ground, thrown back and up
/// behind a wheel rolling forwards, stronger the faster it turns; the foot is also where the wheel carries the
/// track of a surface it rolls on. A colour change turns all of the wheel's particles sooty.
/// </summary>
public static class VehicleWheelParticlesTemplate
{
    /// <summary>Wheel speed (rpm × the ground's spin factor) at which the particles are at full strength: about 15 km/h on regular ground.</summary>
    public const float FullStrengthRpm = 30f;

    /// <summary>Seconds of the change to soot.</summary>
    public const float SootChangeSeconds = 3f;

    /// <summary>Radians the sets are turned about z: their particles start back and up from the foot.</summary>
    private const float ThrowAngle = 35f * MathF.PI / 180f;

    /// <summary>Builds the particles of <paramref name="wheelObject"/>, with its foot (the tyre's lowest point) at <paramref name="footLocal"/> of it.</summary>
    public static VehicleMotorWheelParticles Add(GameObject wheelObject, WheelType wheelType, Vector3 footLocal)
    {
        var foot = new GameObject(wheelObject.name + " Foot");
        foot.transform.SetParent(wheelObject.transform, false);
        foot.transform.localPosition = footLocal;

        GroundTypeVehicle[] kinds = Enum.GetValues<GroundTypeVehicle>();
        var pairings = new VehicleMotorWheelParticles.GroundParticleType[kinds.Length];
        var all = new List<ParticleSystem>(kinds.Length);
        for (int i = 0; i < kinds.Length; i++)
        {
            GroundTypeVehicle kind = kinds[i];
            var setObject = new GameObject(wheelObject.name + " Particles " + kind);
            setObject.transform.SetParent(foot.transform, false);
            setObject.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ThrowAngle);
            ParticleSystem splash = Splash(setObject, kind);
            all.Add(splash);
            VehicleMotorWheelParticleSystem set = setObject.AddComponent<VehicleMotorWheelParticleSystem>(s =>
            {
                s.splashParticles.Add(new DynamicParticleSystem
                {
                    particleSystem = splash,
                    speedCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 1f),
                    sizeCurve = AnimationCurve.Linear(0f, 0.6f, 1f, 1f),
                    emissionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
                });
                s.trailHook = foot.transform;
                s.maxRPM = FullStrengthRpm;
            });
            pairings[i] = new VehicleMotorWheelParticles.GroundParticleType(kind, set);
        }

        ParticleColorChanger soot = foot.AddComponent<ParticleColorChanger>(c => c.colorAlters.Add(new ParticleColorAlteration
        {
            targetColor = Palette.WheelSoot,
            transitionDuration = SootChangeSeconds,
            particleSystems = all,
        }));

        return wheelObject.AddComponent<VehicleMotorWheelParticles>(p =>
        {
            p.wheelType = wheelType;
            p.groundTypePairings = pairings;
            p.preLandcruiserWreckageParticleColorChange = soot;
        });
    }

    // Dust billows and rises a little; water, mud and swamp fly in heavy drops; sand and snow in lighter grains.
    private static ParticleSystem Splash(GameObject setObject, GroundTypeVehicle kind)
    {
        (float life, float speed, float size, float gravity, float rate, float growth) = kind switch
        {
            GroundTypeVehicle.Regular => (1.6f, 2.2f, 1f, -0.03f, 30f, 2.2f),
            GroundTypeVehicle.Water => (1f, 7.5f, 0.55f, 1f, 80f, 1.2f),
            GroundTypeVehicle.Mud => (1f, 6.5f, 0.55f, 1.2f, 60f, 1f),
            GroundTypeVehicle.MudWater => (1f, 7f, 0.55f, 1.1f, 70f, 1.1f),
            GroundTypeVehicle.Sand => (1.2f, 4.5f, 0.5f, 0.6f, 60f, 1.6f),
            GroundTypeVehicle.Snow => (1.5f, 4.5f, 0.5f, 0.25f, 60f, 1.4f),
            _ => (1f, 6f, 0.6f, 1.2f, 55f, 1f),
        };
        Color color = Palette.WheelSplash(kind).WithAlpha(kind == GroundTypeVehicle.Regular ? 0.6f : 1f);
        return setObject.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(life * 0.6f, life);
            p.main.startSpeed = MinMaxCurve.Between(speed * 0.6f, speed);
            p.main.startSize = MinMaxCurve.Between(size * 0.6f, size);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = color;
            p.main.gravityModifier = gravity;
            p.main.maxParticles = 120;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.3f;
            p.shape.angle = 25f;
            p.emission.rateOverTime = rate;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, Color.white),
                new GradientKey(0.6f, Color.white),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, growth));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }
}
