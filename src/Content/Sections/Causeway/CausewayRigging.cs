using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The rigging crane at the causeway's foot, where the vehicle gets its sail. A timber crane stands behind the
/// road with its jib out over it, the furled rig hanging from its hook; rolling in under the jib, the vehicle is
/// fitted with masts, sails and their lever (an install station), the rig on the hook is gone, the lamp turns green
/// and the sail's music begins. From here on the wind of the deck can carry the vehicle. Only the trigger stands
/// in the play plane; a vehicle started past the crane (a save point further on) has the sail already.
/// </summary>
public static class CausewayRigging
{
    /// <summary>Where the crane's trigger stands along the road, m in x: on the ramp, past the causeway's first save point.</summary>
    public const float X = CausewayScene.Start + 22f;

    /// <summary>The install station's object, by its name in the scene.</summary>
    public const string StationName = "Causeway InstallStation Sail";

    /// <summary>Depth of the crane's mast behind the road, m.</summary>
    private const float MastZ = 6f;

    /// <summary>Height of the jib's head over the road, m: above the vehicle's roof with the masts stood up on it.</summary>
    private const float JibHeight = 13f;

    /// <summary>True for a vehicle set down at <paramref name="x"/> on the road: it has passed the crane and carries its sail.</summary>
    public static bool FittedBy(float x) => x > X;

    public static ConstructionInstallStation Place()
    {
        float road = RoadAt(X);
        var go = new GameObject(StationName);
        go.transform.position = new Vector3(X, road, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 6f, 0f);
            b.size = new Vector3(1f, 12f, 4f);
        });
        ConstructionInstallStation station = go.AddComponent<ConstructionInstallStation>(s =>
        {
            s.mode = ConstructionInstallMode.Install;
            s.affectedModule = VehicleModuleReference.Sail;
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(station.Install);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Vehicle;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });

        Crane(go.transform, station);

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
        => CausewayScene.StartHeight + (x - CausewayScene.Start) * MathF.Tan(CausewayScene.RampDegrees * MathF.PI / 180f);

    // The crane: a lattice mast behind the road on a stone footing, a jib reaching out over the road, its stay,
    // the hook block on its fall and the furled rig hanging from it; the lamp on the mast waits amber, then green.
    private static void Crane(Transform station, ConstructionInstallStation install)
    {
        var frame = new MeshBuilder();
        KitParts.Block(frame, new Vector3(0f, -0.6f, MastZ), new Vector3(2.6f, 1.4f, 2.6f), Palette.FieldStone);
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
        var rig = new MeshBuilder();
        KitParts.Block(rig, new Vector3(0f, JibHeight - 1.2f, -1.2f), new Vector3(0.06f, 2.4f, 0.06f), Palette.SignalDark);
        KitParts.Block(rig, new Vector3(0f, JibHeight - 2.6f, -1.2f), new Vector3(0.5f, 0.5f, 0.5f), Palette.WorksMark);
        KitParts.Block(rig, new Vector3(0f, JibHeight - 3.3f, -1.2f), new Vector3(3.6f, 0.08f, 0.08f), Palette.SignalDark);
        KitParts.Block(rig, new Vector3(0f, JibHeight - 4.2f, -1.2f), new Vector3(3.8f, 0.7f, 0.7f), Palette.FlowerWhite);
        KitParts.Block(rig, new Vector3(0f, JibHeight - 4.2f, -0.75f), new Vector3(4.4f, 0.2f, 0.2f), Palette.Timber);
        GameObject hanging = KitParts.Show(station, "Causeway Rigging Furled Sail", rig.ToMesh("Causeway Rigging Furled Sail"), Vector3.Zero);

        GameObject waiting = Lamp(station, "Causeway Rigging Lamp Waiting", Palette.SignalWarn);
        GameObject done = Lamp(station, "Causeway Rigging Lamp Done", Palette.SignalGo);
        done.SetActive(false);
        install.onInstall.AddWiredListener(() =>
        {
            hanging.SetActive(false);
            waiting.SetActive(false);
            done.SetActive(true);
        });
    }

    private static GameObject Lamp(Transform parent, string name, Color color)
    {
        var lamp = new MeshBuilder();
        KitParts.Block(lamp, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.3f), color);
        return KitParts.Show(parent, name, lamp.ToMesh(name), new Vector3(-0.9f, 7f, MastZ - 0.8f));
    }
}
