using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The refinery's fuel stand by the road, what the character works there: a valve lever on the road, pushed in
/// from the left, opens the stand's line. Then the valve's handwheel turns; once round, the loading arm swings out
/// over the road and the float of the stand's tank rises; steam blows from the vents and oil drips from the leaking
/// elbow onto the drum below, knocking; the flare flares up, the dosing pump's piston shuttles and the pump jack
/// nods, at the pace of the vehicle's boiler. The lever hooks when pushed home and stays open for a while; when it
/// comes back out the works run down and the arm swings back. The stand's flywheel turns with the vehicle's engine
/// lever. Barrels and a crate of fuel wait on the road for the vehicle's collector. Places are m from the
/// section's start.
/// </summary>
public static class RefineryWorks
{
    /// <summary>The valve lever, m from the section's start.</summary>
    public const float LeverAt = 236f;

    /// <summary>Seconds the lever, pushed home, keeps the valve open after the character lets go.</summary>
    public const float ValveOpenSeconds = 20f;

    /// <summary>Depth of the stand's works behind the road, m: clear of the vehicle's body.</summary>
    public const float StandZ = 3.2f;

    /// <summary>Steam from the vehicle's boiler (0..100) to the pump jack's pace: at full pressure it nods twice as fast as at rest.</summary>
    public const float PumpPerSteam = 0.01f;

    /// <summary>The flywheel's turns a pass per unit of the engine lever's push (0..1).</summary>
    public const float FlywheelPerPush = 1.5f;

    public static ButtonForce Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float x = section.Start + LeverAt;
        var root = new GameObject("Refinery Fuel Stand");
        root.transform.position = new Vector3(x, 0f, 0f);
        Transform stand = root.transform;

        ButtonForce lever = Lever(stand);
        AnimationPlayHelper wheel = Handwheel(stand, new Vector3(-1.6f, 1.3f, StandZ - 0.6f));
        AnimationFixedRotation arm = LoadingArm(stand, new Vector3(4f, 0f, StandZ));
        AnimationFixedPosition gauge = TankGauge(stand, new Vector3(9f, 0f, StandZ + 2f));
        AnimationFixPosition piston = DosingPump(stand, new Vector3(-5f, 0f, StandZ));
        AnimatorHelper pump = PumpJack(stand, new Vector3(-14f, 0f, StandZ + 3f));
        Flywheel(stand, new Vector3(-9f, 0f, StandZ));
        AnimationFixScaling flame = FlareFlame(section);
        CollectionParticleAction vents = Vents(stand, out ParticleSystem drips);
        DripDrum(stand, new Vector3(-2.6f, 0f, StandZ), drips);

        lever.onForceStart += () =>
        {
            Log.Info("Refinery: the valve opens");
            vents.StartPlaying();
            pump.SetBoolTrue(0);
            wheel.Play();
            flame.EaseIn(false);
            piston.Loop(false);
        };
        wheel.onFinish.AddWiredListener(() =>
        {
            arm.PlayState(0);
            gauge.PlayState(0);
        });
        lever.onForceStop += () =>
        {
            Log.Info("Refinery: the valve closes");
            vents.StopPlaying();
            pump.SetBoolFalse(0);
            flame.EaseOut(true);
            piston.Stop();
            arm.PlayState(1);
            gauge.PlayState(1);
        };

        // Fuel for the way on, where the vehicle's collector sweeps the road.
        ItemTemplate.Barrel("Refinery Barrel 1", null, new Vector3(x + 14f, 0f, 0f));
        ItemTemplate.Barrel("Refinery Barrel 2", null, new Vector3(x + 16f, 0f, 0f));
        ItemTemplate.Crate("Refinery Crate", null, new Vector3(section.Start + 70f, 0f, 0f));
        return lever;
    }

    // The valve lever on the road: a trigger over the handle's travel and a solid handle 1.2 m tall at its left
    // end, which the character walks into from the left and holds the input against to push it in.
    private static ButtonForce Lever(Transform stand)
    {
        var leverObject = new GameObject("Refinery Valve Lever") { layer = GameLayers.Works };
        leverObject.transform.SetParent(stand, false);
        leverObject.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        leverObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0.5f, 0f, 0f);
            b.size = new Vector3(3f, 1.6f, 1f);
        });
        var handle = new GameObject("Refinery Valve Lever Handle") { layer = GameLayers.Works };
        handle.transform.SetParent(leverObject.transform, false);
        handle.transform.localPosition = new Vector3(-0.5f, 0.2f, 0f);
        handle.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 1.2f, 0.4f));
        Part(handle.transform, "Refinery Valve Lever Grip", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.2f), new Vector3(0.25f, 1.2f, 0.8f), Palette.WorksMark);
        Part(handle.transform, "Refinery Valve Lever Knob", PrimitiveShape.Sphere, new Vector3(0f, 0.65f, -0.2f), new Vector3(0.4f, 0.4f, 0.4f), Palette.TankBand);

        // Its slot and the line it opens, behind it.
        Part(stand, "Refinery Valve Slot", PrimitiveShape.Cube, new Vector3(0.05f, 0.12f, 0.3f), new Vector3(1.6f, 0.24f, 1.2f), Palette.WorksSteel);
        Part(stand, "Refinery Valve Line", PrimitiveShape.Cube, new Vector3(-0.4f, 1.3f, StandZ - 0.6f), new Vector3(3f, 0.35f, 0.35f), Palette.PipeRed);
        Part(stand, "Refinery Valve Riser", PrimitiveShape.Cube, new Vector3(-1.9f, 0.65f, StandZ - 0.6f), new Vector3(0.35f, 1.3f, 0.35f), Palette.PipeRed);
        return leverObject.AddComponent<ButtonForce>(l =>
        {
            l.trigger = handle.transform;
            l.triggerEndPos = new Vector3(0.6f, 0.2f, 0f);
            l.inTime = 1f;
            l.outTime = 1.5f;
            l.hookLimit = 0.75f;
            l.hookTime = ValveOpenSeconds;
            l.actors = 1 << GameLayers.Character;
            l.checkTriggers = true;
            l.direction = TriggerPosition.Left;
        });
    }

    // The handwheel on the valve's line, turned once round by its clip when the valve opens.
    private static AnimationPlayHelper Handwheel(Transform stand, Vector3 at)
    {
        var b = new MeshBuilder();
        Vector2[] rim = { new(0.55f, -0.06f), new(0.55f, 0.06f) };
        KitParts.Lathe(b, Vector3.Zero, rim, 8, Palette.TankBand, new Vector3(90f, 0f, 0f));
        KitParts.Block(b, Vector3.Zero, new Vector3(1.05f, 0.1f, 0.1f), Palette.TankBand);
        KitParts.Block(b, Vector3.Zero, new Vector3(0.1f, 1.05f, 0.1f), Palette.TankBand);
        GameObject wheel = KitParts.Show(stand, "Refinery Valve Handwheel", b.ToMesh("Refinery Handwheel"), at + new Vector3(0f, 0.6f, -0.3f));
        KeyframePlayer player = wheel.AddComponent<KeyframePlayer>(k =>
        {
            k.clip = new AnimationClip("Refinery Handwheel Turn", 1.6f).SetCurve(ClipProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, 1.6f, -360f));
        });
        return wheel.AddComponent<AnimationPlayHelper>(h => h.target = player);
    }

    // The loading arm on its post behind the road: folded up, it swings out over the road, its nozzle down.
    private static AnimationFixedRotation LoadingArm(Transform stand, Vector3 foot)
    {
        Part(stand, "Refinery Arm Post", PrimitiveShape.Cube, foot + new Vector3(0f, 3.2f, 0f), new Vector3(0.5f, 6.4f, 0.5f), Palette.WorksSteel);
        Transform pivot = KitParts.Pivot(stand, "Refinery Arm Pivot", foot + new Vector3(0f, 6.2f, -0.4f));
        pivot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 80f * System.MathF.PI / 180f);
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(-2.4f, 0f, 0f), new Vector3(4.8f, 0.35f, 0.35f), Palette.WorksMark);
        KitParts.Block(b, new Vector3(-4.7f, -0.5f, 0f), new Vector3(0.3f, 1f, 0.3f), Palette.WorksSteel);
        KitParts.Block(b, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.7f, 0.5f), Palette.WorksSteel);
        KitParts.Show(pivot, "Refinery Arm", b.ToMesh("Refinery Arm"), Vector3.Zero);
        return pivot.gameObject.AddComponent<AnimationFixedRotation>(a =>
        {
            a.targetRot = new Vector3(0f, 0f, 0f);
            a.localRotation = true;
            a.resetStartRotOnPlay = false;
            a.states = new[]
            {
                Segment(2.5f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f)),
                Segment(2.5f, AnimationCurve.EaseInOut(0f, 1f, 1f, 0f)),
            };
        });
    }

    // The stand's round tank, and the float on its side that rises as the tank fills.
    private static AnimationFixedPosition TankGauge(Transform stand, Vector3 foot)
    {
        var b = new MeshBuilder();
        Vector2[] shell = { new(2.2f, 0f), new(2.2f, 4f), new(0f, 4.6f) };
        KitParts.Lathe(b, Vector3.Zero, shell, 12, Palette.TankPaint);
        Vector2[] band = { new(2.25f, 2.6f), new(2.25f, 3.1f) };
        KitParts.Lathe(b, Vector3.Zero, band, 12, Palette.TankBand);
        KitParts.Block(b, new Vector3(0f, 2f, -2.3f), new Vector3(0.4f, 3.6f, 0.1f), Palette.WorksSteel);
        KitParts.Show(stand, "Refinery Stand Tank", b.ToMesh("Refinery Stand Tank"), foot);
        Transform marker = Part(stand, "Refinery Tank Float", PrimitiveShape.Cube, foot + new Vector3(0f, 0.5f, -2.4f), new Vector3(0.6f, 0.3f, 0.12f), Palette.WorksMark).transform;
        return marker.gameObject.AddComponent<AnimationFixedPosition>(a =>
        {
            a.targetPos = foot + new Vector3(0f, 3.5f, -2.4f);
            a.localPosition = true;
            a.states = new[]
            {
                Segment(6f, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
                Segment(3f, AnimationCurve.Linear(0f, 1f, 1f, 0f)),
            };
        });
    }

    // The dosing pump: a frame with a piston rod that shuttles up and down while the valve is open.
    private static AnimationFixPosition DosingPump(Transform stand, Vector3 foot)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1.2f), Palette.PipeGreen);
        KitParts.Block(b, new Vector3(-0.6f, 1.8f, 0f), new Vector3(0.2f, 2f, 0.2f), Palette.WorksSteel);
        KitParts.Block(b, new Vector3(0.6f, 1.8f, 0f), new Vector3(0.2f, 2f, 0.2f), Palette.WorksSteel);
        KitParts.Block(b, new Vector3(0f, 2.9f, 0f), new Vector3(1.6f, 0.25f, 0.4f), Palette.WorksSteel);
        KitParts.Show(stand, "Refinery Dosing Pump", b.ToMesh("Refinery Dosing Pump"), foot);
        Transform rod = Part(stand, "Refinery Dosing Piston", PrimitiveShape.Cube, foot + new Vector3(0f, 1.4f, -0.3f), new Vector3(0.35f, 1.2f, 0.35f), Palette.WorksMark).transform;
        return rod.gameObject.AddComponent<AnimationFixPosition>(a =>
        {
            a.endPos = foot + new Vector3(0f, 2.2f, -0.3f);
            a.pongBehaviour = true;
            a.loop = new global::AnimationState { time = 0f, speed = 1.2f, curve = AnimationCurve.Constant(0f, 1f, 1f) };
        });
    }

    // The pump jack: a beam nodding on its samson post over the well, its horse's head at the front; its animator
    // rests until the valve opens, then nods at the pace of the vehicle's boiler.
    private static AnimatorHelper PumpJack(Transform stand, Vector3 foot)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.2f, 0f), new Vector3(6f, 0.4f, 1.6f), Palette.ConcreteDark);
        KitParts.Block(b, new Vector3(0f, 1.9f, 0.5f), new Vector3(0.3f, 3.4f, 0.3f), Palette.WorksSteel, new Vector3(0f, 0f, 10f));
        KitParts.Block(b, new Vector3(0f, 1.9f, -0.5f), new Vector3(0.3f, 3.4f, 0.3f), Palette.WorksSteel, new Vector3(0f, 0f, -10f));
        KitParts.Block(b, new Vector3(2.6f, 0.9f, 0f), new Vector3(0.5f, 1.4f, 0.5f), Palette.WorksSteel);
        KitParts.Show(stand, "Refinery Pump Jack", b.ToMesh("Refinery Pump Jack"), foot);
        Transform beam = KitParts.Pivot(stand, "Refinery Pump Jack Beam", foot + new Vector3(0f, 3.6f, 0f));
        var beamMesh = new MeshBuilder();
        KitParts.Block(beamMesh, new Vector3(0f, 0f, 0f), new Vector3(5.6f, 0.45f, 0.4f), Palette.WorksMark);
        KitParts.Block(beamMesh, new Vector3(2.9f, -0.4f, 0f), new Vector3(0.5f, 1.4f, 0.45f), Palette.WorksMark);
        KitParts.Block(beamMesh, new Vector3(-2.6f, -0.3f, 0f), new Vector3(1f, 0.9f, 0.6f), Palette.WorksSteel);
        KitParts.Show(beam, "Refinery Pump Jack Beam Mesh", beamMesh.ToMesh("Refinery Pump Jack Beam"), Vector3.Zero);

        Animator animator = beam.gameObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.Fixed;
        animator.AddParameter("valveOpen", AnimatorParameterType.Bool);
        animator.AddParameter("drive", AnimatorParameterType.Float, 1f);
        AnimatorState rest = animator.AddState("Rest");
        AnimatorState nod = animator.AddState("Nod", 2.4f, loop: true);
        nod.speedParameter = Animator.StringToHash("drive");
        nod.AddBehaviour(new StatePose(beam, Vector3.UnitZ, 14f, swing: true));
        animator.defaultState = rest;
        animator.AddTransition(rest, nod, AnimatorCondition.If("valveOpen"));
        animator.AddTransition(nod, rest, AnimatorCondition.IfNot("valveOpen"));

        SteamForce steam = beam.gameObject.AddComponent<SteamForce>(f =>
        {
            f.vehicle = API.Vehicle;
            f.multiplier = PumpPerSteam;
        });
        beam.gameObject.AddComponent<DrivenAnimatorSpeed>(d =>
        {
            d.source = steam;
            d.animator = animator;
            d.parameter = "drive";
            d.baseline = 1f;
        });
        return beam.gameObject.AddComponent<AnimatorHelper>(h =>
        {
            h.target = animator;
            h.boolParameters = new[] { "valveOpen" };
        });
    }

    // The stand's flywheel on its pedestal, belted to the vehicle's power take-off: it turns as the engine lever
    // is pushed.
    private static void Flywheel(Transform stand, Vector3 foot)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.8f), Palette.WorksSteel);
        KitParts.Show(stand, "Refinery Flywheel Pedestal", b.ToMesh("Refinery Flywheel Pedestal"), foot);
        Transform wheel = KitParts.Pivot(stand, "Refinery Flywheel", foot + new Vector3(0f, 2.2f, -0.6f));
        var w = new MeshBuilder();
        Vector2[] rim = { new(1.1f, -0.15f), new(1.1f, 0.15f) };
        KitParts.Lathe(w, Vector3.Zero, rim, 10, Palette.PipeGrey, new Vector3(90f, 0f, 0f));
        KitParts.Block(w, new Vector3(0f, 0f, -0.2f), new Vector3(2f, 0.18f, 0.1f), Palette.WorksMark);
        KitParts.Block(w, new Vector3(0f, 0f, -0.2f), new Vector3(0.18f, 2f, 0.1f), Palette.WorksMark);
        KitParts.Show(wheel, "Refinery Flywheel Mesh", w.ToMesh("Refinery Flywheel"), Vector3.Zero);

        Animator animator = wheel.gameObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.Fixed;
        animator.AddParameter("drive", AnimatorParameterType.Float, 0f);
        AnimatorState spin = animator.AddState("Spin", 1f, loop: true);
        spin.speedParameter = Animator.StringToHash("drive");
        spin.AddBehaviour(new StatePose(wheel, Vector3.UnitZ, -360f, swing: false));
        animator.defaultState = spin;
        MotorForce motor = wheel.gameObject.AddComponent<MotorForce>(f =>
        {
            f.vehicle = API.Vehicle;
            f.multiplier = FlywheelPerPush;
        });
        wheel.gameObject.AddComponent<DrivenAnimatorSpeed>(d =>
        {
            d.source = motor;
            d.animator = animator;
            d.parameter = "drive";
        });
    }

    // The flare's flame on the stack's tip: it burns low, flares up while the valve is open and dies back after.
    private static AnimationFixScaling FlareFlame(WorldSection section)
    {
        var tip = new Vector3(section.Start + RefineryPlant.FlareAt, Backdrop.LandLevel + RefineryPlant.FlareHeight + 0.8f, RefineryPlant.FlareZ);
        var go = new GameObject("Refinery Flare Flame");
        go.transform.position = tip;
        var b = new MeshBuilder();
        Vector2[] flame = { new(0.9f, 0f), new(1.3f, 1.5f), new(0.8f, 3.6f), new(0f, 5.5f) };
        KitParts.Lathe(b, Vector3.Zero, flame, 7, Palette.FlareFlame);
        Vector2[] core = { new(0.5f, 0f), new(0.7f, 1.2f), new(0f, 3f) };
        KitParts.Lathe(b, new Vector3(0f, 0f, -0.4f), core, 7, Palette.FlareCore);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = b.ToMesh("Refinery Flare Flame");
            r.sharedMaterial = new Material(Color.white) { emissionColor = Palette.FlareFlame * 0.9f };
        });
        go.transform.localScale = new Vector3(0.7f, 0.6f, 0.7f);
        RefineryParticles.FlareFire("Refinery Flare Fire", go.transform, new Vector3(0f, 1.5f, 0f));
        return go.AddComponent<AnimationFixScaling>(a =>
        {
            a.axis = new Vector3(0.6f, 1.4f, 0.6f);
            a.scale = 1f;
            a.dynamicStartScale = true;
            a.easeIn = new global::AnimationState { time = 2f, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
            a.easeOut = new global::AnimationState { time = 4f, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        });
    }

    // The vents on the line that blow steam while the valve is open, and the leaking elbow's drips, played together.
    private static CollectionParticleAction Vents(Transform stand, out ParticleSystem drips)
    {
        Part(stand, "Refinery Vent 1", PrimitiveShape.Cube, new Vector3(1f, 1.8f, StandZ - 0.6f), new Vector3(0.25f, 0.8f, 0.25f), Palette.PipeGrey);
        Part(stand, "Refinery Vent 2", PrimitiveShape.Cube, new Vector3(-5f, 3.4f, StandZ), new Vector3(0.25f, 0.8f, 0.25f), Palette.PipeGrey);
        Part(stand, "Refinery Elbow", PrimitiveShape.Cube, new Vector3(-2.6f, 3.05f, StandZ), new Vector3(0.4f, 0.4f, 0.4f), Palette.PipeRed);
        Part(stand, "Refinery Elbow Line", PrimitiveShape.Cube, new Vector3(-1.2f, 3.05f, StandZ), new Vector3(2.8f, 0.3f, 0.3f), Palette.PipeRed);
        ParticleSystem one = RefineryParticles.Steam("Refinery Vent Steam 1", stand, new Vector3(1f, 2.3f, StandZ - 0.6f));
        ParticleSystem two = RefineryParticles.Steam("Refinery Vent Steam 2", stand, new Vector3(-5f, 3.9f, StandZ));
        drips = RefineryParticles.Drips("Refinery Elbow Drips", stand, new Vector3(-2.6f, 2.8f, StandZ), 1 << GameLayers.IgnoreRaycast);
        ParticleSystem elbow = drips;
        return stand.gameObject.AddComponent<CollectionParticleAction>(c => c.collection = new ParticleSystem?[] { one, two, elbow });
    }

    // The drum under the leaking elbow: the oil's drops knock on its lid, each knock one of three pooled voices.
    private static void DripDrum(Transform stand, Vector3 foot, ParticleSystem drips)
    {
        var b = new MeshBuilder();
        Vector2[] drum = { new(0.45f, 0f), new(0.45f, 1.1f) };
        KitParts.Lathe(b, Vector3.Zero, drum, 10, Palette.PipeGreen);
        Vector2[] hoops = { new(0.48f, 0.3f), new(0.48f, 0.38f) };
        KitParts.Lathe(b, Vector3.Zero, hoops, 10, Palette.WorksSteel);
        KitParts.Show(stand, "Refinery Drip Drum Mesh", b.ToMesh("Refinery Drip Drum"), foot);

        // The lid's trigger on the ignore-raycast layer, the surface the drops take.
        var lid = new GameObject("Refinery Drip Drum") { layer = GameLayers.IgnoreRaycast };
        lid.transform.SetParent(stand, false);
        lid.transform.localPosition = foot + new Vector3(0f, 1.05f, 0f);
        lid.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(0.9f, 0.1f, 1f);
        });
        var listener = new GameObject("Refinery Drip Knocks");
        listener.transform.SetParent(lid.transform, false);
        var voices = new FmodEvent[3];
        for (int i = 0; i < voices.Length; i++)
        {
            var voice = new GameObject("Refinery Drip Knock " + i);
            voice.transform.SetParent(listener.transform, false);
            FmodEventSource source = voice.AddComponent<FmodEventSource>(s => s.Event = GameSoundBank.FxKnock);
            voices[i] = voice.AddComponent<FmodEvent>(e => e.sound = source);
        }

        listener.AddComponent<ParticleListener>(l =>
        {
            l.ps = drips;
            l.relevantGO = lid;
            l.pooledEvents = voices;
        });
        lid.AddComponent<ParticleCollisionProxy>(p =>
        {
            p.target = listener;
            p.mask = 1 << GameLayers.IgnoreRaycast;
            p.specificParticleSystem = new[] { drips };
        });
    }

    private static Quenlow.AnimationSystem.AnimationState Segment(float seconds, AnimationCurve curve)
        => new() { time = seconds, curve = curve };

    private static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
        return go;
    }
}
