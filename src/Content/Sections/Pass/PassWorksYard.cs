using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The motor works on the flat road down from the pass. Along the road, from the descent's foot: a crate pile
/// that keeps a crate at hand (an item spawner), the yard's generator behind the road, which takes a crate put
/// down in its hopper and runs when the character presses take there (without a crate it coughs), raising the
/// yard's gate while it runs; a fire pit that burns whatever is dropped in and dies down; and the install station,
/// whose frame stands over the road: rolling into it, the vehicle gets the motor upgrade (a stronger motor and
/// steam push, bigger front wheels), and its lamp turns green. Everything stands behind the road but the
/// triggers, so nothing is in the vehicle's way; the save points carry the installed upgrade on.
/// </summary>
public static class PassWorksYard
{
    /// <summary>Where the pieces stand along the flat road from the descent's foot, m.</summary>
    public const float SpawnerPastDescent = 34f;
    public const float GeneratorPastDescent = 40f;
    public const float FirePitPastDescent = 72f;
    public const float StationPastDescent = PassScene.MotorWorksPastDescent;

    /// <summary>How long a generator run holds the gate up, s.</summary>
    public const float GeneratorRunTime = 20f;

    /// <summary>The fire pit's decay, fire size per second: five crates (100) burn down in 25 s.</summary>
    public const float FireDecayPerSecond = 4f;

    /// <summary>Depth of the machines' fronts behind the road, m.</summary>
    private const float MachineZ = 3.4f;

    public static void Place()
    {
        float foot = PassScene.DescentEnd;
        SupplyStackTemplate.Build("Pass", foot + SpawnerPastDescent, 0f, MachineZ);
        Generator(foot + GeneratorPastDescent);
        FirePit(foot + FirePitPastDescent);
        InstallStation(foot + StationPastDescent);
    }

    /// <summary>The install station's object, by its name in the scene.</summary>
    public const string StationName = "Pass InstallStation MotorUpgrade";

    /// <summary>True for a vehicle set down at <paramref name="x"/> on the road: it has rolled through the install station and has the motor upgrade.</summary>
    public static bool FittedBy(float x) => x > PassScene.DescentEnd + StationPastDescent;

    private static void Generator(float x)
    {
        var go = new GameObject("Pass Generator Yard");
        go.transform.position = new Vector3(x, 0f, 0f);
        Transform anchor = KitParts.Pivot(go.transform, "Pass Generator Yard Anchor", new Vector3(0f, 2.1f, MachineZ - 0.6f));
        ConstructionGenerator generator = go.AddComponent<ConstructionGenerator>(g =>
        {
            g.runTime = GeneratorRunTime;
            g.itemLayer = GameLayers.Items;
            g.itemAnchor = anchor;
        });
        Slot(go.transform, "Pass Generator Yard Hopper", go, 2f);
        TakePad pad = TakePad.Build("Pass Generator Yard Start", new Vector3(x, 0f, 0f), 2.4f);
        pad.onPress.AddWiredListener(generator.StartBurn);

        // The machine: a boiler drum lying on a plinth, a chimney, the hopper over its front and a gauge.
        var body = new MeshBuilder();
        KitParts.Block(body, new Vector3(0f, 0.3f, 1.2f), new Vector3(3.2f, 0.6f, 2.6f), Palette.Stone);
        Vector2[] drum = { new(0f, -1.3f), new(0.95f, -1.3f), new(1f, -1.1f), new(1f, 1.1f), new(0.95f, 1.3f), new(0f, 1.3f) };
        KitParts.Lathe(body, new Vector3(0f, 1.55f, 1.4f), drum, 10, Palette.WorksSteel, new Vector3(0f, 0f, 90f));
        Vector2[] chimney = { new(0.22f, 0f), new(0.22f, 2.4f), new(0.34f, 2.6f), new(0f, 2.6f) };
        KitParts.Lathe(body, new Vector3(0.9f, 2.3f, 1.6f), chimney, 8, Palette.SignalDark);
        KitParts.Block(body, new Vector3(0f, 2.25f, -0.1f), new Vector3(1.1f, 0.5f, 0.9f), Palette.WorksMark, new Vector3(-12f, 0f, 0f));
        KitParts.Block(body, new Vector3(-1.1f, 1.7f, 0.35f), new Vector3(0.5f, 0.5f, 0.12f), Palette.DialFace);
        KitParts.Show(go.transform, "Pass Generator Yard Machine", body.ToMesh("Pass Generator"), new Vector3(0f, 0f, MachineZ - 0.5f));

        // The yard's gate, beside the machine, lifted while the generator runs.
        GameObject gate = GateLeaf(x + 4.5f);
        ConstructionLift lift = LiftTemplate.Build(gate, new LiftParameters(gate.transform.position, gate.transform.position + new Vector3(0f, 3.2f, 0f))
        {
            Mode = LiftMoveMode.Transform,
            UpSeconds = 3f,
            DownSeconds = 2.5f,
        });
        generator.events.onGeneratorStart.AddWiredListener(lift.MoveUp);
        generator.events.onGeneratorStop.AddWiredListener(lift.MoveDown);
        generator.events.onGeneratorHiccup.AddWiredListener(() => Log.Info("Pass: the yard's generator coughs: its hopper is empty"));
        generator.events.onGeneratorStart.AddWiredListener(() => Log.Info("Pass: the yard's generator runs and lifts the gate"));
    }

    private static GameObject GateLeaf(float x)
    {
        var posts = new MeshBuilder();
        BoxShapes.AddFrame(posts, Vector3.Zero, 4.4f, 4.2f, 0.3f, false, Palette.Timber);
        KitParts.Show(null, "Pass Generator Yard Gate Frame", posts.ToMesh("Pass Gate Frame"), new Vector3(x, Backdrop.LandLevel, 6f));
        var leaf = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            KitParts.Block(leaf, new Vector3(-1.6f + i * 0.8f, 1.3f, 0f), new Vector3(0.16f, 2.5f, 0.1f), Palette.WorksSteel);
        }

        KitParts.Block(leaf, new Vector3(0f, 0.25f, -0.05f), new Vector3(3.9f, 0.2f, 0.12f), Palette.WorksMark);
        KitParts.Block(leaf, new Vector3(0f, 2.45f, -0.05f), new Vector3(3.9f, 0.2f, 0.12f), Palette.WorksMark);
        return KitParts.Show(null, "Pass Generator Yard Gate", leaf.ToMesh("Pass Gate Leaf"), new Vector3(x, Backdrop.LandLevel, 6f));
    }

    private static void FirePit(float x)
    {
        var go = new GameObject("Pass GeneratorFire Pit");
        go.transform.position = new Vector3(x, 0f, 0f);
        Transform anchor = KitParts.Pivot(go.transform, "Pass GeneratorFire Pit Anchor", new Vector3(0f, 0.5f, MachineZ));
        GameObject flames = FireParticles.Flames("Pass GeneratorFire Pit Flames", go.transform, new Vector3(0f, 0.5f, MachineZ - 0.6f), 1.6f, 0.6f);
        var particles = new DynamicParticleSystem { particleSystem = flames.GetComponent<ParticleSystem>() };
        ConstructionGeneratorFire fire = go.AddComponent<ConstructionGeneratorFire>(f =>
        {
            f.runTime = 1f;
            f.itemLayer = GameLayers.Items;
            f.itemAnchor = anchor;
            f.decayRatePerSecond = FireDecayPerSecond;
            f.itemTreshold = 5;
            f.fireParticles = new[] { particles };
        });
        WorldSounds.FirePit(fire);
        Slot(go.transform, "Pass GeneratorFire Pit Slot", go, 2.2f);
        // What is put down in the pit goes on the fire.
        fire.events.onItemAdd.AddWiredListener(fire.StartBurn);
        fire.onStartFire.AddWiredListener(() => flames.SetActive(true));
        fire.onFireStop.AddWiredListener(() => flames.SetActive(false));
        fire.onAddXItems.AddWiredListener(() => Log.Info("Pass: the fire pit roars: five items burnt"));

        // A ring of blackened stones with the embers in its middle.
        var ring = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i * System.MathF.PI / 4f;
            var at = new Vector3(System.MathF.Cos(a) * 1.1f, 0.22f, System.MathF.Sin(a) * 0.9f);
            KitParts.Block(ring, at, new Vector3(0.55f, 0.44f, 0.45f), Palette.FieldStone, Palette.Ember, new Vector3(0f, i * 37f, i % 2 == 0 ? 5f : -4f));
        }

        Vector2[] embers = { new(0f, 0f), new(0.9f, 0f), new(0.6f, 0.15f), new(0f, 0.2f) };
        KitParts.Lathe(ring, Vector3.Zero, embers, 7, Palette.Ember);
        KitParts.Show(go.transform, "Pass GeneratorFire Pit Stones", ring.ToMesh("Pass Fire Pit"), new Vector3(0f, Backdrop.LandLevel, MachineZ));
    }

    // The install station's gantry behind the road with its arm out over it, and the works' shed beside it.
    private static void InstallStation(float x)
    {
        InstallStationTemplate.Build(new InstallStationParameters(WorldSections.Pass, x - WorldSections.Pass.Start, 0f, VehicleModuleReference.MotorUpgrade) { Crate = null });
        Backdrop.House("Pass Motor Works Shed", x + 8f, Backdrop.LandLevel, z: 11f, width: 9f, height: 6f);
    }

    // A slot in the play plane in front of a machine: its trigger forwards the colliders entering it.
    private static void Slot(Transform parent, string name, GameObject machine, float width)
    {
        var slot = new GameObject(name);
        slot.transform.SetParent(parent, false);
        slot.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        slot.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(width, 2.4f, 3f);
        });
        slot.AddComponent<TriggerProxy>(p =>
        {
            p.target = machine;
            p.mask = GameLayers.Items;
        });
    }
}
