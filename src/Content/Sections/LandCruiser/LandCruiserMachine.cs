using System;
using System.Numerics;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The land cruiser: a walking fortress many times the vehicle's size, standing beside the road with its cab
/// hanging over the road's edge and its crane's weight lowered across the road ahead, where the vehicle stops.
/// Its body is a kinematic platform (the cab's floor, on the works' layer, which the vehicle passes by) that walks
/// along the road on its six stepping legs and carries the character standing in its cab. The character leaves the
/// vehicle over its roofs, walks back under the cab to the gangway and climbs it to the cab's door; inside, the
/// controls (a take press), its energy column, and over two spots of the floor a water tap each, for the fires
/// that break out when it stops (a take press under a tap puts its fire out). Places are given from the
/// section's start; units are m, m/s and s.
/// </summary>
public static class LandCruiserMachine
{
    public const string Kind = "Cruiser";

    /// <summary>The cab's middle, m from the section's start, and its floor's height over the road.</summary>
    public const float CabX = 128f;
    public const float CabFloor = 6f;

    /// <summary>The weight across the road, m from the section's start: the vehicle stops against it.</summary>
    public const float WeightX = 180f;

    /// <summary>The weight's size, and how high it is lifted over the cab's floor (its bottom 9.5 m over the road).</summary>
    public static readonly Vector3 WeightSize = new(1.6f, 3.4f, 3.6f);
    public const float WeightLift = 3.5f;

    /// <summary>How far the gangway reaches from the cab's door down to the road, along x.</summary>
    public const float GangwayRun = 9.5f;

    /// <summary>The controls' and the two fires' places in the cab, m from its middle.</summary>
    public const float ControlsAt = 5f;
    public const float FireOneAt = -1f;
    public const float FireTwoAt = -5f;

    /// <summary>The cruiser's walking speed, m/s, and its acceleration, m/s².</summary>
    public const float WalkSpeed = 1.5f;
    public const float WalkAcceleration = 1.5f;

    public static LandCruiserWalk Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        string name = ConstructionIds.ObjectName(section, Kind, "");
        var cab = new Vector3(section.Start + CabX, CabFloor, 0f);

        // The berth the cruiser stands at: gives the walking body a parent that save points can name.
        var berth = new GameObject(name + " Berth");
        berth.transform.position = cab;
        berth.AddComponent<ReferenceSaver>(s => s.saveId = ConstructionIds.SaveId(section, Kind, "Berth"));

        GameObject deck = ConstructionParts.Deck(name, cab, new Vector3(LandCruiserModel.CabHalf * 2f, 0.4f, 3f), Palette.CruiserIron, GameLayers.Works);
        deck.transform.SetParent(berth.transform, true);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);
        ConstructionParts.Passengers(deck, LandCruiserModel.CabHalf * 2f);

        Transform hull = KitParts.Pivot(deck.transform, name + " Hull", Vector3.Zero);
        KitParts.Show(hull, name + " Hull Plates", LandCruiserModel.Hull(), Vector3.Zero);
        KitParts.Show(hull, name + " Lamps", LandCruiserModel.Lamps(), Vector3.Zero).GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.white) { emissionColor = Palette.CruiserLamp * 0.7f };
        Animator legs = Legs(name, deck.transform, hull);

        ConstructionMovingPlatform platform = MovingPlatformTemplate.Build(deck, new MovingPlatformParameters(WalkSpeed, WalkAcceleration) { Drive = legs });

        deck.AddComponent<TransformSaver>(s => s.saveId = ConstructionIds.SaveId(section, Kind, "Body"));

        // The walls at the cab's ends: the far end always, the door while the gangway is up.
        Wall(deck.transform, name + " Cab End", -LandCruiserModel.CabHalf - 0.15f);
        GameObject door = Wall(deck.transform, name + " Cab Door", LandCruiserModel.CabHalf + 0.15f);
        GameObject gangway = Gangway(deck.transform, name + " Gangway");
        GameObject weight = Weight(deck.transform, name + " Weight", section.Start + WeightX - cab.X);

        LandCruiserEnergyDisplay display = EnergyColumn(deck.transform, name + " Energy");
        ConstructionFire fireOne = Fire(deck.transform, name + " Fire One", FireOneAt);
        ConstructionFire fireTwo = Fire(deck.transform, name + " Fire Two", FireTwoAt);

        LandCruiserWalk walk = deck.AddComponent<LandCruiserWalk>(w =>
        {
            w.platform = platform;
            w.fireOne = fireOne;
            w.fireTwo = fireTwo;
            w.display = display;
            w.gangway = gangway;
            w.door = door;
            w.weight = weight.transform;
            w.weightDown = weight.transform.localPosition.Y;
            w.weightUp = WeightLift;
        });
        fireOne.events.onStopFire.AddWiredListener(walk.FireOut);
        fireTwo.events.onStopFire.AddWiredListener(walk.FireOut);

        // The cruiser notes the pose it was built in; standing in it as it wakes, its story is ready to play.
        deck.AddComponent<SaveTransform>(s =>
        {
            s.position = deck.transform.position;
            s.rotation = deck.transform.eulerAngles;
            s.scale = deck.transform.localScale;
            s.onPosistionAwake.AddWiredListener(walk.Arm);
        });

        var inside = new GameObject(name + " Cab Inside") { layer = GameLayers.IgnoreRaycast };
        inside.transform.SetParent(deck.transform, false);
        ConstructionParts.WhenCharacter(inside, new Vector3(0f, 1.4f, 0f), new Vector3((LandCruiserModel.CabHalf * 2f) - 2f, 2.4f, 2f), walk.Enter);

        Controls(deck.transform, name + " Controls", walk);
        Tap(deck.transform, name + " Tap One", FireOneAt, fireOne);
        Tap(deck.transform, name + " Tap Two", FireTwoAt, fireTwo);
        return walk;
    }

    // Six legs in two rows of three, each a thigh from the hull's bottom and a shin to the road, stepped by one animator.
    private static Animator Legs(string name, Transform deck, Transform hull)
    {
        var go = new GameObject(name + " Legs");
        go.transform.SetParent(deck, false);
        int count = LandCruiserModel.LegX.Length * LandCruiserModel.LegZ.Length;
        var hips = new Transform[count];
        var knees = new Transform[count];
        var phases = new float[count];
        Mesh thigh = LandCruiserModel.Limb(LandCruiserModel.Thigh, foot: false);
        Mesh shin = LandCruiserModel.Limb(LandCruiserModel.Shin, foot: true);
        int i = 0;
        for (int row = 0; row < LandCruiserModel.LegZ.Length; row++)
        {
            for (int k = 0; k < LandCruiserModel.LegX.Length; k++)
            {
                var hipAt = new Vector3(LandCruiserModel.LegX[k], LandCruiserModel.HullBottom, LandCruiserModel.LegZ[row]);
                Transform hip = KitParts.Pivot(hull, name + " Hip " + i, hipAt);
                KitParts.Show(hip, name + " Thigh " + i, thigh, Vector3.Zero);
                Transform knee = KitParts.Pivot(hip, name + " Knee " + i, new Vector3(0f, -LandCruiserModel.Thigh, 0f));
                KitParts.Show(knee, name + " Shin " + i, shin, Vector3.Zero);
                hips[i] = hip;
                knees[i] = knee;
                phases[i] = (k / 3f) + (row * 0.5f);
                i++;
            }
        }

        Animator animator = go.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.Fixed;
        animator.AddParameter("legLength", AnimatorParameterType.Float, 0.5f);
        AnimatorState walk = animator.AddState("Walk", 2f, loop: true);
        walk.AddBehaviour(new LandCruiserLegStep(hips, knees, phases, hull));
        go.AddComponent<PlatformLegSpeed>();
        return animator;
    }

    private static GameObject Wall(Transform deck, string name, float x)
    {
        var go = new GameObject(name) { layer = GameLayers.Works };
        go.transform.SetParent(deck, false);
        go.transform.localPosition = new Vector3(x, LandCruiserModel.CabHeight * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, LandCruiserModel.CabHeight, 2f));
        ConstructionParts.Part(go.transform, name + " Plate", new Vector3(0f, 0f, 0.9f), new Vector3(0.3f, LandCruiserModel.CabHeight, 0.2f), Palette.CruiserIron);
        return go;
    }

    // A ramp of iron plates from the cab's door down to the road, with a handrail; the vehicle passes it by.
    private static GameObject Gangway(Transform deck, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(deck, false);
        float rise = CabFloor;
        float angle = MathF.Atan2(-rise, GangwayRun);
        float length = MathF.Sqrt((GangwayRun * GangwayRun) + (rise * rise));
        var plank = new GameObject(name + " Plates") { layer = GameLayers.Works };
        plank.transform.SetParent(go.transform, false);
        var down = new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f);
        plank.transform.localPosition = new Vector3(LandCruiserModel.CabHalf + (GangwayRun * 0.5f), -rise * 0.5f, 0f) + (down * 0.15f);
        plank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        plank.AddComponent<BoxCollider>(b => b.size = new Vector3(length, 0.3f, 2f));
        ConstructionParts.Part(plank.transform, name + " Treads", Vector3.Zero, new Vector3(length, 0.3f, 1.6f), Palette.CruiserHullShade);
        ConstructionParts.Part(plank.transform, name + " Rail", new Vector3(0f, 1f, 0.85f), new Vector3(length, 0.1f, 0.1f), Palette.WorksMark);
        for (int i = 0; i < 5; i++)
        {
            ConstructionParts.Part(plank.transform, name + " Post " + i, new Vector3((-length * 0.5f) + 0.5f + (i * (length - 1f) / 4f), 0.5f, 0.85f), new Vector3(0.1f, 1f, 0.1f), Palette.CruiserIron);
        }

        return go;
    }

    // The crane's weight across the road under the jib: a construction the vehicle's cases run into.
    private static GameObject Weight(Transform deck, string name, float localX)
    {
        var go = new GameObject(name) { layer = GameLayers.Construction };
        go.transform.SetParent(deck, false);
        go.transform.localPosition = new Vector3(localX, -CabFloor, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, WeightSize.Y * 0.5f, 0f);
            b.size = WeightSize;
        });
        float chain = LandCruiserModel.HullTop + CabFloor - WeightSize.Y - 0.6f;
        KitParts.Show(go.transform, name + " Iron", LandCruiserModel.Weight(WeightSize, chain), Vector3.Zero);
        return go;
    }

    // The energy column on the cab's back wall: three glass layers rising and falling with the cruiser's energy.
    private static LandCruiserEnergyDisplay EnergyColumn(Transform deck, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(deck, false);
        go.transform.localPosition = new Vector3(2.5f, 0f, LandCruiserModel.CabBack - 0.35f);
        ConstructionParts.Part(go.transform, name + " Case", new Vector3(0f, 1.55f, 0.15f), new Vector3(1.2f, 2.9f, 0.2f), Palette.CruiserIron);
        Transform layer1 = Layer(go.transform, name + " Layer One", -0.3f, Palette.SignalGo);
        Transform layer2 = Layer(go.transform, name + " Layer Two", 0f, Palette.WorksMark);
        Transform layer3 = Layer(go.transform, name + " Layer Three", 0.3f, Palette.CruiserLamp);
        return go.AddComponent<LandCruiserEnergyDisplay>(d =>
        {
            d.maxScale = 2.4f;
            d.displayLayer1 = layer1;
            d.displayLayer2 = layer2;
            d.displayLayer3 = layer3;
        });
    }

    private static Transform Layer(Transform parent, string name, float x, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 1.6f, 0f);
        go.transform.localScale = new Vector3(0.28f, 2.4f, 0.1f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color) { emissionColor = color * 0.5f });
        return go.transform;
    }

    // A fire on the cab's floor: no flames until the cruiser stops; a take press under its tap puts it out.
    private static ConstructionFire Fire(Transform deck, string name, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(deck, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        ConstructionParts.Part(go.transform, name + " Scorch", new Vector3(0f, 0.03f, 0.4f), new Vector3(1.8f, 0.06f, 1.4f), Palette.Ember);
        GameObject flames = FireParticles.Flames(name + " Flames", go.transform, new Vector3(0f, 0.7f, 0.3f), 1.6f, 1f);
        ConstructionFire fire = go.AddComponent<ConstructionFire>(f =>
        {
            f.value = 0f;
            f.growSpeed = 0.5f;
        });
        fire.events.onFire.AddWiredListener(() => flames.SetActive(true));
        fire.events.onFireBig.AddWiredListener(() => flames.SetActive(true));
        fire.events.onStopFire.AddWiredListener(() => flames.SetActive(false));
        return fire;
    }

    private static void Controls(Transform deck, string name, LandCruiserWalk walk)
    {
        TakePad pad = TakePad.Build(name, Vector3.Zero, 3f);
        pad.transform.SetParent(deck, false);
        pad.transform.localPosition = new Vector3(ControlsAt, 0f, 0f);
        pad.onPress.AddWiredListener(walk.Controls);
        ConstructionParts.Part(pad.transform, name + " Desk", new Vector3(0f, 0.55f, 1.1f), new Vector3(1.6f, 1.1f, 0.8f), Palette.CruiserHullShade);
        ConstructionParts.Part(pad.transform, name + " Lever", new Vector3(0.3f, 1.45f, 0.9f), new Vector3(0.12f, 0.9f, 0.12f), Palette.WorksMark);
        ConstructionParts.Part(pad.transform, name + " Knob", new Vector3(0.3f, 1.95f, 0.9f), new Vector3(0.3f, 0.3f, 0.3f), Palette.SignalStop);
    }

    // A water pipe with a valve wheel over a fire's spot: a take press there douses the fire.
    private static void Tap(Transform deck, string name, float x, ConstructionFire fire)
    {
        TakePad pad = TakePad.Build(name, Vector3.Zero, 3f);
        pad.transform.SetParent(deck, false);
        pad.transform.localPosition = new Vector3(x, 0f, 0f);
        pad.onPress.AddWiredListener(() =>
        {
            if (fire.GetState() != ConstructionFireState.NoFire)
            {
                fire.ReduceFire(100f);
            }
        });
        ConstructionParts.Part(pad.transform, name + " Pipe", new Vector3(0f, 3f, 1f), new Vector3(0.2f, 0.9f, 0.2f), Palette.RiverDeep);
        ConstructionParts.Part(pad.transform, name + " Valve", new Vector3(0f, 2.6f, 0.85f), new Vector3(0.6f, 0.6f, 0.08f), Palette.SignalStop);
        ConstructionParts.Part(pad.transform, name + " Rose", new Vector3(0f, 2.5f, 1f), new Vector3(0.5f, 0.12f, 0.5f), Palette.WorksSteel);
    }
}
