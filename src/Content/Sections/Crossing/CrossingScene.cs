using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The river crossing after the pass. The road runs down a short bank into a ford; the far bank is a steep slope
/// of slick mud that the wheels cannot climb. Stepping stones lead the character up it to a winch on the far
/// bank: the character carries the vehicle's front leash over, ties it at the winch, jumps into the winch's crank
/// and the winch hauls the vehicle up the bank. Then flat road on to the quarry.
/// </summary>
public static class CrossingScene
{
    public const float Start = WorldSections.CrossingStart;

    public const float End = WorldSections.WreckStart;

    /// <summary>Where the near bank starts down into the ford.</summary>
    public const float NearBank = Start + 160f;

    /// <summary>
    /// The ford's bed from here to <see cref="FarBankFoot"/>, at <see cref="BedHeight"/>. It is long: the vehicle
    /// comes down the near bank at about 34 km/h and the water slows it to about 19 km/h, too slow to coast up the far bank.
    /// </summary>
    public const float BedStart = NearBank + 6f;

    public const float FarBankFoot = Start + 200f;

    /// <summary>
    /// The top of the far bank, back at road height 0. The bank (about 11°) is longer than the vehicle's wheelbase,
    /// so the front wheels never reach the top road while the back ones are still in the ford.
    /// </summary>
    public const float FarBankTop = Start + 213f;

    public const float BedHeight = -2.6f;

    /// <summary>
    /// Friction of the far bank's slick mud (the road's is 0.6): the wheels spin on it and cannot drive up, and
    /// the vehicle slides back to its foot.
    /// </summary>
    public const float SlickMudFriction = 0.05f;

    /// <summary>
    /// The winch stands on the far bank, here (m from the section's start, and its x): far enough beyond the top that, with the rope reeled in to
    /// <see cref="WinchMinDistance"/>, the vehicle's back wheels are on the top road and its front stops short of the winch.
    /// </summary>
    public const float WinchAt = 229f;
    public const float WinchX = Start + WinchAt;

    /// <summary>The shortest the winch reels the rope in, m.</summary>
    public const float WinchMinDistance = 6f;

    /// <summary>The winch's reel-in speed, m/s.</summary>
    public const float WinchSpeed = 1.2f;

    /// <summary>
    /// The tied rope's push-back multiplier. Each step the rope is over its length it hands the vehicle its whole
    /// last segment (drum to winch, 8 to 30 m) times this, times <see cref="WinchForceMultiplier"/> / 1000, as a
    /// velocity change: about 0.7 to 2.4 m/s a push, enough to beat the slick bank's slide back, and the reeling lets
    /// the rope go slack again as soon as the vehicle runs ahead of it, so it comes up at about the reel's speed.
    /// </summary>
    public const float WinchForce = 8f;

    /// <summary>The winch's force multiplier handed to the leash tied there (the velocity change is push × this / 1000).</summary>
    public const float WinchForceMultiplier = 10f;

    /// <summary>
    /// The first stepping stone's left end, m: a metre beyond the nose of the vehicle at rest in the ford after it
    /// has slid back off the far bank (the nose at about 2502), so that the nose never stands over it there.
    /// </summary>
    public const float FirstStoneLeft = Start + 203f;

    /// <summary>Width of each stepping stone but the last, m; they stand side by side, so no foot finds a gap between them.</summary>
    public const float StoneWidth = 1.7f;

    /// <summary>The landing stage's top, m: the front roof's, 4.5 m above the road.</summary>
    public const float RoofHeight = 4.5f;

    /// <summary>
    /// The stage reaches from just beyond the hauled vehicle's nose (about 2530.6) to the ledge; the character on the
    /// ledge walking back to the vehicle meets the stage's end with its head, and jumps up onto it from there.
    /// </summary>
    private const float StageFrom = WinchAt + 1.9f;

    private const float StageTo = WinchAt + 3.4f;

    public const float StageLeft = Start + StageFrom;

    public const float StageRight = Start + StageTo;

    /// <summary>
    /// The block, its top m, a jump up from the road beyond the stage, and the ledge a jump up from the block, between
    /// the heads of the character standing inside the vehicle (3.3 m up) and the roof (4.3 m): the vehicle drives on
    /// through all three with the character aboard.
    /// </summary>
    public const float StepTop = 1.5f;

    public const float LedgeBottom = 3.5f;

    public const float LedgeTop = 3.8f;

    /// <summary>The ledge runs under the stage's end by this much, m, so its end is a wall at head height.</summary>
    private const float LedgeUnderStage = 0.4f;

    private const float LedgeFrom = StageTo - LedgeUnderStage;

    private const float LedgeTo = LedgeFrom + 2.4f;

    /// <summary>
    /// The block starts where the ledge ends (no part of the ledge hangs over it, so a jump from anywhere on the
    /// block towards the vehicle rises along the ledge's end and onto it); 3 m long, to stop on.
    /// </summary>
    private const float StepFrom = LedgeTo;

    private const float StepTo = StepFrom + 3f;

    public const float StepLeft = Start + StepFrom;

    /// <summary>
    /// The crank hangs here, m: a character walking up the road to the winch stops with its capsule (radius 0.4 m)
    /// against the block, right under the crank, and jumps straight into it.
    /// </summary>
    public const float CrankX = StepLeft - 0.4f;

    /// <summary>
    /// Stone tops, m, from the first: a causeway up the far bank in steps of 0.2 m that the character walks up and
    /// down, the last a flat top level with the road that reaches the top of the bank, where the hauled vehicle's ramp
    /// lies on it as on the road. Off the front roof (1.9 m up at rest) a walk or a jump at full speed lands on them,
    /// and from the first the roof is a jump up (2.5 m). Every top stays under the floor of the vehicle stalled on the
    /// bank above them (its floor's top about 1.8 m above the bank), so the character standing inside never meets
    /// them; the stones stand on the bank, so nothing gets under them.
    /// </summary>
    internal static readonly float[] StoneTops = { -0.6f, -0.4f, -0.2f, 0f };

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Crossing);
        WeatherZones.CrossingDusk();
        Place.Ground("Crossing Road", Start, NearBank, 0f, Palette.Road);
        Place.Slope("Crossing Near Bank", NearBank, 0f, BedStart, BedHeight, Palette.Soil);
        CrossingDeepPool.PlaceBed(WorldSections.Crossing);
        Place.Surface(GroundTypeVehicle.Water, BedStart, FarBankFoot, BedHeight, Palette.SurfaceWater);
        GameObject farBank = Place.Slope("Crossing Far Bank", FarBankFoot, BedHeight, FarBankTop, 0f, Palette.SurfaceMud);
        farBank.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicsMaterial("Slick Mud") { dynamicFriction = SlickMudFriction, staticFriction = SlickMudFriction };
        Place.Surface(GroundTypeVehicle.Mud, FarBankFoot, FarBankTop, BedHeight + 0.6f, Palette.SurfaceMud);
        Place.Ground("Crossing Far Road", FarBankTop, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, NearBank, 0f);
        // In front of the ford the banks and the river run on towards the camera in their own colours: meadow grass
        // there, lit on the slopes, read as green wedges standing under the banks.
        Backdrop.Earth(NearBank, 0f, BedStart, BedHeight, Palette.Soil);
        Backdrop.Earth(BedStart, BedHeight, FarBankFoot, BedHeight, Palette.River);
        Backdrop.Earth(FarBankFoot, BedHeight, FarBankTop, 0f, Palette.SurfaceMud);
        Backdrop.Earth(FarBankTop, 0f, End, 0f);
        Streaming.LoadNext(WorldSections.Crossing);

        // The river's water, drawn in front of the ford without a collider.
        Place.Shape("Crossing River", PrimitiveShape.Cube, new Vector3((BedStart + FarBankFoot) * 0.5f, BedHeight + 0.8f, -1.2f), new Vector3(FarBankFoot - BedStart + 2f, 1.6f, 0.4f), Palette.River);
        // The stepping stones are works (GameLayers): the character climbs them, the vehicle's case and wheels pass them by.
        PlaceSteppingStones();
        PlaceWinch();
        PlaceLandingStage();
        HelpPromptSpots.Crossing();
        CrossingRoadside.Place(WorldSections.Crossing);
        CrossingRiverside.Place(WorldSections.Crossing);

        // The land behind leaves the river's valley open; the scenery lays the valley (CrossingScenery).
        Backdrop.Land("Crossing Land", Start, CrossingScenery.ValleyFrom, -0.05f, Palette.Meadow);
        Backdrop.Land("Crossing Land Beyond", CrossingScenery.ValleyTo, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Crossing Far Hills", Start, End, -0.05f, 280f, 60f, 170f, Palette.FarHill, seed: 51);
        Backdrop.Mountains("Crossing Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 52);
        Backdrop.Clouds("Crossing Clouds", Start, End, 540f, 130f, seed: 53);
        CrossingScenery.Place();
    }

    // Stones up the far bank from the vehicle at rest in the ford: the character steps off the front roof onto them
    // and walks up to the top of the bank. They are works, so the hauled vehicle's case and wheels pass them by.
    private static void PlaceSteppingStones()
    {
        for (int i = 0; i < StoneTops.Length; i++)
        {
            float left = FirstStoneLeft + (i * StoneWidth);
            float right = i == StoneTops.Length - 1 ? FarBankTop : left + StoneWidth;
            float top = StoneTops[i];
            // Sunk into the bank under its lower end, by the bank's slope of 0.2.
            float bottom = BedHeight + ((left - FarBankFoot) * (-BedHeight / (FarBankTop - FarBankFoot))) - 0.3f;
            GameObject stone = Place.Shape("Crossing Stepping Stone " + (i + 1), PrimitiveShape.Cube, new Vector3((left + right) * 0.5f, (top + bottom) * 0.5f, 0f), new Vector3(right - left, top - bottom, 2f), Palette.FieldStone);
            stone.layer = GameLayers.Works;
            stone.AddComponent<BoxCollider>();
        }
    }

    // Beyond the winch the hauled vehicle's nose stops short of the stage, a timber platform at the roof's height;
    // a block on the road beyond the crank and a ledge between them climb to it a jump at a time, each jump from where
    // the character is stopped by a wall (the block's face, the ledge's end, the stage's end), so the character
    // gets back onto the front roof and drops through the hatch to the lever. All of it is works: the vehicle drives
    // on through it, and it stays clear of the character standing inside.
    private static void PlaceLandingStage()
    {
        // The stage and the ledge stand on posts behind the path, drawn only: the character walks in front of them.
        WorldSection crossing = WorldSections.Crossing;
        LandingStageTemplate.Build(new LandingStageParameters(crossing, "Stage", From: StageFrom, To: StageTo, Bottom: RoofHeight - 0.3f, Top: RoofHeight) { PostLeft = StageFrom + 0.15f, PostRight = LedgeFrom - 0.15f });
        LandingStageTemplate.Build(new LandingStageParameters(crossing, "Step", From: StepFrom, To: StepTo, Bottom: 0f, Top: StepTop));
        LandingStageTemplate.Build(new LandingStageParameters(crossing, "Ledge", From: LedgeFrom, To: LedgeTo, Bottom: LedgeBottom, Top: LedgeTop) { PostRight = LedgeTo - 0.15f });
    }

    // The winch for the vehicle's front leash, with its reach from a little before the drum to just beyond the
    // crank; on the block the character is out of its reach.
    private static void PlaceWinch()
        => WinchTemplate.Build(new WinchParameters(WorldSections.Crossing, X: WinchAt, GroundTop: 0f, Speed: WinchSpeed)
        {
            Depth = 0f,
            Force = WinchForce,
            ForceMultiplier = WinchForceMultiplier,
            MinDistance = WinchMinDistance,
            Crank = CrankX - WinchX,
        });
}
