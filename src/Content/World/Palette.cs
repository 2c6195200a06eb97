using System;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The colours of the first stretch of the journey, one late-spring day: a blue sky paling to a warm haze at the
/// horizon, grass greens, soil browns, slate-blue mountains with snow. Distant things are mixed towards the haze
/// by <see cref="HazeAmount"/>, so every background layer sits in the same air whatever the camera's distance.
/// </summary>
public static class Palette
{
    public static readonly Color SkyTop = new(0.27f, 0.46f, 0.76f);
    public static readonly Color SkyHigh = new(0.4f, 0.6f, 0.85f);
    public static readonly Color SkyLow = new(0.62f, 0.76f, 0.9f);

    /// <summary>The air at the horizon: the colour everything far away fades into.</summary>
    public static readonly Color Horizon = new(0.82f, 0.86f, 0.88f);

    public static readonly Color Cloud = new(0.98f, 0.97f, 0.95f);

    public static readonly Color Grass = new(0.36f, 0.55f, 0.25f);
    public static readonly Color Meadow = new(0.45f, 0.6f, 0.3f);
    public static readonly Color Leaves = new(0.22f, 0.42f, 0.2f);
    public static readonly Color DarkLeaves = new(0.16f, 0.32f, 0.18f);
    public static readonly Color Bark = new(0.36f, 0.26f, 0.17f);
    public static readonly Color Soil = new(0.3f, 0.22f, 0.15f);
    public static readonly Color Road = new(0.5f, 0.42f, 0.3f);
    public static readonly Color Timber = new(0.52f, 0.36f, 0.22f);
    public static readonly Color Stone = new(0.56f, 0.55f, 0.55f);
    public static readonly Color Roof = new(0.62f, 0.27f, 0.2f);
    public static readonly Color Wall = new(0.86f, 0.8f, 0.68f);
    public static readonly Color River = new(0.3f, 0.5f, 0.7f);
    public static readonly Color Reed = new(0.55f, 0.55f, 0.3f);
    public static readonly Color Swampland = new(0.33f, 0.45f, 0.3f);
    public static readonly Color Dune = new(0.84f, 0.72f, 0.47f);

    /// <summary>Bare earth: the meadow's muddy patch and its tree's trunk.</summary>
    public static readonly Color Earth = new(0.45f, 0.33f, 0.2f);

    /// <summary>The meadow's field stone, a little bluer than <see cref="Stone"/>.</summary>
    public static readonly Color FieldStone = new(0.55f, 0.55f, 0.58f);

    /// <summary>The meadow's tree crown, between <see cref="Leaves"/> and <see cref="Grass"/>.</summary>
    public static readonly Color Crown = new(0.25f, 0.45f, 0.2f);

    /// <summary>Plain wood: the crate standing in the meadow.</summary>
    public static readonly Color Crate = new(0.7f, 0.5f, 0.28f);

    /// <summary>The meadow mill's sail cloth, an old sheet's off-white.</summary>
    public static readonly Color MillSail = new(0.86f, 0.83f, 0.74f);

    /// <summary>The meadow's painted road sign board, a faded green.</summary>
    public static readonly Color SignBoard = new(0.25f, 0.45f, 0.3f);

    // The dressing of the first stretch's ground and props (SceneryKit, SceneryProps): grass a shade drier and a
    // shade lusher than the meadow's, clover, pebbles, flowers, moss, reed heads, straw, the track's marker paint and
    // dark window glass.
    public static readonly Color GrassDry = new(0.52f, 0.58f, 0.3f);
    public static readonly Color GrassLush = new(0.3f, 0.5f, 0.22f);
    public static readonly Color Clover = new(0.4f, 0.56f, 0.28f);
    public static readonly Color Pebble = new(0.64f, 0.6f, 0.54f);
    public static readonly Color FlowerWhite = new(0.95f, 0.94f, 0.88f);
    public static readonly Color FlowerYellow = new(0.95f, 0.8f, 0.2f);
    public static readonly Color Moss = new(0.36f, 0.42f, 0.24f);
    public static readonly Color ReedHead = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Straw = new(0.82f, 0.7f, 0.4f);
    public static readonly Color MarkerWhite = new(0.92f, 0.92f, 0.9f);
    public static readonly Color MarkerRed = new(0.78f, 0.16f, 0.12f);
    public static readonly Color Window = new(0.18f, 0.2f, 0.24f);

    /// <summary>The causeway's deck planks, a shade lighter and a shade darker than <see cref="Timber"/>.</summary>
    public static readonly Color Plank = new(0.57f, 0.4f, 0.25f);
    public static readonly Color PlankDark = new(0.47f, 0.33f, 0.2f);

    /// <summary>The road's dust where the wheels have not packed it, a shade lighter than <see cref="Road"/>.</summary>
    public static readonly Color RoadLight = new(0.55f, 0.47f, 0.34f);

    /// <summary>The road's verge: trodden earth between the road and the grass.</summary>
    public static readonly Color Verge = new(0.46f, 0.4f, 0.28f);

    /// <summary>The fen's peat banks and its standing pools.</summary>
    public static readonly Color Peat = new(0.26f, 0.2f, 0.14f);
    public static readonly Color FenPool = new(0.3f, 0.38f, 0.4f);

    /// <summary>The fen's low rain clouds, seen from below: their lit and their heavy parts.</summary>
    public static readonly Color RainCloud = new(0.62f, 0.64f, 0.68f);
    public static readonly Color RainCloudDark = new(0.46f, 0.48f, 0.53f);

    /// <summary>The river's shallows by its banks, lighter than <see cref="River"/>, and its deep middle, darker.</summary>
    public static readonly Color RiverShallow = new(0.4f, 0.58f, 0.72f);
    public static readonly Color RiverDeep = new(0.24f, 0.42f, 0.62f);

    // The quarry: cut rock in two shades (ledges and the face behind them), its pond, the works' steel and the
    // yellow that marks what the character works or rides.
    public static readonly Color QuarryRock = new(0.72f, 0.68f, 0.6f);
    public static readonly Color QuarryFace = new(0.56f, 0.54f, 0.51f);
    public static readonly Color QuarryPond = new(0.22f, 0.42f, 0.5f);
    public static readonly Color WorksSteel = new(0.3f, 0.32f, 0.36f);
    public static readonly Color WorksMark = new(0.92f, 0.74f, 0.12f);

    // The hoist's signal lamps: the deck stands here (board), it is about to leave, it is away; and the unlit glass.
    public static readonly Color SignalGo = new(0.2f, 0.95f, 0.3f);
    public static readonly Color SignalWarn = new(1f, 0.7f, 0.1f);
    public static readonly Color SignalStop = new(0.95f, 0.15f, 0.1f);
    public static readonly Color SignalDark = new(0.12f, 0.12f, 0.13f);

    // The kit-built scenery of the last sections (the pass, the crossing, the quarry, the journey's end): the
    // foreground's darker grass, houses' windows, the pass's scree and shaded snow, the river's banks and its water
    // in two depths, the quarry's strata and dust, and the heath and stubble of the last road.
    public static readonly Color GrassDark = new(0.27f, 0.43f, 0.2f);
    public static readonly Color WindowGlass = new(0.22f, 0.27f, 0.33f);
    public static readonly Color Scree = new(0.5f, 0.48f, 0.47f);

    /// <summary>The dark inside of a crevasse in the rock.</summary>
    public static readonly Color Crevasse = new(0.16f, 0.17f, 0.22f);
    public static readonly Color SnowShade = new(0.8f, 0.85f, 0.93f);
    public static readonly Color DryTurf = new(0.56f, 0.55f, 0.34f);
    public static readonly Color DuneShade = new(0.74f, 0.6f, 0.4f);
    public static readonly Color Riverbank = new(0.42f, 0.32f, 0.21f);
    public static readonly Color FordShallow = new(0.36f, 0.56f, 0.7f);
    public static readonly Color FordDeep = new(0.22f, 0.4f, 0.6f);
    public static readonly Color QuarryStrata = new(0.65f, 0.6f, 0.52f);
    public static readonly Color QuarryDust = new(0.8f, 0.76f, 0.68f);

    /// <summary>The rust-brown of the quarry's iron-bearing beds, on its stained blocks and its spoil.</summary>
    public static readonly Color QuarrySpoil = new(0.6f, 0.36f, 0.2f);
    public static readonly Color Heath = new(0.5f, 0.44f, 0.3f);
    public static readonly Color Stubble = new(0.76f, 0.66f, 0.4f);

    // The land cruiser: its riveted hull plates in two weathered shades, the rust along its seams, its dark iron
    // legs and chimneys, the warm lamplight in its windows; the ferry's tarred planks and its red-painted rails.
    public static readonly Color CruiserHull = new(0.46f, 0.4f, 0.33f);
    public static readonly Color CruiserHullShade = new(0.36f, 0.31f, 0.27f);
    public static readonly Color CruiserPlate = new(0.52f, 0.47f, 0.38f);
    public static readonly Color CruiserRust = new(0.55f, 0.28f, 0.14f);
    public static readonly Color CruiserIron = new(0.22f, 0.21f, 0.22f);
    public static readonly Color CruiserLamp = new(1f, 0.8f, 0.45f);
    public static readonly Color CruiserSmoke = new(0.42f, 0.4f, 0.42f);
    public static readonly Color FerryTar = new(0.27f, 0.2f, 0.15f);
    public static readonly Color FerryRail = new(0.7f, 0.2f, 0.14f);

    // The steamer in the causeway's river: its black hull with the red below the water line, its white deck house,
    // its funnel's buff with the black top; the lift bridge's painted steel and its dark counterweights.
    public static readonly Color ShipHull = new(0.16f, 0.17f, 0.2f);
    public static readonly Color ShipBoot = new(0.62f, 0.16f, 0.12f);
    public static readonly Color ShipHouse = new(0.9f, 0.88f, 0.82f);
    public static readonly Color ShipFunnel = new(0.82f, 0.6f, 0.26f);
    public static readonly Color BridgeSteel = new(0.36f, 0.46f, 0.5f);
    public static readonly Color BridgeWeight = new(0.24f, 0.25f, 0.27f);

    /// <summary>The warm glow of Wennet's windows once her lamps are lit.</summary>
    public static readonly Color WindowLit = new(1f, 0.82f, 0.45f);

    // The shipwreck's shore: marram grass on the dunes, wet sand, the sea in two depths and its surf; the wreck's
    // iron hull (black paint, red bottom paint, rust, the dark inside seen through its gash) and its bronze propeller.
    public static readonly Color Marram = new(0.62f, 0.64f, 0.38f);
    public static readonly Color WetSand = new(0.66f, 0.58f, 0.42f);
    public static readonly Color Sea = new(0.22f, 0.44f, 0.56f);
    public static readonly Color SeaDeep = new(0.16f, 0.34f, 0.5f);
    public static readonly Color Surf = new(0.7f, 0.8f, 0.82f);
    public static readonly Color HullBlack = new(0.16f, 0.16f, 0.18f);
    public static readonly Color HullRed = new(0.55f, 0.2f, 0.14f);
    public static readonly Color HullRust = new(0.5f, 0.3f, 0.18f);
    public static readonly Color HullInside = new(0.08f, 0.07f, 0.07f);
    public static readonly Color Bronze = new(0.72f, 0.5f, 0.24f);
    public static readonly Color BronzeLight = new(0.86f, 0.66f, 0.34f);
    public static readonly Color BronzeDark = new(0.46f, 0.32f, 0.16f);

    // The windmill at dawn: its tarred tower, the white cap and sails' frames, the door's paint and its lit windows.
    public static readonly Color MillTower = new(0.3f, 0.27f, 0.26f);
    public static readonly Color MillCap = new(0.88f, 0.86f, 0.8f);
    public static readonly Color MillDoor = new(0.26f, 0.4f, 0.32f);
    public static readonly Color MillWindowLit = new(1f, 0.82f, 0.46f);
    public static readonly Color DawnDisc = new(1f, 0.86f, 0.62f);

    /// <summary>Grass-grown ground: the test track's slopes, plateau and end bank.</summary>
    public static readonly Color Turf = new(0.42f, 0.5f, 0.3f);

    public static readonly Color Hill = new(0.33f, 0.5f, 0.3f);
    public static readonly Color FarHill = new(0.38f, 0.5f, 0.4f);
    public static readonly Color Mountain = new(0.42f, 0.47f, 0.58f);
    public static readonly Color Snow = new(0.94f, 0.95f, 0.98f);

    // The thin layers over the ground where it is of one kind (see Place.Surface).
    public static readonly Color SurfaceRegular = new(0.55f, 0.52f, 0.48f);
    public static readonly Color SurfaceWater = new(0.25f, 0.45f, 0.75f);
    public static readonly Color SurfaceMud = new(0.35f, 0.24f, 0.14f);
    public static readonly Color SurfaceMudWater = new(0.38f, 0.36f, 0.3f);
    public static readonly Color SurfaceSand = new(0.86f, 0.76f, 0.5f);
    public static readonly Color SurfaceSnow = new(0.95f, 0.96f, 0.98f);
    public static readonly Color SurfaceSwamp = new(0.22f, 0.32f, 0.2f);

    // The day's light, before the brightness scale (Light): the sun's colour and the ambient gradient, sky to ground.
    public static readonly Color Sun = new(1f, 0.96f, 0.88f);
    public static readonly Color AmbientSky = new(0.5f, 0.58f, 0.7f);
    public static readonly Color AmbientEquator = new(0.38f, 0.38f, 0.36f);
    public static readonly Color AmbientGround = new(0.22f, 0.2f, 0.16f);

    // The weather zones' light and sky after the meadow's (which are the day's above), before the brightness scale.
    // The causeway: a warmer, hazier afternoon in the wind.
    public static readonly Color CausewaySun = new(1f, 0.94f, 0.84f);
    public static readonly Color CausewayAmbientSky = new(0.52f, 0.58f, 0.68f);
    public static readonly Color CausewayAmbientEquator = new(0.4f, 0.39f, 0.36f);
    public static readonly Color CausewayHaze = new(0.84f, 0.86f, 0.86f);
    public static readonly Color CausewayHorizon = new(0.85f, 0.86f, 0.85f);
    public static readonly Color CausewaySkyLow = new(0.68f, 0.78f, 0.88f);
    public static readonly Color CausewaySkyHigh = new(0.46f, 0.63f, 0.84f);
    public static readonly Color CausewaySkyTop = new(0.32f, 0.5f, 0.76f);

    // The fen in the rain: a dim cool light under an overcast sky, grey air.
    public static readonly Color RainSun = new(0.86f, 0.9f, 0.98f);
    public static readonly Color RainAmbientSky = new(0.5f, 0.54f, 0.6f);
    public static readonly Color RainAmbientEquator = new(0.4f, 0.42f, 0.43f);
    public static readonly Color RainAmbientGround = new(0.2f, 0.21f, 0.2f);
    public static readonly Color RainAir = new(0.66f, 0.69f, 0.72f);
    public static readonly Color RainSkyLow = new(0.6f, 0.63f, 0.67f);
    public static readonly Color RainSkyHigh = new(0.52f, 0.55f, 0.6f);
    public static readonly Color RainSkyTop = new(0.43f, 0.46f, 0.52f);

    /// <summary>The rain's streaks as the sun and ambient light them.</summary>
    public static readonly Color RainDrop = new(0.78f, 0.82f, 0.9f);

    // The pass: clear, cold mountain light and a deep sky.
    public static readonly Color PassSun = new(0.97f, 0.98f, 1f);
    public static readonly Color PassAmbientSky = new(0.48f, 0.58f, 0.74f);
    public static readonly Color PassAmbientEquator = new(0.36f, 0.38f, 0.4f);
    public static readonly Color PassAmbientGround = new(0.2f, 0.2f, 0.2f);
    public static readonly Color PassHorizon = new(0.8f, 0.85f, 0.9f);
    public static readonly Color PassSkyLow = new(0.55f, 0.7f, 0.9f);
    public static readonly Color PassSkyHigh = new(0.37f, 0.56f, 0.85f);
    public static readonly Color PassSkyTop = new(0.25f, 0.42f, 0.72f);

    // The refinery: its tanks' white paint and red bands, the towers' and racks' steel, pipes in their codes, the
    // concrete of its yards, the flare's flame, the chimneys' brick and smoke, steam and oil; its hazy day's light.
    public static readonly Color TankPaint = new(0.86f, 0.85f, 0.8f);
    public static readonly Color TankBand = new(0.72f, 0.24f, 0.17f);
    public static readonly Color TowerSteel = new(0.58f, 0.6f, 0.63f);
    public static readonly Color PipeRed = new(0.6f, 0.22f, 0.16f);
    public static readonly Color PipeGrey = new(0.45f, 0.47f, 0.5f);
    public static readonly Color PipeGreen = new(0.3f, 0.45f, 0.34f);
    public static readonly Color Concrete = new(0.63f, 0.61f, 0.57f);
    public static readonly Color ConcreteDark = new(0.5f, 0.49f, 0.46f);
    public static readonly Color FlareFlame = new(1f, 0.58f, 0.14f);
    public static readonly Color FlareCore = new(1f, 0.9f, 0.55f);
    public static readonly Color ChimneyBrick = new(0.56f, 0.3f, 0.24f);
    public static readonly Color Smoke = new(0.5f, 0.5f, 0.52f, 0.55f);
    public static readonly Color SmokeThin = new(0.7f, 0.7f, 0.72f, 0f);
    public static readonly Color Steam = new(0.94f, 0.95f, 0.97f, 0.7f);
    public static readonly Color SteamThin = new(0.94f, 0.95f, 0.97f, 0f);
    public static readonly Color OilDrop = new(0.14f, 0.12f, 0.1f, 0.95f);
    public static readonly Color RefinerySun = new(1f, 0.93f, 0.82f);
    public static readonly Color RefineryAmbientSky = new(0.52f, 0.56f, 0.64f);
    public static readonly Color RefineryAmbientEquator = new(0.42f, 0.4f, 0.38f);
    public static readonly Color RefineryAir = new(0.8f, 0.78f, 0.72f);

    // The snowy mountains: a cold white light under a grey snow sky, the flakes, snow on the pines.
    public static readonly Color MountainSun = new(0.88f, 0.92f, 1f);
    public static readonly Color MountainAmbientSky = new(0.56f, 0.62f, 0.74f);
    public static readonly Color MountainAmbientEquator = new(0.46f, 0.5f, 0.56f);
    public static readonly Color MountainAmbientGround = new(0.34f, 0.36f, 0.4f);
    public static readonly Color MountainAir = new(0.78f, 0.82f, 0.88f);
    public static readonly Color Snowflake = new(0.97f, 0.98f, 1f, 0.9f);
    public static readonly Color PineSnow = new(0.3f, 0.4f, 0.38f);
    public static readonly Color SnowBlue = new(0.72f, 0.78f, 0.88f);

    /// <summary>The repair station's case, on the vehicle and at the roadside posts.</summary>
    public static readonly Color RepairStation = new(0.24f, 0.42f, 0.3f);

    /// <summary>The repair nozzle.</summary>
    public static readonly Color RepairNozzle = new(0.85f, 0.75f, 0.25f);

    /// <summary>The repair nozzle's line.</summary>
    public static readonly Color RepairLine = new(0.2f, 0.2f, 0.22f);

    /// <summary>An ox's hide, a warm red-brown.</summary>
    public static readonly Color OxHide = new(0.55f, 0.33f, 0.19f);

    /// <summary>An ox's darker patches: muzzle, hooves, the tail's tuft.</summary>
    public static readonly Color OxDark = new(0.2f, 0.14f, 0.1f);

    /// <summary>An ox's horns, pale as old bone.</summary>
    public static readonly Color OxHorn = new(0.9f, 0.86f, 0.72f);

    /// <summary>A seagull's body and head.</summary>
    public static readonly Color Gull = new(0.96f, 0.96f, 0.94f);

    /// <summary>A seagull's back and wings.</summary>
    public static readonly Color GullWing = new(0.6f, 0.64f, 0.68f);

    /// <summary>A seagull's beak and legs.</summary>
    public static readonly Color GullBeak = new(0.95f, 0.7f, 0.15f);

    /// <summary>Flames of a fire pit and a generator's glow.</summary>
    public static readonly Color Flame = new(1f, 0.55f, 0.15f);

    /// <summary>Embers and the soot of a fire pit's stones.</summary>
    public static readonly Color Ember = new(0.35f, 0.12f, 0.06f);

    /// <summary>The radio's cabinet front and the stations' painted panels.</summary>
    public static readonly Color RadioCabinet = new(0.3f, 0.2f, 0.14f);

    /// <summary>The radio dial's face, bright behind its needle.</summary>
    public static readonly Color DialFace = new(0.95f, 0.9f, 0.75f);

    /// <summary>
    /// The default brightness shows the world 0.75 stops brighter than it is drawn. The scene's light (sun, ambient)
    /// and its unlit colours (sky, haze) are scaled by this, so that at the default the palette's colours are what
    /// the player sees; highlights above them roll off in the post pass.
    /// </summary>
    public static readonly float Light = ToneCurve.DisplayScale(-0.75f);

    /// <summary>The colour a stretch of ground of this kind is drawn in.</summary>
    public static Color Surface(GroundTypeVehicle kind)
    {
        return kind switch
        {
            GroundTypeVehicle.Water => SurfaceWater,
            GroundTypeVehicle.Mud => SurfaceMud,
            GroundTypeVehicle.MudWater => SurfaceMudWater,
            GroundTypeVehicle.Sand => SurfaceSand,
            GroundTypeVehicle.Snow => SurfaceSnow,
            GroundTypeVehicle.Swamp => SurfaceSwamp,
            _ => SurfaceRegular,
        };
    }

    /// <summary>What the wheels throw up on regular ground.</summary>
    public static readonly Color WheelDust = new(0.62f, 0.58f, 0.52f);

    /// <summary>Spray off the wheels in water: lighter than the water's layer.</summary>
    public static readonly Color WheelSpray = new(0.72f, 0.82f, 0.92f);

    /// <summary>The wheels' particles after their colour change: sooty.</summary>
    public static readonly Color WheelSoot = new(0.2f, 0.19f, 0.18f);

    /// <summary>The colour of what the wheels throw up on ground of this kind.</summary>
    public static Color WheelSplash(GroundTypeVehicle kind)
    {
        return kind switch
        {
            GroundTypeVehicle.Regular => WheelDust,
            GroundTypeVehicle.Water => WheelSpray,
            _ => Surface(kind),
        };
    }

    /// <summary>The colour of the wheels' tracks on ground of this kind: its layer, darkened (snow's a little blue).</summary>
    public static Color WheelTrack(GroundTypeVehicle kind)
    {
        return kind == GroundTypeVehicle.Snow ? new Color(0.72f, 0.76f, 0.84f) : (Surface(kind) * 0.6f).WithAlpha(1f);
    }

    /// <summary>Depth into the screen, in units, at which a colour has become the horizon's haze.</summary>
    public const float HazeDepth = 900f;

    // The weather's skies and lights past the first stretch's day: each sky as horizon, low, high and top, then its
    // sun, ambient sky and equator, and its air (fog). The far hills drawn over the sky are in each sky's own shade.
    public static readonly Color StormHorizon = new(0.42f, 0.44f, 0.48f);
    public static readonly Color StormSkyLow = new(0.34f, 0.36f, 0.41f);
    public static readonly Color StormSkyHigh = new(0.25f, 0.27f, 0.33f);
    public static readonly Color StormSkyTop = new(0.17f, 0.18f, 0.24f);
    public static readonly Color StormSun = new(0.8f, 0.84f, 0.95f);
    public static readonly Color StormAmbientSky = new(0.42f, 0.45f, 0.52f);
    public static readonly Color StormAmbientEquator = new(0.34f, 0.35f, 0.38f);
    public static readonly Color StormAir = new(0.4f, 0.42f, 0.46f);

    /// <summary>The sky lit by a lightning flash, and the bolt.</summary>
    public static readonly Color FlashSky = new(0.9f, 0.92f, 1f);
    public static readonly Color Bolt = new(0.95f, 0.96f, 1f);

    public static readonly Color HailHorizon = new(0.68f, 0.71f, 0.76f);
    public static readonly Color HailSkyLow = new(0.56f, 0.6f, 0.67f);
    public static readonly Color HailSkyHigh = new(0.45f, 0.5f, 0.58f);
    public static readonly Color HailSkyTop = new(0.36f, 0.4f, 0.5f);
    public static readonly Color HailSun = new(0.9f, 0.94f, 1f);
    public static readonly Color HailAir = new(0.64f, 0.67f, 0.72f);
    public static readonly Color Hailstone = new(0.93f, 0.95f, 0.98f);

    public static readonly Color DuskHorizon = new(0.95f, 0.62f, 0.38f);
    public static readonly Color DuskSkyLow = new(0.84f, 0.5f, 0.42f);
    public static readonly Color DuskSkyHigh = new(0.5f, 0.36f, 0.5f);
    public static readonly Color DuskSkyTop = new(0.22f, 0.2f, 0.38f);
    public static readonly Color DuskSun = new(1f, 0.66f, 0.4f);
    public static readonly Color DuskAmbientSky = new(0.5f, 0.42f, 0.5f);
    public static readonly Color DuskAmbientEquator = new(0.46f, 0.36f, 0.34f);
    public static readonly Color DuskAir = new(0.7f, 0.5f, 0.42f);

    // Moonlight is kept bright enough that the character, the vehicle and what they use read against the dark.
    public static readonly Color NightHorizon = new(0.17f, 0.22f, 0.34f);
    public static readonly Color NightSkyLow = new(0.11f, 0.15f, 0.27f);
    public static readonly Color NightSkyHigh = new(0.07f, 0.09f, 0.19f);
    public static readonly Color NightSkyTop = new(0.04f, 0.05f, 0.12f);
    public static readonly Color Moon = new(0.7f, 0.78f, 1f);
    public static readonly Color NightAmbientSky = new(0.2f, 0.25f, 0.4f);
    public static readonly Color NightAmbientEquator = new(0.19f, 0.22f, 0.32f);
    public static readonly Color NightAmbientGround = new(0.11f, 0.11f, 0.15f);
    public static readonly Color NightAir = new(0.12f, 0.16f, 0.26f);
    public static readonly Color Star = new(0.9f, 0.92f, 1f);
    public static readonly Color MoonHalo = new(0.32f, 0.38f, 0.55f);
    public static readonly Color MoonlitCloud = new(0.46f, 0.5f, 0.62f);
    public static readonly Color MilkyWay = new(0.3f, 0.33f, 0.46f);
    public static readonly Color NightGlow = new(0.23f, 0.29f, 0.43f);

    // The swamp's sunset: a low red-gold sun, warm air and a sky burning down to violet; the swamp's still water,
    // its dead wood and the ferry's sail cloth.
    public static readonly Color SunsetSun = new(1f, 0.62f, 0.36f);
    public static readonly Color SunsetAmbientSky = new(0.56f, 0.44f, 0.5f);
    public static readonly Color SunsetAmbientEquator = new(0.5f, 0.38f, 0.3f);
    public static readonly Color SunsetAir = new(0.82f, 0.56f, 0.42f);
    public static readonly Color SunsetHorizon = new(1f, 0.66f, 0.34f);
    public static readonly Color SunsetSkyLow = new(0.96f, 0.52f, 0.36f);
    public static readonly Color SunsetSkyHigh = new(0.64f, 0.38f, 0.48f);
    public static readonly Color SunsetSkyTop = new(0.3f, 0.24f, 0.44f);
    public static readonly Color SunsetCloud = new(0.94f, 0.46f, 0.4f);
    public static readonly Color SwampWater = new(0.24f, 0.3f, 0.22f);
    public static readonly Color SwampWaterDeep = new(0.16f, 0.21f, 0.17f);
    public static readonly Color DeadWood = new(0.36f, 0.31f, 0.26f);
    public static readonly Color FerrySail = new(0.88f, 0.8f, 0.64f);

    // The land cruiser's wreck: burnt iron, rust and soot, and its lighter armour plates.
    public static readonly Color WreckIron = new(0.3f, 0.29f, 0.29f);
    public static readonly Color WreckRust = new(0.46f, 0.26f, 0.15f);
    public static readonly Color WreckSoot = new(0.15f, 0.14f, 0.14f);
    public static readonly Color WreckPlate = new(0.42f, 0.38f, 0.34f);
    public static readonly Color WreckSmoke = new(0.5f, 0.47f, 0.46f, 0.5f);
    public static readonly Color Embers = new(1f, 0.42f, 0.12f, 0.9f);

    // The night road's storm clouds and air, and the generator shed: its boards and its tarred roof.
    public static readonly Color StormNightSkyLow = new(0.16f, 0.18f, 0.24f);
    public static readonly Color StormNightSkyHigh = new(0.11f, 0.12f, 0.17f);
    public static readonly Color StormNightSkyTop = new(0.07f, 0.08f, 0.12f);
    public static readonly Color StormNightAir = new(0.16f, 0.18f, 0.24f);
    public static readonly Color ShedBoards = new(0.42f, 0.32f, 0.22f);
    public static readonly Color ShedRoof = new(0.24f, 0.22f, 0.23f);
    public static readonly Color WetRoad = new(0.1f, 0.11f, 0.14f);
    public static readonly Color WetRoadShine = new(0.62f, 0.68f, 0.82f);

    public static readonly Color DawnHorizon = new(0.98f, 0.78f, 0.56f);
    public static readonly Color DawnSkyLow = new(0.92f, 0.7f, 0.62f);
    public static readonly Color DawnSkyHigh = new(0.6f, 0.6f, 0.76f);
    public static readonly Color DawnSkyTop = new(0.34f, 0.42f, 0.66f);
    public static readonly Color DawnSun = new(1f, 0.8f, 0.6f);
    public static readonly Color DawnAmbientSky = new(0.52f, 0.5f, 0.6f);
    public static readonly Color DawnAmbientEquator = new(0.46f, 0.4f, 0.38f);
    public static readonly Color DawnAir = new(0.86f, 0.72f, 0.6f);

    // The clear, cool morning after the quarry's night: a washed pale sky, the sun low and white-gold.
    public static readonly Color MorningHorizon = new(0.94f, 0.87f, 0.74f);
    public static readonly Color MorningSkyLow = new(0.64f, 0.75f, 0.9f);
    public static readonly Color MorningSkyHigh = new(0.48f, 0.64f, 0.86f);
    public static readonly Color MorningSkyTop = new(0.3f, 0.48f, 0.8f);
    public static readonly Color MorningCloud = new(0.98f, 0.94f, 0.9f);
    public static readonly Color MorningSun = new(1f, 0.92f, 0.78f);
    public static readonly Color MorningAmbientSky = new(0.5f, 0.56f, 0.68f);
    public static readonly Color MorningAmbientEquator = new(0.42f, 0.4f, 0.38f);
    public static readonly Color MorningAir = new(0.68f, 0.76f, 0.9f);
    public static readonly Color MorningHill = new(0.42f, 0.5f, 0.46f);

    /// <summary>The sand storm's cloud and the air inside it.</summary>
    public static readonly Color SandCloud = new(0.76f, 0.6f, 0.38f);
    public static readonly Color SandCloudDark = new(0.58f, 0.44f, 0.28f);

    /// <summary>The mill in its valley: the roof's gable ends, the dark of its open bay and windows, its flour sacks.</summary>
    public static readonly Color RoofDark = new(0.46f, 0.22f, 0.18f);
    public static readonly Color MillShadow = new(0.16f, 0.13f, 0.11f);
    public static readonly Color MillSack = new(0.8f, 0.74f, 0.6f);

    /// <summary>The green isles: their bright turf in two shades, the clear shallows between them and the lily leaves on them.</summary>
    public static readonly Color IsleGrass = new(0.38f, 0.66f, 0.26f);
    public static readonly Color IsleGrassLight = new(0.5f, 0.74f, 0.32f);
    public static readonly Color IsleShallows = new(0.3f, 0.6f, 0.62f);
    public static readonly Color IsleWater = new(0.2f, 0.46f, 0.56f);
    public static readonly Color IsleSand = new(0.76f, 0.7f, 0.5f);
    public static readonly Color Lily = new(0.3f, 0.55f, 0.24f);

    /// <summary>Swamptown: its stilts and boardwalks, the brown swamp water under them, the cable's steel and its station's signal, the mail box.</summary>
    public static readonly Color Stilt = new(0.34f, 0.27f, 0.2f);
    public static readonly Color SwamptownWater = new(0.36f, 0.4f, 0.34f);
    public static readonly Color SwamptownWaterDark = new(0.27f, 0.31f, 0.27f);
    public static readonly Color CableSteel = new(0.2f, 0.21f, 0.23f);
    public static readonly Color MailBox = new(0.2f, 0.36f, 0.62f);
    public static readonly Color HouseBlue = new(0.45f, 0.58f, 0.62f);
    public static readonly Color HouseOchre = new(0.78f, 0.62f, 0.36f);

    /// <summary>
    /// How much of the horizon's haze lies in front of something <paramref name="depth"/> units behind the play
    /// plane, from 0 (none) to 1 (at <see cref="HazeDepth"/> and beyond); quadratic, so near layers stay clear.
    /// </summary>
    public static float HazeAmount(float depth)
    {
        float t = Math.Clamp(depth / HazeDepth, 0f, 1f);
        return t * (2f - t);
    }

    /// <summary>
    /// A material for something seen through <paramref name="depth"/> units of air: its own colour, shaded by the
    /// sun, fades out and the haze comes in as emission, so the far layers end in the horizon's colour however
    /// the world is lit.
    /// </summary>
    public static Material Distant(Color color, float depth)
    {
        float haze = HazeAmount(depth);
        return new Material((color * (1f - haze)).WithAlpha(1f)) { emissionColor = Horizon * (haze * 0.85f * Light) };
    }

    /// <summary>A material that shows exactly its colour at the default brightness, unlit (the sky).</summary>
    public static Material Unlit(Color color) => new(Color.black) { emissionColor = (color * Light).WithAlpha(1f) };

    /// <summary>The camera's clear colour: the horizon's haze as <see cref="Unlit"/> shows it.</summary>
    public static Color ClearColor => (Horizon * Light).WithAlpha(1f);
}
