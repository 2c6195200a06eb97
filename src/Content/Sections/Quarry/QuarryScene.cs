using System.Numerics;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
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

    public const float End = WorldSections.JourneysEndStart;

    /// <summary>Top of the first ledge, which the hoist reaches from the road, m.</summary>
    public const float LedgeTop = 7f;

    /// <summary>Top of the rail shelf, of the pond's banks and of both the plank and the first raft, m.</summary>
    public const float ShelfTop = 9.6f;

    /// <summary>Top of the channel's landings and of the second raft, m.</summary>
    public const float ChannelTop = 13.4f;

    public const float HoistX = 2969.5f;

    /// <summary>The hoist's travel from the road to the ledge, m; its deck starts 0.05 above the road.</summary>
    public const float HoistTravel = 7f;

    /// <summary>One up-and-down round of the hoist, s: 3.5 s up, a wait at the top, 3.5 s down, a wait at the road.</summary>
    public const float HoistRound = 16f;

    /// <summary>The hoist's top climbing rate, m/s: half its height difference.</summary>
    public const float HoistRate = 2f;

    public const float LedgeFrom = 2972f;
    public const float PlankFrom = 3010f;
    public const float PlankTo = 3018f;
    public const float ShelfTo = 3128f;
    public const float CartX = 3028f;

    /// <summary>The rail cart's push: its impulse per step at the push's start, N·s, falling to 0 over the push.</summary>
    public const float CartPush = 10f;

    public const float CartMass = 200f;
    public const float BufferStopX = 3124f;

    public const float PondFrom = 3128f;
    public const float PondTo = 3200f;

    /// <summary>The first raft's centre at its near and its far landing, x.</summary>
    public const float RaftOutFrom = 3131.2f;
    public const float RaftOutTo = 3196.8f;

    public const float FarBankTo = 3262f;
    public const float ChannelFrom = 3140f;
    public const float ChannelTo = 3246f;

    /// <summary>
    /// Start of the channel's near landing, x: it leaves the air over the cart's end and the first raft's landing
    /// open, so the hop off the cart over its front rail and the buffer stop comes down by the raft instead of
    /// onto the landing above.
    /// </summary>
    public const float ChannelNearLandingFrom = 3133f;

    /// <summary>The second raft's centre at its far and its near landing, x.</summary>
    public const float RaftBackFrom = 3242.8f;
    public const float RaftBackTo = 3143.2f;

    /// <summary>Both rafts' speed over the water, m/s.</summary>
    public const float RaftSpeed = 3f;

    public const float CrateX = 3230f;

    private const float RaftLength = 6f;
    private const float HalfDepth = 1.5f;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Quarry);
        Place.Ground("Quarry Road", Start, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, End, 0f);
        Streaming.LoadWhenPassing(WorldSections.JourneysEnd);

        Face("Quarry Face", 2940f, 3290f, 17f);
        Hoist("Quarry Hoist");
        Rock("Quarry Ledge", LedgeFrom, PlankTo, 6.2f, LedgeTop);
        Rock("Quarry Ledge Roof", LedgeFrom + 3f, PlankFrom, LedgeTop + 2.1f, LedgeTop + 4f);
        Plank("Quarry Plank");
        Rock("Quarry Rail Shelf", PlankTo, ShelfTo, LedgeTop - 0.8f, ShelfTop);
        Rails("Quarry Rails", CartX - 3f, BufferStopX);
        Cart("Quarry Cart");
        Rock("Quarry Buffer Stop", BufferStopX, BufferStopX + 1f, ShelfTop, ShelfTop + 1f, Palette.WorksMark);

        Pond("Quarry Pond", PondFrom, PondTo, ShelfTop - 2.4f, ShelfTop - 0.35f);
        // Over the character's head: whoever falls in and does not climb out wakes up in the cabin.
        DeathZones.DeepWater("Quarry Pond Dead Zone", PondFrom, PondTo, ShelfTop - 2.4f, ShelfTop - 0.35f);
        Rock("Quarry Far Bank", PondTo, FarBankTo, LedgeTop - 0.8f, ShelfTop);
        Rock("Quarry Step 1", 3250f, FarBankTo, ShelfTop, ShelfTop + 1.3f);
        Rock("Quarry Step 2", 3254f, FarBankTo, ShelfTop + 1.3f, ChannelTop - 1.2f);
        Raft("Quarry Raft Out", RaftOutFrom, RaftOutTo, ShelfTop, RaftOutTo + 5f);
        ItemTemplate.Crate("Quarry Crate", null, new Vector3(CrateX, ShelfTop, 0f), 45f);

        // The channel above the pond: a trough with a landing at each end, the second raft in it.
        Rock("Quarry Channel Near Landing", ChannelNearLandingFrom, ChannelFrom, ChannelTop - 1.2f, ChannelTop);
        Rock("Quarry Channel Far Landing", ChannelTo, 3250f, ChannelTop - 1.2f, ChannelTop);
        Pond("Quarry Channel", ChannelFrom, ChannelTo, ChannelTop - 1.2f, ChannelTop - 0.35f);
        Raft("Quarry Raft Back", RaftBackFrom, RaftBackTo, ChannelTop, RaftBackTo - 6f);
        WorksCamera("Quarry Works Camera");

        Backdrop.Land("Quarry Land", Start, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Quarry Hills", Start, End, -0.05f, 120f, 30f, 80f, Palette.Hill, seed: 61);
        Backdrop.Mountains("Quarry Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 62);
        Backdrop.Clouds("Quarry Clouds", Start, End, 540f, 130f, seed: 63);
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
        WhenCharacter(zone, Vector3.Zero, new Vector3(WorksCameraTo - WorksCameraFrom, WorksCameraTop - WorksCameraBottom, 2f * HalfDepth + 2f), () =>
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

    /// <summary>A decorative part under <paramref name="parent"/>, no collider.</summary>
    private static void Part(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }

    /// <summary>A kinematic deck of <paramref name="size"/> on the works' layer, whose top is at the object's origin.</summary>
    private static GameObject Deck(string name, Vector3 top, Vector3 size, Color color, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = top;
        go.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, -size.Y * 0.5f, 0f);
            b.size = size;
        });
        Part(go.transform, name + " Boards", new Vector3(0f, -size.Y * 0.5f, 0f), size, color);
        return go;
    }

    /// <summary>The trigger over a deck that reports who stands on it to the deck's platform.</summary>
    private static void Passengers(GameObject deck, float length)
    {
        var go = new GameObject(deck.name + " Passengers") { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(deck.transform, false);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 0.6f, 0f);
            b.size = new Vector3(length - 0.2f, 1.2f, 2f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = deck;
            p.mask = (1 << GameLayers.Character) | GameLayers.Items;
            p.ignoreEnteringTriggers = true;
        });
    }

    /// <summary>A trigger that calls <paramref name="action"/> when the character enters it (or leaves it, with <paramref name="onExit"/>).</summary>
    private static TriggerGeneric WhenCharacter(GameObject go, Vector3 center, Vector3 size, System.Action action, System.Action? onExit = null)
    {
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = center;
            b.size = size;
        });
        var enter = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        enter.callback.AddWiredListener(action);
        TriggerEvent[] events = { enter };
        if (onExit != null)
        {
            var exit = new TriggerEvent { action = TriggerEvent.Action.OnExit, direction = TriggerEvent.Direction.Any };
            exit.callback.AddWiredListener(onExit);
            events = new[] { enter, exit };
        }

        return go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Character;
            t.checkAgainstRigidbodies = true;
            t.events = events;
        });
    }

    /// <summary>
    /// The hoist: a steel cage whose deck climbs from the road to the ledge and back for ever. Its engine runs from
    /// the start with no speed along x; the loop's height curve is its climbing rate (0.5 still, 1 up, 0 down).
    /// </summary>
    private static void Hoist(string name)
    {
        GameObject deck = Deck(name, new Vector3(HoistX, 0.05f, 0f), new Vector3(4f, 0.3f, 2.6f), Palette.WorksSteel, GameLayers.Works);
        Part(deck.transform, name + " Rail Left", new Vector3(-1.9f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), Palette.WorksMark);
        Part(deck.transform, name + " Rail Right Back", new Vector3(1.9f, 1.2f, 1.2f), new Vector3(0.12f, 2.4f, 0.12f), Palette.WorksMark);
        Part(deck.transform, name + " Top Bar", new Vector3(0f, 2.4f, 1.2f), new Vector3(3.9f, 0.12f, 0.12f), Palette.WorksMark);
        Place.Shape(name + " Tower", PrimitiveShape.Cube, new Vector3(HoistX, 6f, 2.2f), new Vector3(0.3f, 12f, 0.3f), Palette.WorksSteel);
        deck.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        Animator drum = HoistDrum(name);
        ConstructionMovingPlatform hoist = deck.AddComponent<ConstructionMovingPlatform>(p =>
        {
            p.runOnStart = true;

            // Full engine speed from the first step with no travel along x: the drum plays at the whole leg speed
            // while the engine runs, and stands when it stops.
            p.moveSpeed = 1f;
            p.moveDirMultiplier = 0f;
            p.acceleration = 100f;
            p.animators = new[] { drum };
            p.heightDifference = 2f * HoistRate;
            p.forceType = Quenlow.RigidbodyParentSystem.ForceType.Rigidbody;
            p.fadeIn = new CruiserAnimationState { duration = 0.1f, yCurve = AnimationCurve.Constant(0f, 1f, 0.5f) };
            p.loop = new CruiserAnimationState { duration = HoistRound, yCurve = HoistCurve() };
        });
        deck.AddComponent<MovingPlatformSaver>(s => s.saveId = name);
        Passengers(deck, 4f);
        QuarryHoistSignals.Build(name, hoist, deck);

        // The platform switches its animators off at its first frame; the drum is switched back on right after.
        drum.gameObject.AddComponent<StartupEvent>(e => e.onStart.AddWiredListener(() => hoist.EnableAnimator(true)));
    }

    /// <summary>Height of the hoist's winding drum's axle above the road, m.</summary>
    public const float HoistDrumY = 12.5f;

    /// <summary>Degrees the drum turns per second at the full climbing rate: its 1.2 m barrel reels 2 m/s.</summary>
    public const float HoistDrumDegreesPerSecond = HoistRate / (0.6f * System.MathF.PI * 2f) * 360f;

    /// <summary>
    /// The winding drum at the tower's head, facing the road: it turns one
    /// way while the deck climbs and the other while it sinks, and stands while the deck waits.
    /// </summary>
    private static Animator HoistDrum(string name)
    {
        var head = new GameObject(name + " Drum");
        head.transform.position = new Vector3(HoistX, HoistDrumY, 1.7f);
        var barrel = new GameObject(name + " Drum Barrel");
        barrel.transform.SetParent(head.transform, false);
        barrel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f);
        barrel.transform.localScale = new Vector3(1.2f, 0.3f, 1.2f);
        barrel.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cylinder;
            r.sharedMaterial = new Material(Palette.WorksSteel);
        });
        Part(head.transform, name + " Drum Spoke", new Vector3(0f, 0f, -0.17f), new Vector3(1.15f, 0.14f, 0.04f), Palette.WorksMark);
        Part(head.transform, name + " Drum Spoke Across", new Vector3(0f, 0f, -0.17f), new Vector3(0.14f, 1.15f, 0.04f), Palette.WorksMark);
        Animator animator = head.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.Fixed;
        animator.AddParameter("legLength", AnimatorParameterType.Float, 0.5f);
        AnimatorState wind = animator.AddState("Wind", 1f, loop: true);
        wind.AddBehaviour(new HoistDrumWinding(head.transform, "legLength", HoistDrumDegreesPerSecond));
        head.AddComponent<PlatformLegSpeed>();
        return animator;
    }

    /// <summary>
    /// The hoist's climbing rate over one round: smooth steps between still (0.5), up (1) and down (0), so that the
    /// ramps count half: up for 0.21875 of the round at the full rate, 16 s × 0.21875 × 2 m/s = 7 m, then as far down.
    /// </summary>
    private static AnimationCurve HoistCurve() => new(
        new Keyframe(HoistSchedule.RoadDeparture, 0.5f), new Keyframe(0.02f, 1f), new Keyframe(0.21875f, 1f), new Keyframe(HoistSchedule.LedgeArrival, 0.5f),
        new Keyframe(HoistSchedule.LedgeDeparture, 0.5f), new Keyframe(0.52f, 0f), new Keyframe(0.71875f, 0f), new Keyframe(HoistSchedule.RoadArrival, 0.5f),
        new Keyframe(1f, 0.5f));

    /// <summary>
    /// The plank over the ledge's end: solid to stand on, and on the pass-through layer while the character jumps
    /// or falls under it, so a jump from the ledge goes up through it; once the character is above it, it is solid again.
    /// </summary>
    private static void Plank(string name)
    {
        GameObject plank = Deck(name, new Vector3((PlankFrom + PlankTo) * 0.5f, ShelfTop, 0f), new Vector3(PlankTo - PlankFrom, 0.2f, 2.6f), Palette.Timber, GameLayers.Default);
        Part(plank.transform, name + " Mark", new Vector3(0f, -0.05f, -1.35f), new Vector3(PlankTo - PlankFrom, 0.08f, 0.05f), Palette.WorksMark);
        PlatformEffector effector = plank.AddComponent<PlatformEffector>(e =>
        {
            e.onlyWhileJumping = true;
            e.targetCollider = new Collider[] { plank.GetComponent<BoxCollider>()! };
        });
        effector.targetLayer.Set(GameLayers.PassThrough);
        effector.startLayer.Set(GameLayers.Default);
        effector.SetActive(true);

        // Under the plank, from the ledge up to the plank's top: inside it the plank lets a jump through.
        var under = new GameObject(name + " Under") { layer = GameLayers.IgnoreRaycast };
        under.transform.position = new Vector3((PlankFrom + PlankTo) * 0.5f, (LedgeTop + ShelfTop) * 0.5f, 0f);
        WhenCharacter(under, Vector3.Zero, new Vector3(PlankTo - PlankFrom - 0.4f, ShelfTop - LedgeTop, 2f), () => effector.DisableCollider(true), () => effector.DisableCollider(false));
    }

    private static void Rails(string name, float x1, float x2)
    {
        Place.Shape(name + " Front", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, ShelfTop + 0.06f, -0.7f), new Vector3(x2 - x1, 0.12f, 0.1f), Palette.WorksSteel);
        Place.Shape(name + " Back", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, ShelfTop + 0.06f, 0.7f), new Vector3(x2 - x1, 0.12f, 0.1f), Palette.WorksSteel);
    }

    /// <summary>
    /// The rail cart: a dynamic body on the rails (the shelf). The character climbs aboard and walks into the hand
    /// lever at its front, which pushes it off; a rail at its front keeps the rider aboard until the buffer stop.
    /// </summary>
    private static void Cart(string name)
    {
        const float length = 3.4f;
        GameObject cart = Deck(name, new Vector3(CartX, ShelfTop + 0.9f, 0f), new Vector3(length, 0.5f, 1.8f), Palette.Timber, GameLayers.Works);
        Part(cart.transform, name + " Wheel Front", new Vector3(1.1f, -0.7f, -0.7f), new Vector3(0.7f, 0.7f, 0.1f), Palette.WorksSteel);
        Part(cart.transform, name + " Wheel Back", new Vector3(-1.1f, -0.7f, -0.7f), new Vector3(0.7f, 0.7f, 0.1f), Palette.WorksSteel);
        Part(cart.transform, name + " Lever Post", new Vector3(length * 0.5f - 0.6f, 0.5f, 0.5f), new Vector3(0.12f, 1f, 0.12f), Palette.WorksSteel);
        Part(cart.transform, name + " Lever Bar", new Vector3(length * 0.5f - 0.6f, 1f, 0f), new Vector3(0.15f, 0.12f, 1.6f), Palette.WorksMark);

        // The wheels: a low box under the deck, frictionless on the rails; the front rail is part of the cart's body.
        cart.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, -0.7f, 0f);
            b.size = new Vector3(length - 0.6f, 0.4f, 1.8f);
            b.sharedMaterial = new PhysicsMaterial { dynamicFriction = 0f, staticFriction = 0f };
        });
        var front = new GameObject(name + " Front Rail") { layer = GameLayers.Works };
        front.transform.SetParent(cart.transform, false);
        front.transform.localPosition = new Vector3(length * 0.5f - 0.1f, 0.5f, 0f);
        front.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 1f, 1.8f));
        Part(front.transform, name + " Front Rail Bar", Vector3.Zero, new Vector3(0.2f, 1f, 1.8f), Palette.WorksMark);
        cart.AddComponent<Rigidbody>(r =>
        {
            r.mass = CartMass;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        ConstructionDraisine draisine = cart.AddComponent<ConstructionDraisine>(d =>
        {
            d.gravityObject = true;
            d.moveSpeed = CartPush;
        });
        cart.AddComponent<MovingPlatformSaver>(s => s.saveId = name);
        Passengers(cart, length);
        var lever = new GameObject(name + " Lever") { layer = GameLayers.IgnoreRaycast };
        lever.transform.SetParent(cart.transform, false);
        lever.transform.localPosition = new Vector3(length * 0.5f - 0.6f, 0.7f, 0f);
        WhenCharacter(lever, Vector3.Zero, new Vector3(0.4f, 1.2f, 2f), draisine.Push);
    }

    /// <summary>Water from x1 to x2: a basin floor with a collider at <paramref name="floor"/> and the surface drawn at <paramref name="surface"/>.</summary>
    private static void Pond(string name, float x1, float x2, float floor, float surface)
    {
        Rock(name + " Floor", x1, x2, floor - 0.6f, floor, Palette.QuarryFace);
        Place.Shape(name + " Water", PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, (floor + surface) * 0.5f, 0.5f), new Vector3(x2 - x1, surface - floor, 2f * HalfDepth + 0.9f), Palette.QuarryPond);
    }

    /// <summary>
    /// A raft with its winch: the raft lies at <paramref name="from"/> with its deck top at <paramref name="top"/>;
    /// stepping aboard starts it, the winch at <paramref name="winchX"/> takes in its rope's slack, and the raft
    /// crosses to <paramref name="to"/> at <see cref="RaftSpeed"/>, where the winch lets the rope go.
    /// </summary>
    private static void Raft(string name, float from, float to, float top, float winchX)
    {
        var post = new GameObject(name + " Winch");
        post.transform.position = new Vector3(winchX, top, 1.4f);
        Part(post.transform, name + " Winch Post", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Palette.WorksSteel);
        Part(post.transform, name + " Winch Drum", new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.5f, 0.6f), Palette.WorksMark);
        Rope rope = post.AddComponent<Rope>(r => r.maxDistance = 3f);
        ConstructionWinch winch = post.AddComponent<ConstructionWinch>(w =>
        {
            w.holder = post.transform;
            w.speed = 4f;
            w.rope = rope;
            w.state = WinchState.RopeAttached;
        });
        post.AddComponent<WinchSaver>(s => s.saveId = name + " Winch");

        GameObject deck = Deck(name, new Vector3(from, top, 0f), new Vector3(RaftLength, 0.45f, 2.6f), Palette.Timber, GameLayers.Default);
        Part(deck.transform, name + " Log Front", new Vector3(0f, -0.3f, -1.2f), new Vector3(RaftLength, 0.35f, 0.35f), Palette.Bark);
        Part(deck.transform, name + " Mark", new Vector3(0f, 0.02f, -1.31f), new Vector3(RaftLength, 0.06f, 0.04f), Palette.WorksMark);
        deck.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        ConstructionRaft raft = deck.AddComponent<ConstructionRaft>(r =>
        {
            r.moveSpeed = RaftSpeed;
            r.winch = winch;
            r.endPos = new Vector3(to, top, 0f);
            r.heightDifference = 1f;
        });
        deck.AddComponent<MovingPlatformSaver>(s => s.saveId = name);
        Passengers(deck, RaftLength);
        var aboard = new GameObject(name + " Aboard") { layer = GameLayers.IgnoreRaycast };
        aboard.transform.SetParent(deck.transform, false);
        WhenCharacter(aboard, new Vector3(0f, 0.8f, 0f), new Vector3(RaftLength - 2f, 1.2f, 2f), raft.StartRaft);
    }
}
