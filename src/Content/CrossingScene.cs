using System.Numerics;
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

    public const float End = WorldSections.QuarryStart;

    /// <summary>Where the near bank starts down into the ford.</summary>
    public const float NearBank = 2480f;

    /// <summary>The ford's bed from here to <see cref="FarBankFoot"/>, at <see cref="BedHeight"/>.</summary>
    public const float BedStart = 2486f;

    public const float FarBankFoot = 2500f;

    /// <summary>The top of the far bank, back at road height 0.</summary>
    public const float FarBankTop = 2505f;

    public const float BedHeight = -2.6f;

    /// <summary>The winch stands on the far bank, here.</summary>
    public const float WinchX = 2512f;

    /// <summary>The winch's reel-in speed, m/s.</summary>
    public const float WinchSpeed = 1.2f;

    /// <summary>
    /// The tied rope's push-back multiplier. Reeling keeps the rope at most about 5 cm shorter than the vehicle
    /// really is away, so the pull per cm of overshoot must beat the mud bank's slope: with the multiplier below
    /// the haul gives the vehicle 0.06 m/s per cm of overshoot each step, and even a few cm release its brakes.
    /// </summary>
    public const float WinchForce = 600f;

    /// <summary>The winch's force multiplier handed to the leash tied there (the velocity change is push × this / 1000).</summary>
    public const float WinchForceMultiplier = 10f;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Crossing);
        Place.Ground("Crossing Road", Start, NearBank, 0f, Palette.Road);
        Place.Slope("Crossing Near Bank", NearBank, 0f, BedStart, BedHeight, Palette.Soil);
        Place.Ground("Crossing Ford Bed", BedStart, FarBankFoot, BedHeight, Palette.Soil);
        Place.Surface(GroundTypeVehicle.Water, BedStart, FarBankFoot, BedHeight, Palette.SurfaceWater);
        Place.Slope("Crossing Far Bank", FarBankFoot, BedHeight, FarBankTop, 0f, Palette.SurfaceMud);
        Place.Ground("Crossing Far Road", FarBankTop, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, NearBank, 0f);
        Backdrop.Earth(NearBank, 0f, BedStart, BedHeight);
        Backdrop.Earth(BedStart, BedHeight, FarBankFoot, BedHeight);
        Backdrop.Earth(FarBankFoot, BedHeight, FarBankTop, 0f);
        Backdrop.Earth(FarBankTop, 0f, End, 0f);
        Streaming.LoadWhenPassing(WorldSections.Quarry);

        // The river's water, drawn in front of the ford without a collider.
        Place.Shape("Crossing River", PrimitiveShape.Cube, new Vector3((BedStart + FarBankFoot) * 0.5f, BedHeight + 0.8f, -1.2f), new Vector3(FarBankFoot - BedStart + 2f, 1.6f, 0.4f), Palette.River);
        PlaceSteppingStones();
        PlaceWinch();

        Backdrop.Land("Crossing Land", Start, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Crossing Far Hills", Start, End, -0.05f, 280f, 60f, 170f, Palette.FarHill, seed: 51);
        Backdrop.Mountains("Crossing Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 52);
        Backdrop.Clouds("Crossing Clouds", Start, End, 540f, 130f, seed: 53);
    }

    // Stones up the far bank, on the construction layer: the character climbs them, the wheels' rays pass them by,
    // so they give the vehicle no steps of its own.
    private static void PlaceSteppingStones()
    {
        for (int i = 0; i < 4; i++)
        {
            float x = FarBankFoot + 0.6f + (i * 1.2f);
            float top = BedHeight + 0.9f + (i * 0.75f);
            GameObject stone = Place.Shape("Crossing Stepping Stone " + (i + 1), PrimitiveShape.Cube, new Vector3(x, top - 0.3f, 0f), new Vector3(1f, 0.6f, 2f), Palette.FieldStone);
            stone.layer = GameLayers.Construction;
            stone.AddComponent<BoxCollider>();
        }
    }

    private static void PlaceWinch()
    {
        var post = new GameObject("Crossing Winch");
        post.transform.position = new Vector3(WinchX, 0f, 0f);
        Place.Shape("Crossing Winch Post", PrimitiveShape.Cube, new Vector3(WinchX + 0.6f, 1.2f, 0.9f), new Vector3(0.4f, 2.4f, 0.4f), Palette.Timber);
        Place.Shape("Crossing Winch Drum", PrimitiveShape.Cylinder, new Vector3(WinchX, 1.4f, 0.9f), new Vector3(0.9f, 0.9f, 0.9f), Palette.Bark);
        var holder = new GameObject("Crossing Winch Holder");
        holder.transform.SetParent(post.transform, false);
        holder.transform.localPosition = new Vector3(0f, 1.4f, 0.3f);

        ConstructionWinch winch = post.AddComponent<ConstructionWinch>(w =>
        {
            w.holder = holder.transform;
            w.speed = WinchSpeed;
            w.force = WinchForce;
            w.forceMultiplier = WinchForceMultiplier;
            w.minDistance = 4f;
        });
        post.AddComponent<WinchSaver>(s => s.saveId = "crossing-winch");

        // The winch's reach: the character standing at the drum ties or unties the rope with its take press.
        var reach = new GameObject("Crossing Winch Reach") { layer = GameLayers.IgnoreRaycast };
        reach.transform.SetParent(post.transform, false);
        reach.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        reach.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 1f, 0f);
            b.size = new Vector3(2.4f, 2f, 2f);
        });
        reach.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = post;
            p.mask = 1 << GameLayers.Character;
        });

        // The crank hangs under the winch's beam beyond the drum: the character jumps into it to start or stop reeling.
        var beam = new GameObject("Crossing Winch Beam");
        beam.transform.SetParent(post.transform, false);
        Place.Shape("Crossing Winch Beam Timber", PrimitiveShape.Cube, new Vector3(WinchX + 1.8f, 3.1f, 0.3f), new Vector3(3f, 0.3f, 0.6f), Palette.Timber);
        Place.Shape("Crossing Winch Beam Leg", PrimitiveShape.Cube, new Vector3(WinchX + 3.2f, 1.5f, 0.3f), new Vector3(0.3f, 3f, 0.3f), Palette.Timber);
        GameObject crankObject = VehicleParts.HangingButton(beam.transform, "Crossing Winch Crank", WinchX + 2f, 2.95f, 0.5f, out Transform cap);
        VehicleParts.Mesh(cap, "Crossing Winch Crank Handle", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.4f), new Vector3(0.5f, 0.2f, 1.2f), Palette.Roof, new Color(0.25f, 0.05f, 0.02f));
        CrossingWinchCrank crank = post.AddComponent<CrossingWinchCrank>(c => c.winch = winch);
        ButtonPushGeneric button = crankObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(0.5f);
            VehicleParts.PushedFromBelow(b);
        });
        button.onPushEvent.AddWiredListener(crank.Crank);
    }
}
