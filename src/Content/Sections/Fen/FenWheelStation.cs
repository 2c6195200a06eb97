using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The fen's wheel station past the radio mast, which fits the vehicle with a new pair of front wheels. A gantry
/// behind the road reaches out over it with an attacher on a line; the new pair hangs on the gantry's leg. Stop the
/// vehicle with its front wheels under the gantry (the bay's lamp turns green) and go out to the controls on the
/// road in front of it: at the lever a take press sends the attacher down to the vehicle's front wheels or back up,
/// at the button the attacher does its work where it stands: down, it takes the vehicle's old wheels off (they
/// are set down by the road, turned as they came off, and the vehicle is held on its brakes), up it takes the new
/// pair off the leg, and down again it fits the pair onto the vehicle, which lets go of its brakes and earns the
/// new wheels' achievement. A step that does not fit makes the attacher jolt. Only the bay's sensor and the
/// controls' pads stand in the play plane, so a vehicle driving on passes through.
/// </summary>
public static class FenWheelStation
{
    /// <summary>Where the station's gantry stands, m along the road: the vehicle's front wheels stop under it.</summary>
    public const float X = FenWorks.WheelStationX;

    /// <summary>How far either side of the gantry the front wheels may stand for the station to work, m.</summary>
    public const float BayHalfLength = 2.5f;

    /// <summary>
    /// The bay's dip in the road, its lowest point m along the road, m either side of it and m deep there: a vehicle
    /// let roll into it comes to rest with its front wheels under the gantry (a vehicle at rest in it stands with its
    /// front wheels about 2 m ahead of its lowest point) and stays there in the fen's wind.
    /// </summary>
    public const float DipAt = X - 2f;
    public const float DipHalfLength = 4f;
    public const float DipDepth = 0.25f;

    /// <summary>Half the length of the dip's flat bottom, m: the two slopes meet the ground between them without a gap under the road.</summary>
    public const float DipBottomHalfLength = 0.5f;

    /// <summary>The lever's and the button's pads, m ahead of the gantry: on the road in front of a vehicle standing in the bay.</summary>
    public const float LeverAhead = 4.8f;
    public const float ButtonAhead = 7.2f;

    /// <summary>The front wheels' hubs from the vehicle's middle, m in z (the vehicle's template puts them there).</summary>
    private const float WheelZ = 1.9f;

    /// <summary>The attacher's place at the top, over the vehicle's roof, m above the road.</summary>
    private static readonly Vector3 Top = new(0f, 8.6f, 0f);

    /// <summary>Where the old pair is set down from the vehicle's hubs: ahead of the vehicle and its controls, off the road behind them, m.</summary>
    private static readonly Vector3 SetDown = new(9.5f, 0f, 4.4f);

    private static Mesh? _wheel;
    private static Mesh? _pair;

    public static ConstructionWheelStation Place()
    {
        var root = new GameObject("Fen WheelStation");
        root.transform.position = new Vector3(X, 0f, 0f);
        ConstructionWheelStation station = root.AddComponent<ConstructionWheelStation>();
        AchievementControl achievements = root.AddComponent<AchievementControl>();

        var gantry = new MeshBuilder();
        BoxShapes.AddFrame(gantry, Vector3.Zero, 5.5f, 10f, 0.4f, false, Palette.WorksSteel);
        KitParts.Block(gantry, new Vector3(0f, 9.8f, -2.5f), new Vector3(0.45f, 0.45f, 5.4f), Palette.WorksMark);
        KitParts.Block(gantry, new Vector3(-2.4f, 9.8f, -2.5f), new Vector3(0.35f, 0.35f, 5.4f), Palette.WorksSteel);
        KitParts.Block(gantry, new Vector3(-2.4f, 9.3f, -2.5f), new Vector3(0.12f, 1f, 0.12f), Palette.SignalDark);
        KitParts.Block(gantry, new Vector3(0f, 0.1f, -0.4f), new Vector3(4.4f, 0.2f, 1.4f), Palette.Stone);
        KitParts.Show(root.transform, "Fen WheelStation Gantry", gantry.ToMesh("Fen Wheel Gantry"), new Vector3(0f, Backdrop.LandLevel, 3.2f));

        var attacherMesh = new MeshBuilder();
        KitParts.Block(attacherMesh, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.4f, 2f * WheelZ + 0.8f), Palette.WorksMark, Palette.SignalDark);
        KitParts.Block(attacherMesh, new Vector3(0f, 0.2f, -WheelZ), new Vector3(0.3f, 0.6f, 0.3f), Palette.SignalDark);
        KitParts.Block(attacherMesh, new Vector3(0f, 0.2f, WheelZ), new Vector3(0.3f, 0.6f, 0.3f), Palette.SignalDark);
        KitParts.Block(attacherMesh, new Vector3(0f, 1.6f, 0f), new Vector3(0.08f, 1.6f, 0.08f), Palette.RepairLine);
        Transform attacher = KitParts.Show(root.transform, "Fen WheelStation Attacher", attacherMesh.ToMesh("Fen Attacher"), Top).transform;

        GameObject legWheels = KitParts.Show(root.transform, "Fen WheelStation New Wheels On Leg", PairMesh(), Top + new Vector3(-2.4f, 0f, 0f));
        GameObject hookWheels = KitParts.Show(attacher, "Fen WheelStation New Wheels On Attacher", PairMesh(), Vector3.Zero);
        hookWheels.SetActive(false);
        Transform oldLeft = OldWheel(root.transform, "Fen WheelStation Old Wheel Left");
        Transform oldRight = OldWheel(root.transform, "Fen WheelStation Old Wheel Right");

        WheelStationBay bay = root.AddComponent<WheelStationBay>(b =>
        {
            b.station = station;
            b.fromX = X - BayHalfLength;
            b.toX = X + BayHalfLength;
            b.lampWaiting = Lamp(root.transform, "Fen WheelStation Lamp Waiting", Palette.SignalWarn);
            b.lampReady = Lamp(root.transform, "Fen WheelStation Lamp Ready", Palette.SignalGo);
        });
        bay.lampReady!.SetActive(false);

        WheelStationSlide move = Slide(root, attacher, bay, false, new Vector3(0f, VehicleTemplate.WheelRadius, 0f), Top);
        move.toWheelsSegment = 0;
        WheelStationSlide jolt = Slide(root, attacher, bay, true, new Vector3(0.25f, 0.15f, 0f));
        station.animationAttacherRight = move;
        station.hiccupNoWheelsRight = jolt;
        station.hiccupWheelsCollideRight = jolt;
        station.detachFromLegRight = Swap(root, bay, legWheels, hookWheels);
        station.attachToLegRight = Swap(root, bay, hookWheels, legWheels);
        station.detachFromQuenlowRight = Holder<WheelStationTakeOff>(root, "Take Off", bay, a =>
        {
            a.left = oldLeft;
            a.right = oldRight;
            a.setDown = SetDown;
        });
        WheelStationFit fit = Holder<WheelStationFit>(root, "Fit", bay, a => a.pair = hookWheels);
        station.attachToQuenlowRight = fit;
        fit.states![0].exitEvents.AddWiredListener(achievements.InstallNewWheels);
        fit.states[0].exitEvents.AddWiredListener(() => Log.Info("Fen: the wheel station has fitted the vehicle's new front wheels"));
        station.fakeWheelLeft = oldLeft;
        station.fakeWheelRight = oldRight;

        TakePad lever = TakePad.Build("Fen WheelStation Lever", new Vector3(X + LeverAhead, 0f, 0f), 1.6f);
        lever.onPress.AddWiredListener(station.ChangePosition);
        TakePad button = TakePad.Build("Fen WheelStation Button", new Vector3(X + ButtonAhead, 0f, 0f), 1.6f);
        button.onPress.AddWiredListener(station.Interact);
        var controls = new MeshBuilder();
        KitParts.Block(controls, new Vector3(LeverAhead, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), Palette.WorksSteel, Palette.SignalWarn);
        KitParts.Block(controls, new Vector3(ButtonAhead, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), Palette.WorksSteel, Palette.SignalGo);
        KitParts.Show(root.transform, "Fen WheelStation Controls", controls.ToMesh("Fen Wheel Controls"), new Vector3(0f, Backdrop.LandLevel, 2.2f));
        return station;
    }

    // One of the old wheels, set down by the road: a wheel of the vehicle's size in the frame of the wheel's broken
    // look (its axle along y), which the station turns as the vehicle's wheel stood.
    private static Transform OldWheel(Transform root, string name)
    {
        GameObject wheel = KitParts.Show(root, name, WheelMesh(), Vector3.Zero);
        wheel.SetActive(false);
        return wheel.transform;
    }

    private static GameObject Lamp(Transform parent, string name, Color color)
    {
        var lamp = new MeshBuilder();
        KitParts.Block(lamp, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.3f), color);
        return KitParts.Show(parent, name, lamp.ToMesh(name), new Vector3(-2.75f, 6f, 2.9f));
    }

    // Every animation of the station hands the bay back its press when it ends.
    private static WheelStationSlide Slide(GameObject root, Transform target, WheelStationBay bay, bool relative, params Vector3[] positions)
    {
        var holder = new GameObject(root.name + (relative ? " Jolt" : " Travel"));
        holder.transform.SetParent(root.transform, false);
        int segments = relative ? 1 : positions.Length;
        return holder.AddComponent<WheelStationSlide>(a =>
        {
            a.target = target;
            a.positions = positions;
            a.relative = relative;
            a.states = Segments(segments, relative ? 0.5f : 2.2f, relative, bay);
        });
    }

    private static WheelStationSwap Swap(GameObject root, WheelStationBay bay, GameObject? from, GameObject to)
        => Holder<WheelStationSwap>(root, "Swap " + to.name, bay, a =>
        {
            a.from = from;
            a.to = to;
        });

    private static T Holder<T>(GameObject root, string name, WheelStationBay bay, System.Action<T> configure)
        where T : AnimationBase, new()
    {
        var holder = new GameObject(root.name + " " + name);
        holder.transform.SetParent(root.transform, false);
        return holder.AddComponent<T>(a =>
        {
            configure(a);
            a.states = Segments(1, 1.2f, false, bay);
        });
    }

    private static Quenlow.AnimationSystem.AnimationState[] Segments(int count, float seconds, bool outAndBack, WheelStationBay bay)
    {
        var segments = new Quenlow.AnimationSystem.AnimationState[count];
        for (int i = 0; i < count; i++)
        {
            var segment = new Quenlow.AnimationSystem.AnimationState
            {
                time = seconds,
                curve = outAndBack
                    ? new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, -0.4f), new Keyframe(1f, 0f))
                    : AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            };
            segment.exitEvents.AddWiredListener(bay.Done);
            segments[i] = segment;
        }

        return segments;
    }

    // A wagon wheel of the vehicle's size turning about its own y: a tyre, a rim and three spokes.
    private static Mesh WheelMesh()
    {
        if (_wheel != null)
        {
            return _wheel;
        }

        var b = new MeshBuilder();
        AddWheel(b, Vector3.Zero, Vector3.Zero);
        return _wheel = b.ToMesh("Fen Old Wheel");
    }

    // The new pair on its axle, the wheels where the vehicle's front wheels are (z ±1.9), their axle along z.
    private static Mesh PairMesh()
    {
        if (_pair != null)
        {
            return _pair;
        }

        var b = new MeshBuilder();
        var axleAlongZ = new Vector3(90f, 0f, 0f);
        AddWheel(b, new Vector3(0f, 0f, -WheelZ), axleAlongZ);
        AddWheel(b, new Vector3(0f, 0f, WheelZ), axleAlongZ);
        Vector2[] axle = { new(0.14f, -WheelZ), new(0.14f, WheelZ) };
        KitParts.Lathe(b, Vector3.Zero, axle, 6, Palette.WorksSteel, axleAlongZ);
        return _pair = b.ToMesh("Fen New Wheel Pair");
    }

    private static void AddWheel(MeshBuilder b, Vector3 centre, Vector3 turn)
    {
        float r = VehicleTemplate.WheelRadius;
        Vector2[] tyre = { new(r - 0.3f, -0.2f), new(r - 0.05f, -0.2f), new(r, 0f), new(r - 0.05f, 0.2f), new(r - 0.3f, 0.2f) };
        KitParts.Lathe(b, centre, tyre, 14, Palette.SignalDark, turn);
        Vector2[] hub = { new(0.3f, -0.25f), new(0.3f, 0.25f) };
        KitParts.Lathe(b, centre, hub, 8, Palette.WorksSteel, turn);
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(b, centre, new Vector3(2f * (r - 0.3f), 0.12f, 0.16f), Palette.Timber, turn + new Vector3(0f, i * 60f, 0f));
        }
    }
}
