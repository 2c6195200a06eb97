using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using EaseState = global::AnimationState;
using SegmentState = Quenlow.AnimationSystem.AnimationState;

namespace Tarnwick.Content;

/// <summary>
/// The tower mill on the hilltop behind the road, modelled with the kit: a tarred eight-sided tower on a stone
/// plinth with a reefing stage round it, a white boat-shaped cap with its fantail behind, and four lattice sails on
/// the windshaft that turn steadily in the dawn air. A path leads from the road to its green door. Its two windows
/// are dark until the vehicle arrives on the hilltop: then the miller's lamps come on (the panes glow in, the lamps
/// cast soft shadows) and the door swings open; at the door a take press shuts it or opens it again. At the new day
/// the lamps go out. Render meshes but for the take spot and the arrival's trigger. Units are metres and seconds.
/// </summary>
public static class WindmillTower
{
    /// <summary>Where the mill stands, m from the section's start, and how far behind the road.</summary>
    public const float At = 215f;
    public const float Depth = 20f;

    /// <summary>Where the vehicle's arrival lights the lamps and opens the door, m from the section's start.</summary>
    public const float ArrivalAt = 192f;

    private const float TowerHeight = 11f;
    private const float HubHeight = 12.4f;
    private const float SailLength = 8.5f;

    /// <summary>Degrees the sails turn per 1/60 s: 15° a second.</summary>
    public const float SailTurn = 0.25f;

    /// <summary>The lamps' intensity when lit.</summary>
    public const float LampIntensity = 4f;

    /// <summary>Degrees the door swings open, and degrees a step it swings.</summary>
    public const float DoorOpen = -105f;
    public const float DoorStep = 2.5f;

    public static AnimationLight Place(WorldSection section, float ground, WindmillWeather weather)
    {
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(weather);
        string name = section.Scene + " Mill";
        float x = section.Start + At;
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, ground, Depth);
        KitParts.Show(root.transform, name + " Tower", TowerMesh(), Vector3.Zero);

        // The path from the road up to the door.
        SceneryLayer.Group(name + " Path", 8f, b =>
        {
            for (int i = 0; i < 6; i++)
            {
                float z = 2.4f + (i * 2.7f);
                KitParts.Block(b, new Vector3(x + (0.3f * (i % 2)), ground + 0.02f, z), new Vector3(1.6f, 0.06f, 2.5f), i % 2 == 0 ? Palette.Verge : Palette.RoadLight);
            }
        });

        var sails = new GameObject(name + " Sails");
        sails.transform.SetParent(root.transform, false);
        sails.transform.localPosition = new Vector3(0f, HubHeight, -3.6f);
        sails.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = SailsMesh();
            r.sharedMaterial = new Material(Color.white);
        });
        sails.AddComponent<AnimationOngoingRotation>(a =>
        {
            a.rotAxis = new Vector3(0f, 0f, SailTurn);
            a.loop = true;
            a.state = Quenlow.AnimationSystem.AnimationStateType.Running;
            a.step = AnimationStep.Update;
            a.states = new[] { new SegmentState { time = 10f, curve = AnimationCurve.Constant(0f, 1f, 1f) } };
        });

        ToggleAnimationEaseInOut door = Door(root.transform, name);
        AnimationLight lamps = Lamps(root.transform, name);

        TakePad pad = TakePad.Build(name + " Door Take", new Vector3(x, ground, 0f), 3f);
        pad.onPress.AddWiredListener(door.ToggleEaseIn);

        TriggerVehicle arrival = VehicleZoneTemplate.Build(name + " Arrival", section.Start + ArrivalAt - 2f, section.Start + ArrivalAt + 2f, ground);
        arrival.triggerOnce = true;
        arrival.onEnterVehicle.AddWiredListener(lamps.SetOn);
        arrival.onEnterVehicle.AddWiredListener(door.ToggleEaseIn);
        weather.NewDay.callback.AddWiredListener(lamps.SetOff);
        return lamps;
    }

    // The door on its hinge at its left edge; one swing opens it, the other shuts it, a take press plays the other.
    private static ToggleAnimationEaseInOut Door(Transform root, string name)
    {
        Transform hinge = KitParts.Pivot(root, name + " Door Hinge", new Vector3(-0.65f, 0.6f, -3.3f));
        GameObject leaf = KitParts.Show(hinge, name + " Door", DoorMesh(), new Vector3(0.65f, 1.1f, 0f));
        leaf.name = name + " Door";
        AnimationFixRotation open = hinge.gameObject.AddComponent<AnimationFixRotation>(a =>
        {
            a.endRot = new Vector3(0f, DoorOpen, 0f);
            a.easeIn = new EaseState { time = 1.5f, speed = DoorStep };
        });
        AnimationFixRotation shut = hinge.gameObject.AddComponent<AnimationFixRotation>(a =>
        {
            a.endRot = Vector3.Zero;
            a.easeIn = new EaseState { time = 1.5f, speed = DoorStep };
        });
        return hinge.gameObject.AddComponent<ToggleAnimationEaseInOut>(t =>
        {
            t.first = open;
            t.second = shut;
        });
    }

    // The windows' panes glow in as the lamps behind them are lit; the lamps cast soft shadows once lit.
    private static AnimationLight Lamps(Transform root, string name)
    {
        var glow = new GameObject(name + " Window Glow");
        glow.transform.SetParent(root, false);
        MeshRenderer panes = glow.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = PanesMesh();
            r.sharedMaterial = new Material(Color.white) { emissionColor = (Palette.MillWindowLit * 0.6f).WithAlpha(1f), fade = 0f };
        });
        AnimationSpriteFade glowIn = glow.AddComponent<AnimationSpriteFade>(f =>
        {
            f.sprite = panes;
            f.targetValue = 1f;
            f.states = new[] { new SegmentState { time = 1.2f, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) } };
        });
        AnimationSpriteFade glowOut = glow.AddComponent<AnimationSpriteFade>(f =>
        {
            f.sprite = panes;
            f.targetValue = 1f;
            f.states = new[] { new SegmentState { time = 3f, curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f) } };
        });

        var lights = new Light[Windows.Length];
        for (int i = 0; i < Windows.Length; i++)
        {
            var lamp = new GameObject(name + " Lamp " + (i + 1));
            lamp.transform.SetParent(root, false);
            lamp.transform.localPosition = Windows[i] + new Vector3(0f, 0f, 0.6f);
            lights[i] = lamp.AddComponent<Light>(l =>
            {
                l.type = LightType.Point;
                l.color = Palette.MillWindowLit;
                l.intensity = 0f;
            });
        }

        LightSetOptions options = glow.AddComponent<LightSetOptions>(o => o.lights.AddRange(lights));
        AnimationLight lamps = glow.AddComponent<AnimationLight>(a =>
        {
            a.lightSources = lights;
            a.intensityOn = LampIntensity;
            a.intensityOff = 0f;
            a.blinkSpeed = 0.8f;
        });
        lamps.onToggleOn.AddWiredListener(glowIn.PlayAllStates);
        lamps.onToggleOn.AddWiredListener(() => options.SetShadowOption(LightShadows.Soft));
        lamps.onToggleOff.AddWiredListener(glowOut.PlayAllStates);
        lamps.onToggleOff.AddWiredListener(() => options.SetShadowOption(LightShadows.None));
        return lamps;
    }

    // The windows on the tower's front, local to its foot: one over the door, one under the cap.
    private static readonly Vector3[] Windows = { new(0.2f, 5.4f, -2.95f), new(-0.3f, 8.6f, -2.62f) };

    private static Mesh? _tower;
    private static Mesh? _sails;
    private static Mesh? _door;
    private static Mesh? _panes;

    private static Mesh TowerMesh()
    {
        if (_tower != null)
        {
            return _tower;
        }

        var b = new MeshBuilder();
        Vector2[] plinth = { new(3.7f, 0f), new(3.6f, 0.6f) };
        KitParts.Lathe(b, Vector3.Zero, plinth, 8, Palette.FieldStone);
        Vector2[] tower = { new(3.3f, 0.6f), new(2.3f, TowerHeight) };
        KitParts.Lathe(b, Vector3.Zero, tower, 8, Palette.MillTower);
        Vector2[] stage = { new(4.5f, 3.5f), new(4.5f, 3.75f) };
        KitParts.Lathe(b, Vector3.Zero, stage, 8, Palette.Timber);
        Vector2[] rail = { new(4.4f, 4.55f), new(4.4f, 4.7f) };
        KitParts.Lathe(b, Vector3.Zero, rail, 8, Palette.MillCap);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            KitParts.Block(b, new Vector3(MathF.Cos(a) * 4.4f, 4.15f, MathF.Sin(a) * 4.4f), new Vector3(0.1f, 0.9f, 0.1f), Palette.MillCap);
        }

        Vector2[] cap = { new(2.7f, 0f), new(2.7f, 0.5f), new(2.2f, 1.7f), new(1.3f, 2.6f), new(0f, 3f) };
        KitParts.Lathe(b, new Vector3(0f, TowerHeight, 0f), cap, 8, Palette.MillCap);
        Vector2[] shaft = { new(0.38f, 0f), new(0.38f, 1.6f), new(0.55f, 1.6f), new(0.55f, 2.1f) };
        KitParts.Lathe(b, new Vector3(0f, HubHeight, -1.6f), shaft, 8, Palette.WorksSteel, new Vector3(-90f, 0f, 0f));

        // The fantail behind the cap: a small wheel of vanes on its frame, which keeps the sails in the wind.
        KitParts.Block(b, new Vector3(0f, TowerHeight + 1.2f, 3.6f), new Vector3(0.2f, 2.4f, 2.2f), Palette.MillCap, new Vector3(30f, 0f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            KitParts.Block(b, new Vector3(0f, TowerHeight + 2.4f, 4.6f), new Vector3(0.08f, 1.6f, 0.35f), Palette.MillSail, new Vector3(a, 0f, 0f));
        }

        // The windows' frames and the door's frame.
        for (int i = 0; i < Windows.Length; i++)
        {
            KitParts.Block(b, Windows[i] + new Vector3(0f, 0f, 0.02f), new Vector3(1.1f, 1.3f, 0.12f), Palette.MillCap);
            KitParts.Block(b, Windows[i] + new Vector3(0f, 0f, -0.03f), new Vector3(0.85f, 1.05f, 0.1f), Palette.WindowGlass);
        }

        KitParts.Block(b, new Vector3(0f, 1.85f, -3.2f), new Vector3(1.7f, 2.7f, 0.14f), Palette.MillCap);
        KitParts.Block(b, new Vector3(0f, 1.75f, -3.22f), new Vector3(1.3f, 2.35f, 0.14f), Palette.HullInside);
        return _tower = b.ToMesh("Windmill Tower");
    }

    // Four lattice sails on two crossed stocks: each a frame of whips and bars with its cloth on the leading half.
    private static Mesh SailsMesh()
    {
        if (_sails != null)
        {
            return _sails;
        }

        var b = new MeshBuilder();
        KitParts.Block(b, Vector3.Zero, new Vector3(SailLength * 2f + 0.6f, 0.32f, 0.3f), Palette.Timber);
        KitParts.Block(b, Vector3.Zero, new Vector3(0.32f, SailLength * 2f + 0.6f, 0.3f), Palette.Timber);
        for (int i = 0; i < 4; i++)
        {
            var arm = new MeshBuilder();
            float from = 1.6f;
            float length = SailLength - from;
            float mid = from + (length * 0.5f);
            KitParts.Block(arm, new Vector3(mid, 0.95f, -0.1f), new Vector3(length, 0.12f, 0.12f), Palette.MillCap);
            KitParts.Block(arm, new Vector3(mid, -0.55f, -0.1f), new Vector3(length, 0.12f, 0.12f), Palette.MillCap);
            for (int bar = 0; bar <= 7; bar++)
            {
                float bx = from + (length * bar / 7f);
                KitParts.Block(arm, new Vector3(bx, 0.2f, -0.12f), new Vector3(0.1f, 1.6f, 0.1f), Palette.MillCap);
            }

            KitParts.Block(arm, new Vector3(mid - (length * 0.12f), 0.5f, -0.05f), new Vector3(length * 0.72f, 0.8f, 0.04f), Palette.MillSail);
            b.Add(arm.ToMesh(), Matrix4x4.CreateRotationZ(i * MathF.PI * 0.5f));
        }

        Vector2[] boss = { new(0.6f, -0.3f), new(0.6f, 0.3f), new(0.3f, 0.5f) };
        KitParts.Lathe(b, Vector3.Zero, boss, 8, Palette.WorksSteel, new Vector3(-90f, 0f, 0f));
        return _sails = b.ToMesh("Windmill Sails");
    }

    private static Mesh DoorMesh()
    {
        if (_door != null)
        {
            return _door;
        }

        var b = new MeshBuilder();
        KitParts.Block(b, Vector3.Zero, new Vector3(1.26f, 2.3f, 0.12f), Palette.MillDoor);
        KitParts.Block(b, new Vector3(0f, 0.5f, -0.07f), new Vector3(1.1f, 0.1f, 0.04f), Palette.MillCap);
        KitParts.Block(b, new Vector3(0.45f, -0.1f, -0.09f), new Vector3(0.1f, 0.1f, 0.06f), Palette.WorksSteel);
        return _door = b.ToMesh("Windmill Door");
    }

    private static Mesh PanesMesh()
    {
        if (_panes != null)
        {
            return _panes;
        }

        var b = new MeshBuilder();
        for (int i = 0; i < Windows.Length; i++)
        {
            KitParts.Block(b, Windows[i] + new Vector3(0f, 0f, -0.1f), new Vector3(0.86f, 1.06f, 0.04f), Palette.MillWindowLit);
        }

        return _panes = b.ToMesh("Windmill Panes");
    }
}
