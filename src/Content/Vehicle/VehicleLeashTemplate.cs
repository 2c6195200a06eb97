using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's two leashes: a rope drum at each end of the vehicle with a hook on it. At the drum the character's
/// take press takes the hook and carries the rope out; tied to a winch, the rope hauls the vehicle towards it. The
/// front leash pulls the vehicle forward (+x), the back one backward.
/// </summary>
public static class VehicleLeashTemplate
{
    /// <summary>How far a leash reaches from its drum before it pulls back, m: from the vehicle at rest in the crossing's ford over its front roof and the stepping stones to the winch's crank (about 36 m), with room to spare.</summary>
    public const float LeashLength = 40f;

    /// <summary>Overshoot beyond the length at which the rope breaks, m.</summary>
    public const float BreakOffset = 8f;

    /// <summary>
    /// Where the front leash's drum stands in the front case, m from its centre: just behind the engine lever, under
    /// the steam button. The lever's handle bars the way to the front of the case, so a drum there is out of reach.
    /// </summary>
    public const float FrontLeashX = -0.6f;

    /// <summary>The drum's height above the floor, m: at the character's hands.</summary>
    private const float DrumHeight = 0.9f;

    private static readonly Color Iron = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Hemp = new(0.78f, 0.62f, 0.36f);
    private static readonly Color HookSteel = new(0.65f, 0.66f, 0.7f);

    // The rope darker than the drum's hemp and thicker than the vehicle's other ropes: it crosses the green banks
    // and the river and must read there from the camera's distance.
    private static readonly Color RopeHemp = new(0.55f, 0.4f, 0.2f);

    /// <summary>
    /// Builds a leash module on <paramref name="body"/> at local x <paramref name="x"/> on the floor, pulling the
    /// vehicle along <paramref name="direction"/>.
    /// </summary>
    public static VehicleLeash AddLeash(GameObject body, VehicleModuleReference slot, float x, VehicleLeashDirection direction)
    {
        float floor = VehicleTemplate.FloorTop;
        var leashObject = new GameObject("Module " + slot) { layer = GameLayers.Vehicle };
        leashObject.transform.SetParent(body.transform, false);
        leashObject.transform.localPosition = new Vector3(x, floor, 0f);
        VehicleTemplate.Decor(leashObject.transform, slot + " Drum Stand", PrimitiveShape.Cube, new Vector3(0f, DrumHeight * 0.5f, 0.8f), new Vector3(0.5f, DrumHeight, 0.3f), Iron);
        VehicleTemplate.Decor(leashObject.transform, slot + " Drum", PrimitiveShape.Cylinder, new Vector3(0f, DrumHeight, 0.6f), new Vector3(0.7f, 0.2f, 0.7f), Hemp);

        // The station: the character standing at the drum may take the hook; carried, as the hose reel's is.
        var station = new GameObject(slot + " Station") { layer = GameLayers.IgnoreRaycast };
        station.transform.SetParent(leashObject.transform, false);
        VehicleParts.CarriedTrigger(station);
        station.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, DrumHeight, 0f);
            b.size = new Vector3(1.4f, 1.8f, 2f);
        });
        station.AddComponent<TriggerProxy>(p =>
        {
            p.target = leashObject;
            p.mask = 1 << GameLayers.Character;
        });

        // The hook rests on the drum; taken, it moves to the character's hands.
        var hookAt = new Vector3(direction == VehicleLeashDirection.Left ? -0.35f : 0.35f, DrumHeight, 0.3f);
        Rope rope = VehicleParts.ReelRope(leashObject.transform, slot + " Rope", new Vector3(0f, DrumHeight, 0.3f), slot + " Hook", hookAt, 0.1f, RopeHemp, LeashLength, BreakOffset);
        // 0.42 m: the hook reads at 16 px or more at the start's framing (see "The look" in src/Content/World/README.md).
        VehicleTemplate.Decor(rope.holder!, slot + " Hook Steel", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.12f), HookSteel);

        return leashObject.AddComponent<VehicleLeash>(l =>
        {
            l.rope = rope;
            l.forceDirection = direction;
            l.enableWallCheck = false;
        });
    }
}
