using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A hoist: a steel cage whose deck climbs from the road to a ledge and back for ever, with a winding drum at its
/// tower's head, a signal board at each stop and call buttons (see <see cref="QuarryHoistSignals"/>). Its engine
/// runs from the start with no speed along x; the loop's height curve is its climbing rate (0.5 still, 1 up, 0
/// down). The vehicle passes it by (it is on the works' layer). Units are m, s and m/s.
/// </summary>
public static class HoistTemplate
{
    public const string Kind = "Hoist";

    /// <summary>Radius of the drum's barrel, m.</summary>
    public const float DrumRadius = 0.6f;

    private const float DeckLength = 4f;

    public static ConstructionMovingPlatform Build(HoistParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        float x = p.Section.Start + p.X;
        GameObject deck = ConstructionParts.Deck(name, new Vector3(x, p.GroundTop + 0.05f, 0f), new Vector3(DeckLength, 0.3f, 2.6f), Palette.WorksSteel, GameLayers.Works);
        ConstructionParts.Part(deck.transform, name + " Rail Left", new Vector3(-1.9f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), Palette.WorksMark);
        ConstructionParts.Part(deck.transform, name + " Rail Right Back", new Vector3(1.9f, 1.2f, 1.2f), new Vector3(0.12f, 2.4f, 0.12f), Palette.WorksMark);
        ConstructionParts.Part(deck.transform, name + " Top Bar", new Vector3(0f, 2.4f, 1.2f), new Vector3(3.9f, 0.12f, 0.12f), Palette.WorksMark);
        float towerHeight = p.DrumHeight - 0.5f;
        Place.Shape(name + " Tower", PrimitiveShape.Cube, new Vector3(x, p.GroundTop + towerHeight * 0.5f, 2.2f), new Vector3(0.3f, towerHeight, 0.3f), Palette.WorksSteel);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);
        Animator drum = Drum(name, new Vector3(x, p.GroundTop + p.DrumHeight, 1.7f), p.Rate / (DrumRadius * System.MathF.PI * 2f) * 360f);
        // Full engine speed from the first step with no travel along x: the drum plays at the whole leg speed while
        // the engine runs, and stands when it stops.
        ConstructionMovingPlatform hoist = MovingPlatformTemplate.Build(deck, new MovingPlatformParameters(Speed: 1f, Acceleration: 100f)
        {
            HeightDifference = 2f * p.Rate,
            AlongRoad = false,
            RunsOnStart = true,
            Drive = drum,
            FadeIn = new CruiserAnimationState { duration = 0.1f, yCurve = AnimationCurve.Constant(0f, 1f, 0.5f) },
            Loop = new CruiserAnimationState { duration = p.Round, yCurve = Curve() },
        });
        MachineSounds.Hoist(hoist, drum.transform);
        BlobShadows.UnderConstruction(deck, DeckLength, 2.8f, 0.3f, p.LedgeTop - p.GroundTop + 1f);
        deck.AddComponent<MovingPlatformSaver>(s => s.saveId = ConstructionIds.SaveId(p.Section, Kind, p.Name));
        ConstructionParts.Passengers(deck, DeckLength);
        QuarryHoistSignals.Build(name, hoist, deck, new Vector3(x - QuarryHoistSignals.RoadCallBefore, p.GroundTop, 0f), new Vector3(p.Section.Start + p.LedgeSignalX, p.LedgeTop, 0f));
        return hoist;
    }

    /// <summary>
    /// The winding drum at the tower's head, facing the road: it turns one way while the deck climbs and the other
    /// while it sinks, and stands while the deck waits.
    /// </summary>
    private static Animator Drum(string name, Vector3 axle, float degreesPerSecond)
    {
        var head = new GameObject(name + " Drum");
        head.transform.position = axle;
        var barrel = new GameObject(name + " Drum Barrel");
        barrel.transform.SetParent(head.transform, false);
        barrel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f);
        barrel.transform.localScale = new Vector3(DrumRadius * 2f, 0.3f, DrumRadius * 2f);
        barrel.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cylinder;
            r.sharedMaterial = new Material(Palette.WorksSteel);
        });
        ConstructionParts.Part(head.transform, name + " Drum Spoke", new Vector3(0f, 0f, -0.17f), new Vector3(1.15f, 0.14f, 0.04f), Palette.WorksMark);
        ConstructionParts.Part(head.transform, name + " Drum Spoke Across", new Vector3(0f, 0f, -0.17f), new Vector3(0.14f, 1.15f, 0.04f), Palette.WorksMark);
        Animator animator = head.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.Fixed;
        animator.AddParameter("legLength", AnimatorParameterType.Float, 0.5f);
        AnimatorState wind = animator.AddState("Wind", 1f, loop: true);
        wind.AddBehaviour(new HoistDrumWinding(head.transform, "legLength", degreesPerSecond));
        head.AddComponent<PlatformLegSpeed>();
        return animator;
    }

    /// <summary>
    /// The climbing rate over one round: smooth steps between still (0.5), up (1) and down (0), so that the ramps
    /// count half: up for 0.21875 of the round at the full rate, then as far down.
    /// </summary>
    private static AnimationCurve Curve() => new(
        new Keyframe(HoistSchedule.RoadDeparture, 0.5f), new Keyframe(0.02f, 1f), new Keyframe(0.21875f, 1f), new Keyframe(HoistSchedule.LedgeArrival, 0.5f),
        new Keyframe(HoistSchedule.LedgeDeparture, 0.5f), new Keyframe(0.52f, 0f), new Keyframe(0.71875f, 0f), new Keyframe(HoistSchedule.RoadArrival, 0.5f),
        new Keyframe(1f, 0.5f));
}
