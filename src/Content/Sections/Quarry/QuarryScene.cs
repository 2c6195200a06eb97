using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The quarry after the crossing: the road runs on at its level under the quarry's cut face, and above it the
/// quarry's works make a climb for the character. A hoist goes up and down from the road to the first ledge; at
/// the ledge's end a plank over a low roof is jumped up through to the rail shelf; a rail cart, pushed off by its
/// hand lever, carries the character along the shelf to the pond; a raft, drawn in by its winch on the far bank,
/// ferries the character over the pond to a crate; from the far bank steps climb to a channel above the pond
/// whose raft ferries the character back over it to the near side. Heights are the tops of the ledges in m.
/// </summary>
public static class QuarryScene
{
    public const float Start = WorldSections.QuarryStart;

    public const float End = WorldSections.LandCruiserStart;

    /// <summary>Top of the first ledge, which the hoist reaches from the road, m.</summary>
    public const float LedgeTop = 7f;

    /// <summary>Top of the rail shelf, of the pond's banks and of both the plank and the first raft, m.</summary>
    public const float ShelfTop = 9.6f;

    /// <summary>Top of the channel's landings and of the second raft, m.</summary>
    public const float ChannelTop = 13.4f;

    // Places along the road are set as offsets from the section's start (the "...At" values, m); the world x of
    // each follows from them, so the section moves along the road with its start alone.

    /// <summary>The hoist's shaft, m from the section's start, and its x.</summary>
    public const float HoistAt = 69.5f;
    public const float HoistX = Start + HoistAt;

    /// <summary>The hoist's travel from the road to the ledge, m; its deck starts 0.05 above the road.</summary>
    public const float HoistTravel = 7f;

    /// <summary>One up-and-down round of the hoist, s: 3.5 s up, a wait at the top, 3.5 s down, a wait at the road.</summary>
    public const float HoistRound = 16f;

    /// <summary>The hoist's top climbing rate, m/s: half its height difference.</summary>
    public const float HoistRate = 2f;

    /// <summary>Degrees the hoist's drum turns per second at the full climbing rate: its 1.2 m barrel reels 2 m/s.</summary>
    public const float HoistDrumDegreesPerSecond = HoistRate / (HoistTemplate.DrumRadius * System.MathF.PI * 2f) * 360f;

    public const float LedgeAt = 72f;
    public const float LedgeFrom = Start + LedgeAt;

    public const float PlankAt = 110f;
    public const float PlankToAt = 118f;
    public const float PlankFrom = Start + PlankAt;
    public const float PlankTo = Start + PlankToAt;

    public const float ShelfTo = Start + 228f;

    public const float CartAt = 128f;
    public const float CartX = Start + CartAt;

    /// <summary>The rail cart's push: its impulse per step at the push's start, N·s, falling to 0 over the push.</summary>
    public const float CartPush = 10f;

    public const float CartMass = 200f;
    public const float BufferStopX = Start + 224f;

    public const float PondFrom = Start + 228f;
    public const float PondTo = Start + 300f;

    /// <summary>The first raft's centre at its near and its far landing, m from the section's start, and their x.</summary>
    public const float RaftOutFromAt = 231.2f;
    public const float RaftOutToAt = 296.8f;
    public const float RaftOutFrom = Start + RaftOutFromAt;
    public const float RaftOutTo = Start + RaftOutToAt;

    public const float FarBankTo = Start + 362f;
    public const float ChannelFrom = Start + 240f;
    public const float ChannelTo = Start + 346f;

    /// <summary>
    /// Start of the channel's near landing, x: it leaves the air over the cart's end and the first raft's landing
    /// open, so the hop off the cart over its front rail and the buffer stop comes down by the raft instead of
    /// onto the landing above.
    /// </summary>
    public const float ChannelNearLandingFrom = Start + 233f;

    /// <summary>The second raft's centre at its far and its near landing, m from the section's start, and their x.</summary>
    public const float RaftBackFromAt = 342.8f;
    public const float RaftBackToAt = 243.2f;
    public const float RaftBackFrom = Start + RaftBackFromAt;
    public const float RaftBackTo = Start + RaftBackToAt;

    /// <summary>Both rafts' speed over the water, m/s.</summary>
    public const float RaftSpeed = 3f;

    public const float CrateX = Start + 330f;

    /// <summary>The cut face behind the works and the far bank's steps, x.</summary>
    public const float FaceFrom = Start + 40f;
    public const float FaceTo = Start + 390f;
    public const float StepsFrom = Start + 350f;
    public const float UpperStepFrom = Start + 354f;

    private const float HalfDepth = 1.5f;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Quarry);
        WeatherZones.QuarryNight();
        Place.Ground("Quarry Road", Start, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, End, 0f);
        Streaming.LoadNext(WorldSections.Quarry);

        Face("Quarry Face", FaceFrom, FaceTo, 17f);
        WorldSection quarry = WorldSections.Quarry;
        HoistTemplate.Build(new HoistParameters(quarry, X: HoistAt, GroundTop: 0f, LedgeTop: LedgeTop, LedgeSignalX: LedgeAt + 1.3f) { Round = HoistRound, Rate = HoistRate });
        Rock("Quarry Ledge", LedgeFrom, PlankTo, 6.2f, LedgeTop);
        Rock("Quarry Ledge Roof", LedgeFrom + 3f, PlankFrom, LedgeTop + 2.1f, LedgeTop + 4f);
        PlankTemplate.Build(new PlankParameters(quarry, From: PlankAt, To: PlankToAt, Top: ShelfTop, Below: LedgeTop));
        Rock("Quarry Rail Shelf", PlankTo, ShelfTo, LedgeTop - 0.8f, ShelfTop);
        Rails("Quarry Rails", CartX - 3f, BufferStopX);
        ConstructionDraisine cart = CartTemplate.Build(new CartParameters(quarry, X: CartAt, RailTop: ShelfTop) { Mass = CartMass, Push = CartPush });
        QuarryDraisineMusic.Place(cart);
        Rock("Quarry Buffer Stop", BufferStopX, BufferStopX + 1f, ShelfTop, ShelfTop + 1f, Palette.WorksMark);

        Pond("Quarry Pond", PondFrom, PondTo, ShelfTop - 2.4f, ShelfTop - 0.35f);
        QuarryPondRipples.Place(WorldSections.Quarry, PondFrom, PondTo, ShelfTop - 0.35f);
        // Over the character's head: whoever falls in and does not climb out wakes up in the cabin.
        DeathZones.DeepWater("Quarry Pond Dead Zone", PondFrom, PondTo, ShelfTop - 2.4f, ShelfTop - 0.35f);
        QuarrySplashes.Place(WorldSections.Quarry);
        Rock("Quarry Far Bank", PondTo, FarBankTo, LedgeTop - 0.8f, ShelfTop);
        Rock("Quarry Step 1", StepsFrom, FarBankTo, ShelfTop, ShelfTop + 1.3f);
        Rock("Quarry Step 2", UpperStepFrom, FarBankTo, ShelfTop + 1.3f, ChannelTop - 1.2f);
        RaftTemplate.Build(new RaftParameters(quarry, "Out", From: RaftOutFromAt, To: RaftOutToAt, DeckTop: ShelfTop, WinchX: RaftOutToAt + 5f) { Speed = RaftSpeed });
        ItemTemplate.Crate("Quarry Crate", null, new Vector3(CrateX, ShelfTop, 0f), 45f);

        // The channel above the pond: a trough with a landing at each end, the second raft in it.
        Rock("Quarry Channel Near Landing", ChannelNearLandingFrom, ChannelFrom, ChannelTop - 1.2f, ChannelTop);
        Rock("Quarry Channel Far Landing", ChannelTo, StepsFrom, ChannelTop - 1.2f, ChannelTop);
        Pond("Quarry Channel", ChannelFrom, ChannelTo, ChannelTop - 1.2f, ChannelTop - 0.35f);
        RaftTemplate.Build(new RaftParameters(quarry, "Back", From: RaftBackFromAt, To: RaftBackToAt, DeckTop: ChannelTop, WinchX: RaftBackToAt - 6f) { Speed = RaftSpeed });
        WorksCamera("Quarry Works Camera");
        QuarryRoadside.Place(quarry);

        Backdrop.Land("Quarry Land", Start, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Quarry Hills", Start, End, -0.05f, 120f, 30f, 80f, Palette.Hill, seed: 61);
        Backdrop.Mountains("Quarry Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 62);
        Backdrop.Clouds("Quarry Clouds", Start, End, 540f, 130f, seed: 63);
        QuarryScenery.Place();
    }

    /// <summary>Bottom of the works' camera zone, m: above the vehicle's roof, below a rider of the hoist near the ledge.</summary>
    public const float WorksCameraBottom = LedgeTop - 1.5f;

    /// <summary>The works' camera zone from the hoist's cage to past the far bank's steps, x.</summary>
    public const float WorksCameraFrom = HoistX - 2.5f;
    public const float WorksCameraTo = FarBankTo + 4f;
    public const float WorksCameraTop = ChannelTop + 12f;

    /// <summary>
    /// The camera over the works: the climb runs up to 350 m from where the vehicle waits on the road, too far for
    /// the camera's usual framing of both (it frames their midpoint at the vehicle's height). While the character is
    /// up on the works the camera frames the character alone; coming down to the road hands the vehicle back to it.
    /// The zone starts above the vehicle's roof, and a character carried on the vehicle does not count.
    /// </summary>
    private static void WorksCamera(string name)
    {
        var zone = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        zone.transform.position = new Vector3((WorksCameraFrom + WorksCameraTo) * 0.5f, (WorksCameraBottom + WorksCameraTop) * 0.5f, 0f);
        CameraControl control = zone.AddComponent<CameraControl>();
        ConstructionParts.WhenCharacter(zone, Vector3.Zero, new Vector3(WorksCameraTo - WorksCameraFrom, WorksCameraTop - WorksCameraBottom, 2f * HalfDepth + 2f), () =>
        {
            // Riding on the vehicle's roof through the quarry is no climb: the drive keeps its framing. (Whether the
            // character is under the vehicle's roof says nothing here: it stays set from the start's landing on.)
            Character? character = API.Character;
            if (character == null || character.position != CharacterPosition.OnVehicle)
            {
                control.SetVehiclePivot(false);
            }
        }, () => control.SetVehiclePivot(true));
    }

    /// <summary>The cut face behind the works: rock from the road up to <paramref name="top"/>, no collider.</summary>
    private static void Face(string name, float x1, float x2, float top)
        => Place.Shape(name, PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, top * 0.5f, 6f), new Vector3(x2 - x1, top, 4f), Palette.QuarryFace);

    /// <summary>Solid rock from x1 to x2 between <paramref name="bottom"/> and <paramref name="top"/>, as deep as the road.</summary>
    private static GameObject Rock(string name, float x1, float x2, float bottom, float top, Color? color = null)
    {
        GameObject go = Place.Shape(name, PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, (bottom + top) * 0.5f, 0.5f), new Vector3(x2 - x1, top - bottom, 2f * HalfDepth + 1f), color ?? Palette.QuarryRock);
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static void Rails(string name, float x1, float x2)
    {
        Place.Shape(name + " Front", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, ShelfTop + 0.06f, -0.7f), new Vector3(x2 - x1, 0.12f, 0.1f), Palette.WorksSteel);
        Place.Shape(name + " Back", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, ShelfTop + 0.06f, 0.7f), new Vector3(x2 - x1, 0.12f, 0.1f), Palette.WorksSteel);
    }

    /// <summary>Water from x1 to x2: a basin floor with a collider at <paramref name="floor"/> and the surface drawn at <paramref name="surface"/>.</summary>
    private static void Pond(string name, float x1, float x2, float floor, float surface)
    {
        Rock(name + " Floor", x1, x2, floor - 0.6f, floor, Palette.QuarryFace);
        Place.Shape(name + " Water", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, (floor + surface) * 0.5f, 0.5f), new Vector3(x2 - x1, surface - floor, 2f * HalfDepth + 0.9f), Palette.QuarryPond);
    }
}
