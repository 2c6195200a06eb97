using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A roadside repair post: a nozzle on a rope standing in the world and, a few metres on, a broken sluice button
/// with a red lamp. The character takes the nozzle and holds it to the button; after the button's repair time the
/// lamp turns green, the button's hitbox goes off (which ends the repair) and the post locks its nozzle, taking it
/// back from the character. The nozzle and the button's hitbox meet on the repair-area layer.
/// </summary>
public static class RepairPostTemplate
{
    /// <summary>From the nozzle's station to the broken button, in m.</summary>
    public const float ButtonDistance = 6f;

    /// <summary>Rope length of the post's nozzle, in m: the button is well within reach.</summary>
    public const float NozzleReach = 10f;

    public static readonly Color BrokenLamp = new(0.9f, 0.15f, 0.1f);
    public static readonly Color MendedLamp = new(0.2f, 0.9f, 0.25f);

    private static readonly Color PostWood = new(0.42f, 0.3f, 0.18f);
    private static readonly Color ButtonCase = new(0.45f, 0.45f, 0.48f);

    public const string Kind = "Repair Post";

    /// <summary>Builds the post with its station's foot at the parameters' place and the button after it.</summary>
    public static (VehicleRepairStationFake Station, BrokenButton Button) Build(RepairPostParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        float x = p.Section.Start + p.X;
        float groundY = p.GroundTop;
        VehicleRepairStationFake station = RepairStationTemplate.Build(new RepairStationParameters(name + " Station", name, new Vector3(x, groundY, 0f), NozzleReach));

        var buttonObject = new GameObject(name + " Broken Button") { layer = GameLayers.RepairArea };
        buttonObject.transform.localPosition = new Vector3(x + ButtonDistance, groundY, 0f);
        Decor(buttonObject.transform, name + " Button Post", new Vector3(0f, 0.6f, 1.2f), new Vector3(0.2f, 1.2f, 0.2f), PostWood);
        Decor(buttonObject.transform, name + " Button Case", new Vector3(0f, 1.3f, 1.05f), new Vector3(0.5f, 0.4f, 0.3f), ButtonCase);
        MeshRenderer lamp = Decor(buttonObject.transform, name + " Button Lamp", new Vector3(0f, 1.3f, 0.85f), new Vector3(0.16f, 0.16f, 0.1f), BrokenLamp, BrokenLamp);
        BoxCollider hitbox = buttonObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 1.2f, 0f);
            b.size = new Vector3(1.2f, 1.4f, 3f);
        });
        BrokenButton button = buttonObject.AddComponent<BrokenButton>();

        // The level's wiring: the nozzle's repair drives the button's count; the mended button goes quiet and the
        // post takes its nozzle back for good.
        station.events.onStartRepair.AddListener(() => button.Repair(true));
        station.events.onStopRepair.AddListener(() => button.Repair(false));
        button.onRepaired.AddListener(() =>
        {
            hitbox.enabled = false;
            lamp.sharedMaterial = new Material(MendedLamp) { emissionColor = MendedLamp };
            station.Lock(true);
        });
        return (station, button);
    }

    private static MeshRenderer Decor(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Color? emission = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(color) { emissionColor = emission ?? Color.black };
        });
    }
}
