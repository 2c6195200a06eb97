using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// An install station the vehicle drives through: a gantry behind the road with its arm out over it, the module
/// hanging crated from the arm's hoist and a lamp that waits amber. The vehicle's body entering the trigger across
/// the road, from either side, fits the module (<see cref="ConstructionInstallStation.Install"/>): the crate is
/// gone and the lamp turns green. Only the trigger stands in the play plane, high enough for the vehicle with
/// its sails up, so nothing stops the vehicle or the character. Named "&lt;Section&gt; InstallStation &lt;Module&gt;".
/// A station of a look of its own (the rigging crane) is built without the gantry and dressed by its section on
/// the station's object.
/// </summary>
public static class InstallStationTemplate
{
    public const string Kind = "InstallStation";

    /// <summary>Height of the trigger across the road, m: taller than the vehicle with its masts stood up.</summary>
    public const float TriggerHeight = 12f;

    /// <summary>Depth of the gantry's legs behind the road, m.</summary>
    private const float GantryZ = 4.8f;

    public static ConstructionInstallStation Build(InstallStationParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Module.ToString());
        var go = new GameObject(name);
        go.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, 0f);
        ConstructionInstallStation station = AddFitting(go, p.Module);
        if (!p.Gantry)
        {
            return station;
        }

        var frame = new MeshBuilder();
        KitParts.Block(frame, new Vector3(-2.2f, 4f, 0f), new Vector3(0.4f, 8f, 0.4f), Palette.WorksSteel);
        KitParts.Block(frame, new Vector3(2.2f, 4f, 0f), new Vector3(0.4f, 8f, 0.4f), Palette.WorksSteel);
        KitParts.Block(frame, new Vector3(0f, 8.1f, 0f), new Vector3(5.2f, 0.45f, 0.45f), Palette.WorksMark);
        KitParts.Block(frame, new Vector3(0f, 8.1f, -2.7f), new Vector3(0.4f, 0.4f, 5.4f), Palette.WorksMark);
        KitParts.Block(frame, new Vector3(0f, 7.6f, -5f), new Vector3(0.6f, 0.6f, 0.6f), Palette.SignalDark);
        KitParts.Show(go.transform, name + " Gantry", frame.ToMesh(name + " Gantry"), new Vector3(0f, 0f, GantryZ));

        // The crated module on the hoist's line, high over the vehicle's roof.
        GameObject? hanging = null;
        if (p.Crate is Color crated)
        {
            var crate = new MeshBuilder();
            KitParts.Block(crate, new Vector3(0f, 7f, 0f), new Vector3(0.06f, 1.2f, 0.06f), Palette.SignalDark);
            KitParts.Block(crate, new Vector3(0f, 5.9f, 0f), new Vector3(1.4f, 1f, 1.2f), crated, Palette.Timber);
            hanging = KitParts.Show(go.transform, name + " Crate", crate.ToMesh(name + " Crate"), new Vector3(0f, 0f, GantryZ - 5f));
        }

        GameObject waiting = Lamp(go.transform, name + " Lamp Waiting", Palette.SignalWarn);
        GameObject done = Lamp(go.transform, name + " Lamp Done", Palette.SignalGo);
        done.SetActive(false);
        station.onInstall.AddWiredListener(() =>
        {
            hanging?.SetActive(false);
            waiting.SetActive(false);
            done.SetActive(true);
        });
        return station;
    }

    private static GameObject Lamp(Transform parent, string name, Color color)
    {
        var lamp = new MeshBuilder();
        KitParts.Block(lamp, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.3f), color);
        return KitParts.Show(parent, name, lamp.ToMesh(name), new Vector3(-2.2f, 6f, GantryZ - 0.4f));
    }

    // The drive-through fitting: a trigger across the road, TriggerHeight tall, whose first vehicle body entering
    // from either side fits the module.
    private static ConstructionInstallStation AddFitting(GameObject go, VehicleModuleReference module)
    {
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
            b.size = new Vector3(1f, TriggerHeight, 4f);
        });
        ConstructionInstallStation station = go.AddComponent<ConstructionInstallStation>(s =>
        {
            s.mode = ConstructionInstallMode.Install;
            s.affectedModule = module;
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(station.Install);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return station;
    }
}
