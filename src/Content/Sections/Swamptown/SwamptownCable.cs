using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using SegmentState = Quenlow.AnimationSystem.AnimationState;

namespace Tarnwick.Content;

/// <summary>
/// Swamptown's cable over the water behind the road: two timber towers, each with its bullwheel, two track ropes
/// between them and a cable car on each, tied to one haul rope. When the vehicle reaches the near station the cable
/// runs: the cars cross, one outwards along the vehicle's way, the other back, each following its sagging track (a
/// Bezier curve; the drawn rope runs through the tower tops and the car's carriage), while the haul rope pays out
/// from the near bullwheel, which turns with its speed, as the far one does. The station's signal board shows go
/// while the cable runs and stop again once the cars are in. Scenery only: nothing collides.
/// </summary>
public static class SwamptownCable
{
    /// <summary>The stations, m from the section's start, and the cable's depth behind the road, m.</summary>
    public const float NearStation = 228f;
    public const float FarStation = 398f;
    public const float Depth = 9f;

    /// <summary>Height of the towers' heads over the water, m, and the tracks' sag under load at the middle, m.</summary>
    public const float Head = 10.5f;
    public const float Sag = 2.2f;

    /// <summary>Seconds a car takes over the span: about the vehicle's cruise (170 m at 24 km/h is 25 s).</summary>
    public const float Crossing = 25f;

    /// <summary>The near bullwheel's degrees per 1/60 s for each metre a physics step the haul rope pays out.</summary>
    public const float BullwheelPerMetre = 40f;

    /// <summary>The haul rope paid out per 0.02 s physics step at a car's mean speed, m: the far wheel turns at speed 1 then, and with the rope.</summary>
    private const float MetresPerStep = (FarStation - NearStation) / Crossing * 0.02f;

    /// <summary>How far out from its tower's head a car stands at rest, m: clear of the tower's legs.</summary>
    public const float CarStands = 2.6f;

    /// <summary>Apart of the two tracks across z, m.</summary>
    private const float TrackApart = 1.8f;

    public sealed class Parts
    {
        public required AnimationMultiTrigger cars;
        public required AnimationFollowCurve outward;
        public required Rope haul;
        public required MaterialTextureChange signal;
        public required AnimationRotate bullwheel;
    }

    public static Parts Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float land = Backdrop.LandLevel;
        float near = section.Start + NearStation;
        float far = section.Start + FarStation;
        var root = new GameObject("Swamptown Cable");
        root.transform.position = new Vector3(near, land, Depth);

        Transform nearHead = Tower(root.transform, "Swamptown Cable Near Tower", Vector3.Zero, out Transform nearWheel);
        Transform farHead = Tower(root.transform, "Swamptown Cable Far Tower", new Vector3(far - near, 0f, 0f), out Transform farWheel);

        Transform outCarriage;
        Transform backCarriage;
        AnimationFollowCurve outward = Car(root.transform, "Swamptown Cable Car Out", nearHead, farHead, -TrackApart * 0.5f, Palette.SignalStop, out outCarriage);
        AnimationFollowCurve back = Car(root.transform, "Swamptown Cable Car Back", farHead, nearHead, TrackApart * 0.5f, Palette.HouseOchre, out backCarriage);
        Track(root.transform, "Swamptown Cable Track Out", nearHead, outCarriage, farHead, -TrackApart * 0.5f);
        Track(root.transform, "Swamptown Cable Track Back", nearHead, backCarriage, farHead, TrackApart * 0.5f);

        // The haul rope, from the near bullwheel to the outward car's carriage: planted when the cable starts, so
        // its length grows as the car goes out.
        var ropeObject = new GameObject("Swamptown Cable Haul Rope");
        ropeObject.transform.SetParent(root.transform, false);
        var ropeEnd = new GameObject("Swamptown Cable Haul Rope End");
        ropeEnd.transform.SetParent(ropeObject.transform, false);
        Rope haul = ropeObject.AddComponent<Rope>(r =>
        {
            r.localWorld = false;
            r.start = nearWheel;
            r.end = ropeEnd.transform;
            r.maxDistance = (far - near) * 2f;
            r.collisionMask = 0;
            r.line = ropeObject.AddComponent<LineRenderer>(l =>
            {
                l.width = 0.06f;
                l.color = Palette.CableSteel;
            });
        });

        AnimationRotate bullwheel = nearWheel.gameObject.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, BullwheelPerMetre, 0f);
            a.easeIn = new global::AnimationState { time = 0f };
            a.loop = new global::AnimationState { time = 0f, curve = AnimationCurve.Constant(0f, 1f, 1f) };
            a.easeOut = new global::AnimationState { time = 1f, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
        });
        bullwheel.speedSource = nearWheel.gameObject.AddComponent<AnimationSpeedRope>(s =>
        {
            s.rope = haul;
            s.triggerBySource = true;
        });

        SpeedRope paidOut = farWheel.gameObject.AddComponent<SpeedRope>(s =>
        {
            s.rope = haul;
            s.multiplier = 1f / MetresPerStep;
        });
        AnimationOngoingRotation farTurning = farWheel.gameObject.AddComponent<AnimationOngoingRotation>(a =>
        {
            a.target = farWheel;
            a.rotAxis = new Vector3(0f, -BullwheelPerMetre * MetresPerStep, 0f);
            a.states = new[] { new SegmentState { time = Crossing, curve = AnimationCurve.Constant(0f, 1f, 1f), speed = new AnimationStateSpeed { source = paidOut } } };
        });

        AnimationMultiTrigger cars = root.AddComponent<AnimationMultiTrigger>(m => m.Animations = new AnimationBase?[] { outward, back, farTurning });

        MaterialTextureChange signal = Signal(root.transform);
        outward.states![0].enterEvents.AddWiredListener(() =>
        {
            haul.PlantRope(outCarriage, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
            signal.SetTexture(1);
        });
        outward.states[0].exitEvents.AddWiredListener(() =>
        {
            haul.Clear();
            signal.SetTexture(0);
            Log.Info("Swamptown: the cable cars are in");
        });
        return new Parts { cars = cars, outward = outward, haul = haul, signal = signal, bullwheel = bullwheel };
    }

    // A tower of four legs braced, a head beam and the bullwheel lying flat on it; returns the head's middle.
    private static Transform Tower(Transform root, string name, Vector3 at, out Transform wheel)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float lx = i % 2 == 0 ? -1.2f : 1.2f;
            float lz = i < 2 ? -1.4f : 1.4f;
            KitParts.Block(b, new Vector3(lx * 0.85f, (Head * 0.5f) - 1f, lz * 0.85f), new Vector3(0.35f, Head + 2f, 0.35f), Palette.Stilt, new Vector3(lz * 1.5f, 0f, -lx * 1.8f));
        }

        for (float y = 2f; y < Head - 1f; y += 2.6f)
        {
            KitParts.Block(b, new Vector3(0f, y, -1.25f), new Vector3(2.4f, 0.2f, 0.2f), Palette.Timber);
            KitParts.Block(b, new Vector3(0f, y, 1.25f), new Vector3(2.4f, 0.2f, 0.2f), Palette.Timber);
            KitParts.Block(b, new Vector3(0f, y + 1.3f, -1.25f), new Vector3(2.9f, 0.14f, 0.14f), Palette.Bark, new Vector3(0f, 0f, 40f));
        }

        KitParts.Block(b, new Vector3(0f, Head, 0f), new Vector3(3f, 0.4f, TrackApart + 1.6f), Palette.Timber, Palette.PlankDark);
        KitParts.Block(b, new Vector3(0f, Head + 0.9f, 0f), new Vector3(2.2f, 0.2f, TrackApart + 1.2f), Palette.Roof);
        GameObject tower = KitParts.Show(root, name, b.ToMesh(name), at);

        var w = new MeshBuilder();
        Vector2[] rim = { new(1.1f, -0.1f), new(1.1f, 0.1f) };
        KitParts.Lathe(w, Vector3.Zero, rim, 10, Palette.CableSteel);
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(w, Vector3.Zero, new Vector3(2.1f, 0.1f, 0.12f), Palette.WorksSteel, new Vector3(0f, i * 60f, 0f));
        }

        wheel = KitParts.Show(tower.transform, name + " Bullwheel", w.ToMesh(name + " Bullwheel"), new Vector3(0f, Head + 0.45f, 0f)).transform;
        return KitParts.Pivot(tower.transform, name + " Head", new Vector3(0f, Head + 0.2f, 0f));
    }

    // A car hanging from its carriage on a sagging track from one tower's head to the other's, at z offset.
    private static AnimationFollowCurve Car(Transform root, string name, Transform from, Transform to, float z, Color body, out Transform carriage)
    {
        var curveObject = new GameObject(name + " Track Curve");
        curveObject.transform.SetParent(root, false);
        BezierCurve curve = curveObject.AddComponent<BezierCurve>();
        float way = MathF.Sign(to.position.X - from.position.X);
        Vector3 a = from.position + new Vector3(way * CarStands, 0f, z);
        Vector3 e = to.position + new Vector3(-way * CarStands, 0f, z);
        float handle = (e.X - a.X) * 0.35f;
        Anchor(curve, a, handle, -Sag * 0.8f);
        Anchor(curve, e, handle, -Sag * 0.8f);
        curve.CalcCurvePoints();

        var car = new GameObject(name);
        car.transform.position = a;
        carriage = car.transform;
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.3f, 0.4f), Palette.CableSteel);
        KitParts.Block(b, new Vector3(0f, -1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), Palette.WorksSteel);
        KitParts.Block(b, new Vector3(0f, -2.9f, 0f), new Vector3(2.2f, 1.6f, 1.6f), body, Palette.Roof);
        KitParts.Block(b, new Vector3(0f, -2.7f, -0.82f), new Vector3(1.7f, 0.6f, 0.05f), Palette.MillShadow);
        KitParts.Block(b, new Vector3(0f, -2.05f, 0f), new Vector3(2.4f, 0.15f, 1.8f), Palette.Roof);
        KitParts.Show(car.transform, name + " Body", b.ToMesh(name), Vector3.Zero);
        return car.AddComponent<AnimationFollowCurve>(f =>
        {
            f.target = car.transform;
            f.bezierCurve = curve;
            f.useAbsolutePositions = true;
            f.states = new[] { new SegmentState { time = Crossing, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) } };
        });
    }

    private static void Anchor(BezierCurve curve, Vector3 position, float handle, float drop)
    {
        BezierPoint point = curve.AddPointAt(position);
        point.handleStyle = BezierPoint.HandleStyle.Broken;
        point.handle1 = new Vector3(-handle, drop, 0f);
        point.handle2 = new Vector3(handle, drop, 0f);
    }

    // The drawn track: from one head through the car's carriage to the other head, kept on them each step.
    private static void Track(Transform root, string name, Transform nearHead, Transform carriage, Transform farHead, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        Transform nearEnd = KitParts.Pivot(nearHead, name + " Near", new Vector3(0f, 0f, z));
        Transform farEnd = KitParts.Pivot(farHead, name + " Far", new Vector3(0f, 0f, z));
        LineRenderer line = go.AddComponent<LineRenderer>(l =>
        {
            l.width = 0.08f;
            l.color = Palette.CableSteel;
        });
        go.AddComponent<LineRendererUpdater>(u =>
        {
            u.line = line;
            u.pool = new Transform?[] { nearEnd, carriage, farEnd };
        });
    }

    // The station's signal board on the near tower's leg by the road: its picture swapped between stop and go.
    private static MaterialTextureChange Signal(Transform root)
    {
        var board = new GameObject("Swamptown Cable Signal");
        board.transform.SetParent(root, false);
        board.transform.localPosition = new Vector3(-2.2f, 3.2f, -2.2f);
        board.transform.localScale = new Vector3(1.2f, 0.8f, 0.1f);
        var stop = new Texture("Swamptown Cable Stop", Palette.SignalStop, stripeRepeat: 3f);
        var go = new Texture("Swamptown Cable Go", Palette.SignalGo, stripeRepeat: 3f);
        MeshRenderer look = board.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Color.white) { mainTexture = stop };
        });
        var post = new MeshBuilder();
        KitParts.Block(post, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), Palette.Stilt);
        KitParts.Show(root, "Swamptown Cable Signal Post", post.ToMesh("Swamptown Cable Signal Post"), new Vector3(-2.2f, 0f, -2.1f));
        return board.AddComponent<MaterialTextureChange>(m =>
        {
            m.target = look;
            m.textures = new Texture?[] { stop, go };
        });
    }
}
