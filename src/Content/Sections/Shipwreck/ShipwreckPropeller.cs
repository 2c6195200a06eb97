using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The wreck's propeller, broken off its shaft, standing across the road on two of its three bronze blades. The
/// vehicle running into it knocks it over: a barricade's trigger in front of it takes the hit at any speed (a short
/// brake and a jolt, no damage), the block in the road goes, the propeller falls over backwards onto the sand behind
/// the road while its blades turn with the blow (the faster the vehicle, the faster they spin), the camera shakes and
/// the music takes the hit. The character on foot slips under its blades past the block. Units are metres, km/h and
/// seconds.
/// </summary>
public static class ShipwreckPropeller
{
    public const string Kind = "Propeller";

    /// <summary>Where the propeller's hub stands, m from the section's start: past the creek, by the wreck's stern.</summary>
    public const float At = 300f;

    /// <summary>From the hub to a blade's tip, m; it stands on two tips, so the hub is at half of it.</summary>
    public const float BladeLength = 3f;

    /// <summary>How far the propeller falls over backwards, degrees about the road's line, and in how many seconds.</summary>
    public const float FallDegrees = 84f;
    public const float FallSeconds = 1.1f;

    /// <summary>Degrees the blades turn per 1/60 s for each km/h of the vehicle's speed, as the blow dies away.</summary>
    public const float SpinPerKmh = 0.45f;

    /// <summary>The brake while the propeller gives way: N·m per wheel and seconds.</summary>
    public const float BrakeTorque = 15000f;
    public const float BrakeSeconds = 0.4f;

    public static ConstructionBarricade Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);

        // The block the vehicle's case meets, under the blades on the fen's side of the hub; the character on foot
        // ducks under the blades past it, and a vehicle coming back from the fen knocks the propeller over as well.
        ConstructionBarricade hit = BarricadeTemplate.Build(new BarricadeParameters(section, At, 0f)
        {
            Label = Kind,
            Timber = false,
            BlockAt = -BladeLength * 0.6f,
            BothSides = true,
            LetThrough = CharacterColliders(),
            OnlyHitOnce = true,
            HitStates = new[]
            {
                new VehicleHitState
                {
                    setting = new VehicleHitState.Setting
                    {
                        speedRange = new Vector2(-1000f, 1000f),
                        brakeForce = BrakeTorque,
                        brakeTime = BrakeSeconds,
                        rumpleForce = 0.6f,
                    },
                },
            },
        });
        GameObject root = hit.gameObject;
        string name = root.name;

        // The look: the whole propeller falls about its foot behind the hub; the blades turn inside it.
        var look = new GameObject(name + " Look");
        look.transform.SetParent(root.transform, false);
        look.transform.localPosition = new Vector3(0f, BladeLength * 0.5f, 0.3f);
        var blades = new GameObject(name + " Blades");
        blades.transform.SetParent(look.transform, false);
        blades.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = BladesMesh();
            r.sharedMaterial = new Material(Color.white);
        });
        Transform foot = KitParts.Pivot(root.transform, name + " Foot", new Vector3(0f, 0f, 1.2f));

        AnimationRotateAround fall = look.AddComponent<AnimationRotateAround>(a =>
        {
            a.point = foot;
            a.axis = Vector3.UnitX;
            a.angle = FallDegrees;
            a.states = new[] { new Quenlow.AnimationSystem.AnimationState { time = FallSeconds, curve = Falling() } };
        });
        SpeedVehicle vehicleSpeed = blades.AddComponent<SpeedVehicle>(s => s.vehicle = API.Vehicle);
        AnimationOngoingRotation spin = blades.AddComponent<AnimationOngoingRotation>(a =>
        {
            a.rotAxis = new Vector3(0f, 0f, -SpinPerKmh);
            a.step = AnimationStep.Update;
            var state = new Quenlow.AnimationSystem.AnimationState { time = FallSeconds * 1.6f, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
            state.speed.source = vehicleSpeed;
            a.states = new[] { state };
        });
        CameraShake shake = root.AddComponent<CameraShake>(c => c.cameraShake = new CameraShakeSettings { intensity = 0.35f, time = 0.5f });

        hit.onHit.AddWiredListener(fall.PlayAllStates);
        hit.onHit.AddWiredListener(spin.PlayAllStates);
        hit.onHit.AddWiredListener(shake.Shake);
        SoundControl music = MusicCues.Control(name + " Music", root.transform.position);
        hit.onHit.AddWiredListener(music.MusicShipwreckHitPropeller);
        return hit;
    }

    // Slow to tip, then down with a thud.
    private static AnimationCurve Falling() => new(new Keyframe(0f, 0f), new Keyframe(0.55f, 0.3f), new Keyframe(1f, 1f));

    private static Collider?[] CharacterColliders()
    {
        Character? character = API.Character;
        if (character == null)
        {
            return Array.Empty<Collider?>();
        }

        var found = new List<Collider>();
        character.gameObject.GetComponentsInChildren(found);
        var list = new Collider?[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            list[i] = found[i];
        }

        return list;
    }

    private static Mesh? _blades;

    // Three broad bronze blades about a hub, each set at a pitch so its faces catch the light, two of them down
    // at ±60° from the vertical, one up; the hub's nose faces the road.
    private static Mesh BladesMesh()
    {
        if (_blades != null)
        {
            return _blades;
        }

        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float angle = 90f + (i * 120f);
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            var across = new Vector3(-dir.Y, dir.X, 0f);
            float spin = angle - 90f;

            // A broad, rounded blade: narrow at the root, widest two thirds out, its leading edge swept back.
            KitParts.Block(b, dir * (BladeLength * 0.3f), new Vector3(1.2f, BladeLength * 0.42f, 0.18f), Palette.Bronze, Palette.BronzeLight, new Vector3(0f, 12f, spin));
            KitParts.Block(b, (dir * (BladeLength * 0.66f)) + (across * 0.12f), new Vector3(1.8f, BladeLength * 0.36f, 0.16f), Palette.BronzeLight, Palette.Bronze, new Vector3(0f, 12f, spin + 6f));
            KitParts.Block(b, (dir * (BladeLength * 0.9f)) + (across * 0.2f), new Vector3(1.2f, BladeLength * 0.2f, 0.14f), Palette.Bronze, Palette.BronzeLight, new Vector3(0f, 12f, spin + 12f));
        }

        Vector2[] hub = { new(0.55f, -0.5f), new(0.62f, 0.2f), new(0.4f, 0.55f), new(0f, 0.75f) };
        KitParts.Lathe(b, Vector3.Zero, hub, 10, Palette.BronzeDark, new Vector3(-90f, 0f, 0f));
        return _blades = b.ToMesh("Shipwreck Propeller Blades");
    }
}
