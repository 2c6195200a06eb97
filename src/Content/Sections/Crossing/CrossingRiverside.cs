using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// What the river crossing adds beside its road: the ford splashes where the character or an item goes in; the
/// crossing's radio zone, with a spare radio on a hook by the road that shows only when the vehicle comes past
/// and no other radio is left in the world; and, while the character stands at the winch under its crank, the
/// camera stands back to show the ford and the vehicle hauled up the bank, until it steps away.
/// </summary>
public static class CrossingRiverside
{
    /// <summary>The crossing's radio zone, m from the section's start: from before the near bank to beyond the stage.</summary>
    public const float ZoneFrom = 120f;
    public const float ZoneTo = 260f;

    /// <summary>The spare radio's hook, and the line where the passing vehicle looks for radios, m from the start.</summary>
    public const float SpareAt = 140f;
    public const float CheckAt = 100f;

    public const string SpareName = "Crossing Spare Radio";

    /// <summary>The view from the winch: where the camera stands (m from the start, height and depth) and how long it takes to get there, s.</summary>
    public const float ViewAt = 219f;
    public const float ViewHeight = 2.5f;
    public const float ViewDepth = -26f;
    public const float ViewSeconds = 1.5f;

    /// <summary>
    /// The stretch under the crank where the view holds, m along the road up to the crank, and its height over the
    /// road, m: below the ledge overhead, so the character climbing back over it leaves the view alone.
    /// </summary>
    public const float ViewReach = 1.2f;
    public const float ViewZoneHeight = 3.3f;

    public static void Place(WorldSection section)
    {
        float start = section.Start;
        WaterSplashes.Surface("Crossing Ford Surface", CrossingScene.BedStart, CrossingScene.FarBankFoot, CrossingScene.BedHeight + 1.6f);
        RadioZones.Zone("Crossing Radio Zone", start + ZoneFrom, start + ZoneTo, 0f, RadioSoundBank.CrossingTune);
        PlaceSpareRadio(start);
        PlaceWinchView(start);
    }

    private static void PlaceSpareRadio(float start)
    {
        float x = start + SpareAt;
        ItemHookTemplate.Rack("Crossing Hook Rack", x, 0f, hooks: 1, spacing: 1.2f);
        ItemRadio spare = RadioTemplate.Build(SpareName, null, ItemHookTemplate.HangBottom(x, 0f, RadioTemplate.Size.Y));
        spare.gameObject.SetActive(false);
        TriggerRadioCheck check = new GameObject("Crossing Radio Check").AddComponent<TriggerRadioCheck>(c => c.spawnRadio = spare);
        VehicleLine(check.gameObject, start + CheckAt, check.CheckRadio);
    }

    private static void PlaceWinchView(float start)
    {
        var target = new GameObject("Crossing Winch View");
        target.transform.position = new Vector3(start + ViewAt, ViewHeight, ViewDepth);
        CameraZoom zoom = target.AddComponent<CameraZoom>(z =>
        {
            z.targetTransform = target.transform;
            z.duration = ViewSeconds;
            z.movementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            z.rotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            z.switchBackToNormalCamera = false;
        });

        float crank = CrossingScene.CrankX;
        var go = new GameObject("Crossing Winch View Zone");
        go.transform.position = new Vector3(crank - (ViewReach * 0.5f), ViewZoneHeight * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(ViewReach, ViewZoneHeight, 4f);
        });
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Character;
            t.checkAgainstRigidbodies = true;
            t.events = new[]
            {
                Reaction(TriggerEvent.Action.OnEnter, zoom.Activate),
                Reaction(TriggerEvent.Action.OnExit, () => zoom.Deactivate(true)),
            };
        });
    }

    private static TriggerEvent Reaction(TriggerEvent.Action action, System.Action callback)
    {
        var reaction = new TriggerEvent { action = action, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(callback);
        return reaction;
    }

    // A tall line across the road that calls back when the vehicle crosses it going on.
    private static void VehicleLine(GameObject go, float x, System.Action callback)
    {
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1f, 12f, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Left };
        reaction.callback.AddWiredListener(callback);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
    }
}
