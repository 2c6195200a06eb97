using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The rigging crane on the causeway's deck, where the vehicle gets its sail: past the barricade, before the open
/// bridge where the wind blows. A timber crane stands on its own pier behind the deck with its jib out over the
/// road, the furled rig hanging from its hook; rolling in under the jib, the vehicle is
/// fitted with masts, sails and their lever (an install station), the hook lowers the rig onto it and goes back up
/// empty, the lamp turns green
/// and the sail's music begins. From here on the wind of the deck can carry the vehicle. Only the trigger stands
/// in the play plane; a vehicle started past the crane (a save point further on) has the sail already.
/// </summary>
public static class CausewayRigging
{
    /// <summary>Where the crane's trigger stands along the road, m in x: past the barricade's debris, before the wind's stretch.</summary>
    public static float X => CausewayScene.BarricadeAt + 12f;

    /// <summary>The install station's object, by its name in the scene.</summary>
    public const string StationName = "Causeway InstallStation Sail";

    /// <summary>Depth of the crane's mast behind the road, m.</summary>
    private const float MastZ = 6f;

    /// <summary>Height of the jib's head over the road, m: above the vehicle's roof with the masts stood up on it.</summary>
    private const float JibHeight = 13f;

    /// <summary>The object of the hook's animator, and its hook and furled rig (the rig a child of the hook), by their names.</summary>
    public const string HoistName = "Causeway Rigging Hoist";
    public const string HookName = "Causeway Rigging Hook";
    public const string FurledSailName = "Causeway Rigging Furled Sail";

    /// <summary>The animator's trigger set as the sail is fitted, and the one a lowering or raising sets as it ends.</summary>
    public const string FitTrigger = "Fit";
    public const string DoneTrigger = "Done";

    /// <summary>Seconds the hook takes to lower the rig onto the vehicle, and to go back up empty.</summary>
    public const float LowerSeconds = 1.5f;
    public const float RaiseSeconds = 2.5f;

    /// <summary>How far the hook goes down, m: the furled rig comes down onto the masts standing on the vehicle's roof.</summary>
    public const float HookDrop = 2.5f;

    /// <summary>Depth of the hook over the road, m (toward the camera), and the fall's length from the jib to it, m.</summary>
    private const float HookZ = -1.2f;
    private const float FallLength = 2.4f;

    /// <summary>True for a vehicle set down at <paramref name="x"/> on the road: it has passed the crane and carries its sail.</summary>
    public static bool FittedBy(float x) => x > X;

    public static ConstructionInstallStation Place()
    {
        ConstructionInstallStation station = InstallStationTemplate.Build(
            new InstallStationParameters(WorldSections.Causeway, X - WorldSections.Causeway.Start, RoadAt(X), VehicleModuleReference.Sail) { Gantry = false });
        GameObject go = station.gameObject;
        Crane(go.transform, station);
        Achievements.WhenInstalled(station, c => c.InstallSail);

        // The sail's music begins with the fitting, once: a vehicle rolling back under the jib fits nothing new.
        SoundControl music = MusicCues.Control("Causeway Music Attach Sail", go.transform.position);
        bool played = false;
        station.onInstall.AddWiredListener(() =>
        {
            if (!played)
            {
                played = true;
                music.MusicAttachSail();
            }
        });
        return station;
    }

    /// <summary>The road's top at <paramref name="x"/> on the causeway's ramp, m.</summary>
    public static float RoadAt(float x)
        => MathF.Min(CausewayScene.DeckHeight, CausewayScene.StartHeight + (x - CausewayScene.Start) * MathF.Tan(CausewayScene.RampDegrees * MathF.PI / 180f));

    // The crane: a lattice mast behind the road on a stone footing, a jib reaching out over the road, its stay,
    // the hook block on its fall and the furled rig hanging from it; the lamp on the mast waits amber, then green.
    private static void Crane(Transform station, ConstructionInstallStation install)
    {
        var frame = new MeshBuilder();
        // The crane's pier from the valley floor, with a catwalk over to the deck.
        KitParts.Block(frame, new Vector3(0f, -CausewayScene.DeckHeight * 0.5f, MastZ), new Vector3(3f, CausewayScene.DeckHeight + 0.2f, 3f), Palette.Stone, Palette.FieldStone);
        KitParts.Block(frame, new Vector3(0f, -0.15f, (MastZ + Backdrop.PlaneBack) * 0.5f), new Vector3(1.2f, 0.3f, MastZ - Backdrop.PlaneBack), Palette.PlankDark);
        KitParts.Block(frame, new Vector3(-0.5f, JibHeight * 0.5f, MastZ - 0.5f), new Vector3(0.35f, JibHeight + 1f, 0.35f), Palette.Timber);
        KitParts.Block(frame, new Vector3(0.5f, JibHeight * 0.5f, MastZ - 0.5f), new Vector3(0.35f, JibHeight + 1f, 0.35f), Palette.Timber);
        KitParts.Block(frame, new Vector3(-0.5f, JibHeight * 0.5f, MastZ + 0.5f), new Vector3(0.35f, JibHeight + 1f, 0.35f), Palette.Timber);
        KitParts.Block(frame, new Vector3(0.5f, JibHeight * 0.5f, MastZ + 0.5f), new Vector3(0.35f, JibHeight + 1f, 0.35f), Palette.Timber);
        for (int i = 1; i <= 4; i++)
        {
            float y = i * JibHeight / 4.5f;
            KitParts.Block(frame, new Vector3(0f, y, MastZ - 0.5f), new Vector3(1.2f, 0.18f, 0.18f), Palette.PlankDark);
            KitParts.Block(frame, new Vector3(0f, y, MastZ + 0.5f), new Vector3(1.2f, 0.18f, 0.18f), Palette.PlankDark);
        }

        // The jib over the road toward the camera, and the stay from the mast's head to its end.
        float jibLength = MastZ + 1.2f;
        KitParts.Block(frame, new Vector3(0f, JibHeight, MastZ - jibLength * 0.5f), new Vector3(0.45f, 0.45f, jibLength), Palette.Timber);
        KitParts.Block(frame, new Vector3(0f, JibHeight + 1.8f, MastZ), new Vector3(0.3f, 2.6f, 0.3f), Palette.Timber);
        Vector3 stay = new(0f, -1.8f, -jibLength);
        float stayLength = stay.Length();
        float tilt = MathF.Atan2(1.8f, jibLength) * 180f / MathF.PI;
        KitParts.Block(frame, new Vector3(0f, JibHeight + 2.1f - 0.9f, MastZ - jibLength * 0.5f), new Vector3(0.08f, 0.08f, stayLength), Palette.SignalDark, new Vector3(-tilt, 0f, 0f));

        // The winch drum at the mast's foot, the road-side lamp post.
        KitParts.Block(frame, new Vector3(1.3f, 1.2f, MastZ - 1f), new Vector3(0.9f, 0.9f, 1.4f), Palette.WorksSteel);
        KitParts.Show(station, "Causeway Rigging Crane", frame.ToMesh("Causeway Rigging Crane"), Vector3.Zero);

        // The fall and the hook block over the road, with the furled rig below: two spars lashed in their canvas.
        Animator hoist = Hoist(station);

        Telltales(station);

        GameObject waiting = Lamp(station, "Causeway Rigging Lamp Waiting", Palette.SignalWarn);
        GameObject done = Lamp(station, "Causeway Rigging Lamp Done", Palette.SignalGo);
        done.SetActive(false);
        install.onInstall.AddWiredListener(() =>
        {
            hoist.SetTrigger(FitTrigger);
            waiting.SetActive(false);
            done.SetActive(true);
        });
    }

    // The hook and what hangs from it, worked by one animator: the rig hangs until the fitting, the hook lowers it
    // onto the vehicle's masts, where it goes from the hook near the end of the lowering (it is on the vehicle
    // now), and the empty hook goes back up.
    private static Animator Hoist(Transform station)
    {
        var hoist = new GameObject(HoistName);
        hoist.transform.SetParent(station, false);

        Transform fall = KitParts.Pivot(hoist.transform, "Causeway Rigging Fall", new Vector3(0f, JibHeight, HookZ));
        var line = new MeshBuilder();
        KitParts.Block(line, new Vector3(0f, -FallLength * 0.5f, 0f), new Vector3(0.06f, FallLength, 0.06f), Palette.SignalDark);
        KitParts.Show(fall, "Causeway Rigging Fall Line", line.ToMesh("Causeway Rigging Fall"), Vector3.Zero);

        var block = new MeshBuilder();
        KitParts.Block(block, new Vector3(0f, JibHeight - 2.6f, HookZ), new Vector3(0.5f, 0.5f, 0.5f), Palette.WorksMark);
        KitParts.Block(block, new Vector3(0f, JibHeight - 3.3f, HookZ), new Vector3(3.6f, 0.08f, 0.08f), Palette.SignalDark);
        GameObject hook = KitParts.Show(hoist.transform, HookName, block.ToMesh(HookName), Vector3.Zero);
        var rig = new MeshBuilder();
        KitParts.Block(rig, new Vector3(0f, JibHeight - 4.2f, HookZ), new Vector3(3.8f, 0.7f, 0.7f), Palette.FlowerWhite);
        KitParts.Block(rig, new Vector3(0f, JibHeight - 4.2f, HookZ + 0.45f), new Vector3(4.4f, 0.2f, 0.2f), Palette.Timber);
        KitParts.Show(hook.transform, FurledSailName, rig.ToMesh(FurledSailName), Vector3.Zero);

        var hookPlace = new VisualTransform(hook.transform);
        Animator animator = hoist.AddComponent<Animator>();
        animator.AddParameter(FitTrigger, AnimatorParameterType.Trigger);
        animator.AddParameter(DoneTrigger, AnimatorParameterType.Trigger);
        AnimatorState hang = animator.AddState("Hang", 1f, loop: true);
        AnimatorState lower = animator.AddState("Lower", LowerSeconds);
        lower.AddBehaviour(new RigLowering(hookPlace, fall, FallLength, HookDrop, lowers: true, DoneTrigger));
        lower.AddBehaviour(new Behaviour_unactive { m_childName = HookName + "/" + FurledSailName });
        AnimatorState raise = animator.AddState("Raise", RaiseSeconds);
        raise.AddBehaviour(new RigLowering(hookPlace, fall, FallLength, HookDrop, lowers: false, DoneTrigger));
        AnimatorState empty = animator.AddState("Empty", 1f, loop: true);
        animator.AddTransition(hang, lower, AnimatorCondition.If(FitTrigger));
        animator.AddTransition(lower, raise, AnimatorCondition.If(DoneTrigger));
        animator.AddTransition(raise, empty, AnimatorCondition.If(DoneTrigger));
        return animator;
    }

    // What the rigger watches the new rig by, on the mast's road side: a dial whose needle swings with the sail
    // lever as it is worked in and out, and a signal ball on a halyard that runs up and down the quicker the harder
    // the lever pulls the sails (still while it rests).
    private static void Telltales(Transform station)
    {
        var face = new MeshBuilder();
        Vector2[] disc = { new(0.7f, 0f), new(0.7f, 0.08f), new(0f, 0.08f) };
        KitParts.Lathe(face, Vector3.Zero, disc, 16, Palette.ShipHouse, new Vector3(-90f, 0f, 0f));
        KitParts.Block(face, new Vector3(0f, 0f, 0.06f), new Vector3(1.6f, 1.6f, 0.08f), Palette.Timber);
        Vector3 dial = new(0.9f, 4.6f, MastZ - 0.9f);
        KitParts.Show(station, "Causeway Rigging Pull Dial", face.ToMesh("Causeway Rigging Pull Dial"), dial);
        var pointer = new MeshBuilder();
        KitParts.Block(pointer, new Vector3(0.28f, 0f, 0f), new Vector3(0.56f, 0.07f, 0.04f), Palette.MarkerRed);
        GameObject needle = KitParts.Show(station, "Causeway Rigging Pull Needle", pointer.ToMesh("Causeway Rigging Pull Needle"), dial + new Vector3(0f, 0f, -0.12f));
        needle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 150f * MathF.PI / 180f);
        AnimationSpeedSail pull = needle.AddComponent<AnimationSpeedSail>(a => a.triggerBySource = true);
        needle.AddComponent<AnimationFixRotationAngle>(a =>
        {
            a.axis = new Vector3(0f, 0f, -1f);
            a.angle = 120f;
            a.maxSpeed = 1f;
            a.speedSource = pull;
            a.easeIn = new global::AnimationState { time = 0.1f };
            a.loop = new global::AnimationState { time = 0f, speed = 1f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
            a.easeOut = new global::AnimationState { time = 0.6f, speed = 0f };
        });

        var halyard = new MeshBuilder();
        KitParts.Block(halyard, new Vector3(0f, 3.5f, 0f), new Vector3(0.04f, 7f, 0.04f), Palette.SignalDark);
        KitParts.Show(station, "Causeway Rigging Halyard", halyard.ToMesh("Causeway Rigging Halyard"), new Vector3(-0.9f, 3f, MastZ - 0.9f));
        var ball = new MeshBuilder();
        Vector2[] sphere = { new(0f, -0.35f), new(0.3f, -0.2f), new(0.35f, 0f), new(0.3f, 0.2f), new(0f, 0.35f) };
        KitParts.Lathe(ball, Vector3.Zero, sphere, 10, Palette.SignalDark);
        GameObject signal = KitParts.Show(station, "Causeway Rigging Signal Ball", ball.ToMesh("Causeway Rigging Signal Ball"), new Vector3(-0.9f, 3.6f, MastZ - 1f));
        SailForce force = signal.AddComponent<SailForce>(f => f.multiplier = 2f);
        signal.AddComponent<StartupEvent>(e => e.onStart.AddWiredListener(() => force.vehicle = API.Vehicle));
        signal.AddComponent<AnimationPingPongPosition>(a =>
        {
            a.targetPos = new Vector3(-0.9f, 9.4f, MastZ - 1f);
            a.loop = true;
            a.state = Quenlow.AnimationSystem.AnimationStateType.Running;
            a.states = new[] { new Quenlow.AnimationSystem.AnimationState { time = 1f, speed = new AnimationStateSpeed { value = 1f, source = force } } };
        });
    }

    private static GameObject Lamp(Transform parent, string name, Color color)
    {
        var lamp = new MeshBuilder();
        KitParts.Block(lamp, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.3f), color);
        return KitParts.Show(parent, name, lamp.ToMesh(name), new Vector3(-0.9f, 7f, MastZ - 0.8f));
    }
}
