namespace Tarnwick.Content;

/// <summary>
/// The map of the road: every world section of the journey in travel order, one row each, so the world reads in one
/// place. A section builder takes its start and end from its row here, never from its neighbour's scene; the build
/// list takes the sections' order and scenes from <see cref="Journey"/>, streaming its triggers' places from
/// <see cref="WorldSection.StreamInAt"/>, given as a lead before the section's start. The joins are constants because
/// tests and the world's ends need them as such.
/// Units are the world's: x to the right, y up, the road's level at the world's ends at y = 0.
/// </summary>
/// <remarks>
/// To add a section: give it a build index in <see cref="GameBuildList"/> right after the last one, write its scene
/// builder (its road from its row's <see cref="WorldSection.Start"/> to <see cref="WorldSection.End"/>, its own
/// earth under its ground and its own scenery), add its row below and to <see cref="Journey"/>, give it a
/// stream-in place and build that trigger in the section the vehicle is on by then. A new last section moves
/// <see cref="WorldEnd"/> and takes over the right wall (<see cref="WorldBounds.CloseRight"/>).
/// </remarks>
public static class WorldSections
{
    /// <summary>The world's left end: the meadow's ground begins here, against the left wall.</summary>
    public const float WorldStart = -40f;

    public const float TestTrackStart = 90f;

    /// <summary>The top of the test track's end bank; its descent and bank lie under the causeway's ramp.</summary>
    public const float TestTrackEnd = 720f;

    /// <summary>Where the test track's plateau ends (the track sets its plateau to end here) and the causeway's ramp begins on it.</summary>
    public const float CausewayStart = 560f;

    public const float FenStart = 1040f;

    public const float PassStart = 1560f;

    /// <summary>The river crossing after the pass, where winches haul the vehicle over on its leashes.</summary>
    public const float CrossingStart = 2300f;

    /// <summary>The quarry after the crossing, with its raft, draisine and moving platform.</summary>
    public const float QuarryStart = 2900f;

    /// <summary>The last section of the road, where the journey ends.</summary>
    public const float JourneysEndStart = 3500f;

    /// <summary>The world's right end: the end of the journey's end's road, against the right wall.</summary>
    public const float WorldEnd = 4300f;

    public static readonly WorldSection MeadowStart = new(
        GameBuildList.MeadowStart, "MeadowStart", WorldStart, 0f, TestTrackStart, null,
        "Grass, then mud a little lower to the test track; a stone, a crate and a tree (scenery only); the left wall; "
        + "Wennet's farm and the meadow's dressing (shaped ground in front and behind, fields, trees, hills) from well "
        + "left of the start, the mountains and clouds of the start on to the causeway; the causeway's stream-in trigger; the meadow's calm weather zone at the left end.",
        MeadowStartScene.Build);

    public static readonly WorldSection TestTrack = new(
        GameBuildList.TestTrack, "TestTrack", TestTrackStart, 0f, TestTrackEnd, null,
        "Flat road with crates and barrels of fuel at its start; one stretch of each ground kind (regular, water, mud, "
        + "muddy water, sand, snow, swamp) with regular road between; a climb to a plateau with a hole, a descent, flat "
        + "road and a steep end bank that stops the vehicle.",
        TestTrackScene.Build);

    public static readonly WorldSection Causeway = new(
        GameBuildList.Causeway, "Causeway", CausewayStart, TestTrackScene.PlateauHeight, FenStart, CausewayStart - 410f,
        "From the test track's plateau a timber ramp over the track's descent onto a bridge deck high over a river "
        + "valley, stone piers, a descent to flat road; a timber barricade across the deck past the ramp's top; past its "
        + "debris to the deck's end the wind carries the vehicle on its sails; two crates and a barrel on the deck; the "
        + "fen's stream-in trigger; the weather zone of the wind over the causeway where the ramp begins.",
        CausewayScene.Build);

    public static readonly WorldSection Fen = new(
        GameBuildList.Fen, "Fen", FenStart, 0f, PassStart, FenStart - 460f,
        "Flat road with crates strewn at its start for the item collector; stretches of swamp, muddy water, a ford of "
        + "open water and mud; a low hill; a roadside repair post before it (a nozzle on a rope and a broken sluice button "
        + "to mend with it); a crate, a barrel and a fuel barrel; reeds and willows; the pass's stream-in trigger; the "
        + "rain's weather zone where the road comes off the causeway.",
        FenScene.Build);

    public static readonly WorldSection Pass = new(
        GameBuildList.Pass, "Pass", PassStart, 0f, CrossingStart, PassStart - 500f,
        "Sand among dunes, a climb to a snowfield on a shoulder of the mountains, a descent and road on; a crate and a "
        + "barrel; the motor works on the road on, which fit the motor upgrade; the crossing's stream-in trigger; the gusts' weather zone before the climb.",
        PassScene.Build);

    public static readonly WorldSection Crossing = new(
        GameBuildList.Crossing, "Crossing", CrossingStart, 0f, QuarryStart, CrossingStart - 320f,
        "A ford with a steep mud bank the wheels cannot climb, stepping stones up it and a winch on the far bank that "
        + "hauls the vehicle over on its front leash; the quarry's stream-in trigger.",
        CrossingScene.Build);

    public static readonly WorldSection Quarry = new(
        GameBuildList.Quarry, "Quarry", QuarryStart, 0f, JourneysEndStart, QuarryStart - 300f,
        "Road on from the crossing under the quarry's cut face; above it the works: a hoist from the road up to a "
        + "ledge, a plank jumped up through to the rail shelf, a rail cart pushed off by its hand lever and ridden to the "
        + "buffer stop, a raft drawn by its winch over the pond to a crate on the far bank, steps up to a channel whose "
        + "raft ferries the character back over the pond; the journey's end's stream-in trigger.",
        QuarryScene.Build);

    public static readonly WorldSection JourneysEnd = new(
        GameBuildList.JourneysEnd, "JourneysEnd", JourneysEndStart, 0f, WorldEnd, JourneysEndStart - 300f,
        "Road on from the quarry to the right wall; the line that puts the sail in its end mode, the line where the "
        + "vehicle breaks apart (the back part tears off, the front part rolls on by its sail with the scripted gust), "
        + "straight road on to the line of the end events and far past it; scenery past the road's end.",
        JourneysEndScene.Build);

    /// <summary>The first stretch of the journey, in travel order; their build indices follow on from the base scene's.</summary>
    public static readonly WorldSection[] FirstStretch = { MeadowStart, TestTrack, Causeway, Fen, Pass };

    /// <summary>Every section of the road, the first stretch and those after it, in travel order.</summary>
    public static readonly WorldSection[] Journey = { MeadowStart, TestTrack, Causeway, Fen, Pass, Crossing, Quarry, JourneysEnd };
}
