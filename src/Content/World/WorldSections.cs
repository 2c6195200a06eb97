using System.Collections.Generic;

namespace Tarnwick.Content;

/// <summary>
/// The map of the road: every world section of the journey in travel order, one row each, so the world reads in one
/// place. A section builder takes its start and end from its row here, never from its neighbour's scene; the build
/// list takes the sections' order and scenes from <see cref="Journey"/>, streaming its triggers' places from
/// <see cref="WorldSection.StreamInAt"/>, given as a lead before the section's start. A row also carries what the
/// rest of the game and CI take from the section: its save points (<see cref="SavePoints"/>), its ambience
/// (<see cref="Ambience"/>), the weather zones it places, and its rows of CI's journey (.ci/journey-places.txt) and
/// colour-coverage (.ci/coverage-places.txt) lists, which tests hold to the map. The joins are constants because
/// tests and the world's ends need them as such.
/// Units are the world's: x to the right, y up, the road's level at the world's ends at y = 0.
/// </summary>
/// <remarks>
/// To add a section: write its folder under Sections/ with its scene builder (its road from its row's
/// <see cref="WorldSection.Start"/> to <see cref="WorldSection.End"/>, its own earth under its ground, its own
/// scenery and weather, its save points placed by <see cref="SavePoints.PlaceIn(WorldSection)"/>) and add its row
/// below in its place along the road, with a stream-in place that a section before it reaches; its build index is
/// its place in the map. The section before it ends where it starts (or on under its road). A new last section moves
/// <see cref="WorldEnd"/> and takes over the right wall (<see cref="WorldBounds.CloseRight"/>). Its rows of the two
/// CI lists go in those files as its row lists them (their tests print the lines).
/// </remarks>
public static class WorldSections
{
    // The rows as they are declared below, in travel order: each takes the next build index after the base scene.
    // Declared first, so that it is there when the rows' initialisers run.
    private static readonly List<WorldSection> Rows = new();

    /// <summary>The world's left end: the meadow's ground begins here, against the left wall.</summary>
    public const float WorldStart = -40f;

    public const float TestTrackStart = 90f;

    /// <summary>The top of the test track's end bank; its descent and bank lie under the causeway's ramp.</summary>
    public const float TestTrackEnd = 720f;

    /// <summary>Where the test track's plateau ends (the track sets its plateau to end here) and the causeway's ramp begins on it.</summary>
    public const float CausewayStart = 560f;

    /// <summary>The bridge after the causeway, lifted and dropped as the vehicle crosses.</summary>
    public const float BridgeStart = 1040f;

    /// <summary>The shipwreck on the shore, with its propeller.</summary>
    public const float ShipwreckStart = 1540f;

    public const float FenStart = 2040f;

    /// <summary>The windmill on its hill, reached at dawn after the fen's thunderstorm.</summary>
    public const float WindmillStart = 2560f;

    /// <summary>The mill in the valley below the windmill.</summary>
    public const float MillStart = 3060f;

    /// <summary>The green isles: land broken by water, islands joined by the road.</summary>
    public const float GreenIslesStart = 3560f;

    /// <summary>Swamptown on its stilts, with the cable over the water.</summary>
    public const float SwamptownStart = 4060f;

    /// <summary>The swamp beyond the town, crossed by a ferry under sail.</summary>
    public const float SwampStart = 4560f;

    /// <summary>The river crossing, where a winch hauls the vehicle over on its leash.</summary>
    public const float CrossingStart = 5060f;

    /// <summary>The land cruiser's wreck with its barricade.</summary>
    public const float WreckStart = 5660f;

    /// <summary>The night on the road, a storm, and the night after it with its generator building.</summary>
    public const float NightStart = 6160f;

    public const float PassStart = 6660f;

    /// <summary>The refinery after the pass.</summary>
    public const float RefineryStart = 7400f;

    /// <summary>The snowy mountains: the climb.</summary>
    public const float MountainsStart = 7900f;

    /// <summary>The quarry, with its hoist, plank, rail cart and rafts.</summary>
    public const float QuarryStart = 8400f;

    /// <summary>The land cruiser, which walks again once its fires are out.</summary>
    public const float LandCruiserStart = 9000f;

    /// <summary>The ferry over the wide river before the last stretch.</summary>
    public const float FerryStart = 9500f;

    /// <summary>The last section of the road, where the journey ends.</summary>
    public const float JourneysEndStart = 10000f;

    /// <summary>The world's right end: the end of the journey's end's road, against the right wall.</summary>
    public const float WorldEnd = 10800f;

    public static readonly WorldSection MeadowStart = Row(new(
        "MeadowStart", WorldStart, 0f, TestTrackStart, null,
        "Grass, then mud a little lower to the test track; a stone, a crate and a tree (scenery only); the left wall; "
        + "Wennet's farm and the meadow's dressing (shaped ground in front and behind, fields, trees, hills) from well "
        + "left of the start, the mountains and clouds of the start on to the causeway; the causeway's stream-in trigger; the meadow's calm weather zone at the left end.",
        MeadowStartScene.Build)
    {
        // The meadow's start is the game's start: its save point stands where the road leaves the stones behind.
        SavePoints = new SavePointPlace[] { new(MeadowStartScene.Start + 80f, "The Meadow") },
        Ambience = AmbienceKind.Meadow,
        Weather = new[] { "Weather Meadow" },
        JourneyRuns = new JourneyRun[] { new(JourneyRun.NewGame, "journey/first-ride.txt", 200f) },
        Coverage = new CoverageShot[]
        {
            new("The Meadow", -40f),
            new("The Meadow", 0f),
        },
    });

    public static readonly WorldSection TestTrack = Row(new(
        "TestTrack", TestTrackStart, 0f, TestTrackEnd, null,
        "Flat road with crates and barrels of fuel at its start; one stretch of each ground kind (regular, water, mud, "
        + "muddy water, sand, snow, swamp) with regular road between; a climb to a plateau with a hole, a descent, flat "
        + "road and a steep end bank that stops the vehicle; a herd of oxen on a walkable field behind the road, which "
        + "flees from the vehicle and the character.",
        TestTrackScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(TestTrackScene.Start + 5f, "The Test Track") },
        Ambience = AmbienceKind.Meadow,
        Coverage = new CoverageShot[]
        {
            new("The Test Track", 0f),
            new("The Test Track", 100f),
            new("The Test Track", 200f),
            new("The Test Track", 300f),
            new("The Test Track", 400f),
        },
    });

    public static readonly WorldSection Causeway = Row(new(
        "Causeway", CausewayStart, TestTrackScene.PlateauHeight, BridgeStart, CausewayStart - 410f,
        "From the test track's plateau a timber ramp over the track's descent onto a bridge deck high over a river "
        + "valley, stone piers, a descent to flat road; a timber barricade across the deck past the ramp's top; past its "
        + "debris a rigging crane on its pier that fits the vehicle's sail as it rolls under, with a pull dial and a "
        + "signal ball that follow the sail lever; from there to the deck's end the wind carries the vehicle on its sails; "
        + "two crates and a barrel on the deck; the "
        + "fen's stream-in trigger; the weather zone of the wind over the causeway where the ramp begins; seagulls on "
        + "jetty piles in the river, sent up by the barricade's crash; a steamer at anchor beyond them that blows its "
        + "horn as the vehicle comes; a mill wheel at the descent's foot that the hose turns.",
        CausewayScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(CausewayScene.Start + 5f, "Foot of the Causeway"), new(CausewayScene.DescentEnd + 5f, "Beyond the Causeway") },
        Ambience = AmbienceKind.River,
        Weather = new[] { "Weather Causeway" },
        Coverage = new CoverageShot[]
        {
            new("Foot of the Causeway", 0f),
            new("Foot of the Causeway", 100f),
            new("Foot of the Causeway", 200f),
            new("Foot of the Causeway", 300f),
            new("Foot of the Causeway", 400f),
            new("Beyond the Causeway", 0f),
        },
    });

    public static readonly WorldSection Bridge = Row(new(
        "Bridge", BridgeStart, 0f, ShipwreckStart, BridgeStart - 300f,
        "Meadow road on from the causeway to a ship canal between stone quays, crossed by a lift bridge: its deck lies "
        + "sunk in the canal between two steel towers with sheaves and counterweights, rises as the vehicle comes from "
        + "either side, sinks behind it once it has crossed, and rises again for the character at either bridgehead's "
        + "switch; a moored barge down the canal; meadow road on to the shipwreck.",
        BridgeScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(BridgeScene.Start + 5f, "The Bridge") },
        Ambience = AmbienceKind.River,
        JourneyRuns = new JourneyRun[] { new("The Bridge", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Bridge", 0f),
            new("The Bridge", 100f),
            new("The Bridge", 200f),
            new("The Bridge", 300f),
            new("The Bridge", 400f),
        },
    });

    public static readonly WorldSection Shipwreck = Row(new(
        "Shipwreck", ShipwreckStart, 0f, FenStart, ShipwreckStart - 300f,
        "Road out of the dunes along a beach: sand, a tidal creek of shallow water, sand again; a steamer wrecked on its "
        + "side behind the road with its mast fallen on the sand; the wreck's propeller across the road, knocked over by "
        + "the vehicle; two crates and a barrel on the beach; the shipwreck's music as the wreck comes in sight.",
        ShipwreckScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(ShipwreckScene.Start + 5f, "The Shipwreck") },
        Ambience = AmbienceKind.River,
        JourneyRuns = new JourneyRun[] { new("The Shipwreck", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Shipwreck", 0f),
            new("The Shipwreck", 100f),
            new("The Shipwreck", 200f),
            new("The Shipwreck", 300f),
            new("The Shipwreck", 400f),
        },
    });

    public static readonly WorldSection Fen = Row(new(
        "Fen", FenStart, 0f, WindmillStart, FenStart - 460f,
        "Flat road with crates strewn at its start for the item collector; stretches of swamp, muddy water, a ford of "
        + "open water and mud; a low hill; a roadside repair post before it (a nozzle on a rope and a broken sluice button "
        + "to mend with it); a crate, a barrel and a fuel barrel; reeds and willows; the pass's stream-in trigger; the "
        + "rain's weather zone where the road comes off the causeway; after the hill a radio mast with a lift to its "
        + "gallery and the radio's dial, and a wheel station.",
        FenScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(FenScene.Start + 15f, "Edge of the Fen"), new(FenScene.HillStart - 10f, "Across the Fen") },
        Ambience = AmbienceKind.Rain,
        Weather = new[] { "Weather Fen", "Weather Fen Thunder" },
        JourneyRuns = new JourneyRun[] { new("Edge of the Fen", "journey/drive.txt", 140f), new("Across the Fen", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("Edge of the Fen", 0f),
            new("Edge of the Fen", 100f),
            new("Edge of the Fen", 200f),
            new("Across the Fen", 0f),
            new("Across the Fen", 100f),
            new("Across the Fen", 200f),
        },
    });

    public static readonly WorldSection Windmill = Row(new(
        "Windmill", WindmillStart, 0f, MillStart, WindmillStart - 300f,
        "The night after the storm's weather zone at its start; a climb to a hilltop, a tower mill behind it with turning "
        + "sails, lamps that light as the vehicle arrives, a door that opens then and at a take press; the descent, the "
        + "dawn's weather zone on the way down and the sun rising as the vehicle drives; a crate on the top, a barrel below.",
        WindmillScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(WindmillScene.Start + 5f, "The Windmill") },
        Ambience = AmbienceKind.Meadow,
        Weather = new[] { "Weather Windmill Night", "Weather Windmill Dawn" },
        JourneyRuns = new JourneyRun[] { new("The Windmill", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Windmill", 0f),
            new("The Windmill", 100f),
            new("The Windmill", 200f),
            new("The Windmill", 300f),
            new("The Windmill", 400f),
        },
    });

    public static readonly WorldSection Mill = Row(new(
        "Mill", MillStart, 0f, GreenIslesStart, MillStart - 300f,
        "Day road down to a water mill with an overshot wheel, over its tail race's ford to its gate, which the mill lifts once the character has pushed its sluice open; a crate and a barrel.",
        MillScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(MillScene.Start + 5f, "The Mill") },
        Ambience = AmbienceKind.Meadow,
        Weather = new[] { "Weather Mill Day" },
        JourneyRuns = new JourneyRun[] { new("The Mill", "journey/mill.txt", 170f) },
        Coverage = new CoverageShot[]
        {
            new("The Mill", 0f),
            new("The Mill", 100f),
            new("The Mill", 200f),
            new("The Mill", 300f),
            new("The Mill", 400f),
        },
    });

    public static readonly WorldSection GreenIsles = Row(new(
        "GreenIsles", GreenIslesStart, 0f, SwamptownStart, GreenIslesStart - 300f,
        "Road over bright grassy isles in clear shallows, joined by three fords of open water and low stone causeways; a moored punt that drifts off; a crate and a barrel.",
        GreenIslesScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(GreenIslesScene.Start + 5f, "The Green Isles") },
        Ambience = AmbienceKind.River,
        Weather = new[] { "Weather Green Isles" },
        JourneyRuns = new JourneyRun[] { new("The Green Isles", "journey/green-isles.txt", 170f) },
        Coverage = new CoverageShot[]
        {
            new("The Green Isles", 0f),
            new("The Green Isles", 100f),
            new("The Green Isles", 200f),
            new("The Green Isles", 300f),
            new("The Green Isles", 400f),
        },
    });

    public static readonly WorldSection Swamptown = Row(new(
        "Swamptown", SwamptownStart, 0f, SwampStart, SwamptownStart - 300f,
        "Bog, then a boardwalk over the swamp past stilt houses and the mail box, under the cable whose cars cross when the vehicle reaches its station, to the ferry's landing; crates and a barrel.",
        SwamptownScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(SwamptownScene.Start + 5f, "Swamptown") },
        Ambience = AmbienceKind.Swamp,
        Weather = new[] { "Weather Swamptown" },
        JourneyRuns = new JourneyRun[] { new("Swamptown", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("Swamptown", 0f),
            new("Swamptown", 100f),
            new("Swamptown", 200f),
            new("Swamptown", 300f),
            new("Swamptown", 400f),
        },
    });

    public static readonly WorldSection Swamp = Row(new(
        "Swamp", SwampStart, 0f, CrossingStart, SwampStart - 300f,
        "Road over a bog of swamp ground (mud underfoot for the character) with a crate and a barrel before it; a landing on "
        + "an open channel with a shallow bed, where a ferry under sail keeps under the vehicle to the far landing; the swamp's "
        + "water, reeds and dead trees; the sunset's weather zone on the far road; the swamp's, the ferry's and the sunset's cues.",
        SwampScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(SwampScene.Start + 5f, "The Swamp") },
        Ambience = AmbienceKind.Swamp,
        Weather = new[] { "Weather Swamp Sunset" },
        JourneyRuns = new JourneyRun[] { new("The Swamp", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Swamp", 0f),
            new("The Swamp", 100f),
            new("The Swamp", 200f),
            new("The Swamp", 300f),
            new("The Swamp", 400f),
        },
    });

    public static readonly WorldSection Crossing = Row(new(
        "Crossing", CrossingStart, 0f, WreckStart, CrossingStart - 320f,
        "A ford with a steep mud bank the wheels cannot climb, stepping stones up it and a winch on the far bank that "
        + "hauls the vehicle over on its front leash; the quarry's stream-in trigger.",
        CrossingScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(CrossingScene.Start + 5f, "The Crossing") },
        Ambience = AmbienceKind.River,
        Weather = new[] { "Weather Crossing Dusk" },
        JourneyRuns = new JourneyRun[] { new("The Crossing", "crossing.txt", 260f) },
        Coverage = new CoverageShot[]
        {
            new("The Crossing", 0f),
            new("The Crossing", 100f),
            new("The Crossing", 200f),
            new("The Crossing", 300f),
            new("The Crossing", 400f),
            new("The Land Cruiser's Wreck", -100f),
        },
    });

    public static readonly WorldSection Wreck = Row(new(
        "Wreck", WreckStart, 0f, NightStart, WreckStart - 300f,
        "Flat road at nightfall (its weather zone just before the start) past the burnt wreck of a walking land cruiser half "
        + "sunk behind the road; a crate; a barricade across the road whose planks fall hard and pass the vehicle by once "
        + "broken, and a loose armour plate that the break brings down; the wreck's cues at its climax, in sight and at the break.",
        WreckScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(WreckScene.Start + 5f, "The Land Cruiser's Wreck") },
        Ambience = AmbienceKind.Swamp,
        Weather = new[] { "Weather Wreck Nightfall" },
        JourneyRuns = new JourneyRun[] { new("The Land Cruiser's Wreck", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Land Cruiser's Wreck", 0f),
            new("The Land Cruiser's Wreck", 100f),
            new("The Land Cruiser's Wreck", 200f),
            new("The Land Cruiser's Wreck", 300f),
            new("The Land Cruiser's Wreck", 400f),
        },
    });

    public static readonly WorldSection Night = Row(new(
        "Night", NightStart, 0f, PassStart, NightStart - 300f,
        "Flat road through the night: a storm (rain, gusting head wind) with a squall at its height and the road turning wet, "
        + "the clear night after it; a crate; a generator shed by the road whose generator lights the shed's and the road's "
        + "lamps, sheltered from the wind inside; the night's cues on arrival, after the storm, out of the shed and at the fade.",
        NightScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(NightScene.Start + 5f, "The Night Road") },
        Ambience = AmbienceKind.Night,
        Weather = new[] { "Weather Night Storm", "Weather Night After Storm" },
        JourneyRuns = new JourneyRun[] { new("The Night Road", "journey/night.txt", 150f) },
        Coverage = new CoverageShot[]
        {
            new("The Night Road", 0f),
            new("The Night Road", 100f),
            new("The Night Road", 200f),
            new("The Night Road", 300f),
            new("The Night Road", 400f),
        },
    });

    public static readonly WorldSection Pass = Row(new(
        "Pass", PassStart, 0f, RefineryStart, PassStart - 500f,
        "Sand among dunes, a climb to a snowfield on a shoulder of the mountains, a descent and road on; a crate and a "
        + "barrel; the hail over the shoulder, with its music; the motor works on the road on: a crate pile, a generator that lifts the yard's gate, a fire pit and the install station that fits the motor upgrade; the refinery's stream-in trigger; the morning's weather zone at its start and the gusts' before the climb.",
        PassScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(PassScene.Start + 5f, "The Pass") },
        Ambience = AmbienceKind.Heights,
        Weather = new[] { "Weather Pass Morning", "Weather Pass", "Weather Pass Hail" },
        JourneyRuns = new JourneyRun[] { new("The Pass", "journey/drive.txt", 160f) },
        Coverage = new CoverageShot[]
        {
            new("The Pass", 0f),
            new("The Pass", 100f),
            new("The Pass", 180f),
            new("The Pass", 200f),
            new("The Pass", 300f),
            new("The Pass", 400f),
            new("The Refinery", -300f),
            new("The Refinery", -200f),
            new("The Refinery", -100f),
        },
    });

    public static readonly WorldSection Refinery = Row(new(
        "Refinery", RefineryStart, 0f, MountainsStart, RefineryStart - 300f,
        "Flat road past an oil refinery's yard: distillation towers, round tanks, a pipe rack, smoking chimneys and a "
        + "flare stack; its fuel stand by the road, whose valve lever the character pushes to open the line and set the "
        + "stand's machines going; barrels and a crate of fuel on the road; the weather turns to a hazy day.",
        RefineryScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(RefineryScene.Start + 5f, "The Refinery") },
        Ambience = AmbienceKind.Works,
        Weather = new[] { "Weather Refinery" },
        JourneyRuns = new JourneyRun[] { new("The Refinery", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Refinery", 0f),
            new("The Refinery", 100f),
            new("The Refinery", 200f),
            new("The Refinery", 300f),
            new("The Refinery", 400f),
        },
    });

    public static readonly WorldSection Mountains = Row(new(
        "Mountains", MountainsStart, 0f, QuarryStart, MountainsStart - 300f,
        "Snow on the road, a climb in two ramps with a level hairpin landing between, a snowy summit with a crate and a "
        + "descent to the quarry's level; pines and rocks in the snow, a cold light and falling snow.",
        MountainsScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(MountainsScene.Start + 5f, "The Snowy Mountains") },
        Ambience = AmbienceKind.Heights,
        Weather = new[] { "Weather Snowy Mountains" },
        JourneyRuns = new JourneyRun[] { new("The Snowy Mountains", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Snowy Mountains", 0f),
            new("The Snowy Mountains", 100f),
            new("The Snowy Mountains", 200f),
            new("The Snowy Mountains", 300f),
            new("The Snowy Mountains", 400f),
        },
    });

    public static readonly WorldSection Quarry = Row(new(
        "Quarry", QuarryStart, 0f, LandCruiserStart, QuarryStart - 300f,
        "Road on from the crossing under the quarry's cut face; above it the works: a hoist from the road up to a "
        + "ledge, a plank jumped up through to the rail shelf, a rail cart pushed off by its hand lever and ridden to the "
        + "buffer stop, a raft drawn by its winch over the pond to a crate on the far bank, steps up to a channel whose "
        + "raft ferries the character back over the pond; the journey's end's stream-in trigger.",
        QuarryScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(QuarryScene.Start + 5f, "The Quarry") },
        Ambience = AmbienceKind.Works,
        Weather = new[] { "Weather Quarry Night" },
        JourneyRuns = new JourneyRun[] { new("The Quarry", "journey/quarry.txt", 260f) },
        Coverage = new CoverageShot[]
        {
            new("The Quarry", 0f),
            new("The Quarry", 60f) { Checked = false },
            new("The Quarry", 100f),
            new("The Quarry", 200f) { Checked = false },
            new("The Quarry", 300f),
            new("The Quarry", 400f),
            new("The Land Cruiser", -100f) { Checked = false },
        },
    });

    public static readonly WorldSection LandCruiser = Row(new(
        "LandCruiser", LandCruiserStart, 0f, FerryStart, LandCruiserStart - 300f,
        "Road over a night heath with stones, pines and the land cruiser's smoke; the land cruiser, a walking fortress "
        + "beside the road, its crane's weight across the road, its gangway up to the cab with its controls, energy "
        + "column and two water taps; it walks, stops with two fires in the cab, and walks again lifting the weight.",
        LandCruiserScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(LandCruiserScene.Start + 5f, "The Land Cruiser") },
        Ambience = AmbienceKind.Heights,
        Weather = new[] { "Weather Land Cruiser Morning" },
        JourneyRuns = new JourneyRun[] { new("The Land Cruiser", "journey/land-cruiser.txt", 190f) },
        Coverage = new CoverageShot[]
        {
            new("The Land Cruiser", 0f),
            new("The Land Cruiser", 100f),
            new("The Land Cruiser", 200f),
            new("The Land Cruiser", 300f),
            new("The Land Cruiser", 400f),
        },
    });

    public static readonly WorldSection Ferry = Row(new(
        "Ferry", FerryStart, 0f, JourneysEndStart, FerryStart - 300f,
        "Road down to a stone quay with fuel and a luggage trolley; a wide river with a fordable gravel bed under the "
        + "water; a chain ferry that carries the vehicle over to the far quay; road on from there.",
        FerryScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(FerryScene.Start + 5f, "The Ferry") },
        Ambience = AmbienceKind.River,
        JourneyRuns = new JourneyRun[] { new("The Ferry", "journey/drive.txt", 140f) },
        Coverage = new CoverageShot[]
        {
            new("The Ferry", 0f),
            new("The Ferry", 60f),
            new("The Ferry", 100f),
            new("The Ferry", 180f),
            new("The Ferry", 200f),
            new("The Ferry", 300f),
            new("The Ferry", 400f),
        },
    });

    public static readonly WorldSection JourneysEnd = Row(new(
        "JourneysEnd", JourneysEndStart, 0f, WorldEnd, JourneysEndStart - 300f,
        "Road on from the quarry to the right wall; the line that puts the sail in its end mode, the line where the "
        + "vehicle breaks apart (the back part tears off, the front part rolls on by its sail with the scripted gust), "
        + "straight road on to the line of the end events and far past it; scenery past the road's end; the ash "
        + "storm's and the last journey's music from the storm's stages and the break-apart.",
        JourneysEndScene.Build)
    {
        SavePoints = new SavePointPlace[] { new(JourneysEndScene.Start + 5f, "Journey's End") },
        Ambience = AmbienceKind.Storm,
        Weather = new[] { "Weather Journey's End" },
        JourneyRuns = new JourneyRun[] { new("Journey's End", "journeys-end.txt", 80f) },
        Coverage = new CoverageShot[]
        {
            new("Journey's End", 0f),
            new("Journey's End", 100f) { Checked = false },
            new("Journey's End", 200f),
            new("Journey's End", 300f),
            new("Journey's End", 400f),
        },
    });

    /// <summary>The first stretch of the journey, the first ride's road, in travel order; their build indices follow on from the base scene's.</summary>
    public static readonly WorldSection[] FirstStretch = { MeadowStart, TestTrack, Causeway };

    /// <summary>Every section of the road, the first stretch and those after it, in travel order: the rows above as they are declared.</summary>
    public static readonly WorldSection[] Journey = Rows.ToArray();

    // A row of the map: the section at the next build index.
    private static WorldSection Row(WorldSection section)
    {
        WorldSection row = section with { BuildIndex = GameBuildList.FirstSection + Rows.Count };
        Rows.Add(row);
        return row;
    }
}
