using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The player character as the base scene places it: a capsule 1.6 units tall on a dynamic body without gravity
/// (the motor moves it), the game's input before the motor, the character, its animator and a procedural pose of
/// shapes standing in for the art, a trigger ball that finds items within reach and a carrying point in front of
/// the chest. The motor keeps its default tuning: 9 units a second walking, jumps 3 units high.
/// </summary>
public static class CharacterTemplate
{
    public const float CapsuleHeight = 1.6f;
    public const float CapsuleRadius = 0.4f;

    /// <summary>Radius of the ball that finds items, in units around the capsule's centre.</summary>
    public const float TakeRadius = 1.4f;

    /// <summary>Where carried items sit, in the visible body: in front of the chest.</summary>
    public static readonly Vector3 CarryPoint = new(0.7f, 0.1f, 0f);

    /// <summary>
    /// Ground and walls: every layer but the character's own, its ghost, carried items, ignore-raycast, a plank it
    /// jumps up through and the cover over a pool that only the vehicle meets. A vehicle case that a copy stands in
    /// for stays in: the probes find the case where it is, the capsule's contacts are with the copy alone.
    /// </summary>
    public const int GroundLayers = ~((1 << GameLayers.Character) | (1 << GameLayers.CharacterGhost) | (1 << GameLayers.CarriedItem) | (1 << GameLayers.IgnoreRaycast) | (1 << GameLayers.PassThrough) | (1 << GameLayers.VehicleBed));

    private static readonly Color Coat = new(0.2f, 0.36f, 0.62f);
    private static readonly Color Skin = new(0.93f, 0.78f, 0.62f);
    private static readonly Color Trousers = new(0.28f, 0.22f, 0.18f);
    private static readonly Color Canopy = new(0.9f, 0.35f, 0.25f);

    public static ObjectTemplate Template { get; } = new("Character", BuildInto);

    /// <summary>Places the character with its feet at <paramref name="feet"/>.</summary>
    public static Character Place(Vector3 feet)
    {
        GameObject go = Template.Instantiate(feet + new Vector3(0f, CapsuleHeight * 0.5f, 0f), Quaternion.Identity, null);
        return go.GetComponent<Character>()!;
    }

    /// <summary>
    /// Places the character 1.5 units left of <paramref name="lever"/>'s trigger, on the floor under it, facing it:
    /// walking right reaches the lever and holding right pushes it. Without a lever, at <paramref name="fallbackFeet"/>.
    /// </summary>
    public static Character PlaceBeside(VehicleMotorButtonEngine? lever, Vector3 fallbackFeet)
    {
        if (lever == null)
        {
            return Place(fallbackFeet);
        }

        Collider? trigger = lever.GetComponent<Collider>();
        Vector3 at = lever.transform.position;
        float bottom = trigger != null ? trigger.bounds.min.Y : at.Y;
        float left = trigger != null ? trigger.bounds.min.X : at.X;
        return Place(new Vector3(left - 1.5f, bottom, 0f));
    }

    private static void BuildInto(GameObject root)
    {
        root.layer = GameLayers.Character;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.height = CapsuleHeight;
            c.radius = CapsuleRadius;
            c.sharedMaterial = new PhysicsMaterial { name = "Character", dynamicFriction = 0f, staticFriction = 0f };
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.mass = 70f;
            r.useGravity = false;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        BlobShadows.UnderCharacter(root, CapsuleHeight * 0.5f);
        Interpolated.Body(root);

        var visible = new GameObject("Character Body") { layer = GameLayers.Character };
        visible.transform.SetParent(root.transform, false);
        var carry = new GameObject("Carry Point");
        carry.transform.SetParent(visible.transform, false);
        carry.transform.localPosition = CarryPoint;

        var reach = new GameObject("Take Reach") { layer = GameLayers.Character };
        reach.transform.SetParent(root.transform, false);
        reach.AddComponent<SphereCollider>(s =>
        {
            s.isTrigger = true;
            s.radius = TakeRadius;
        });

        Transform torso = Shape(visible.transform, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.15f, 0f), new Vector3(0.6f, 0.35f, 0.5f), Coat);
        Shape(torso, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.9f, 1.3f, 1.1f), Skin);
        Shape(torso, "Nose", PrimitiveShape.Sphere, new Vector3(0.5f, 1.6f, 0f), new Vector3(0.25f, 0.3f, 0.3f), Skin);
        Transform arms = Pivot(torso, "Arms", new Vector3(0f, 0.8f, 0f));
        Shape(arms, "Arm", PrimitiveShape.Cube, new Vector3(0.35f, -0.9f, 0f), new Vector3(0.25f, 1.6f, 0.25f), Coat);
        Transform legLeft = Pivot(visible.transform, "Leg Left", new Vector3(0f, -0.25f, 0.12f));
        Shape(legLeft, "Leg Left Shape", PrimitiveShape.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(0.18f, 0.5f, 0.18f), Trousers);
        Transform legRight = Pivot(visible.transform, "Leg Right", new Vector3(0f, -0.25f, -0.12f));
        Shape(legRight, "Leg Right Shape", PrimitiveShape.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(0.18f, 0.5f, 0.18f), Trousers);
        Transform parachute = Pivot(visible.transform, "Parachute", new Vector3(0f, 1.5f, 0f));
        Shape(parachute, "Canopy", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f, 0.5f, 1.2f), Canopy);
        parachute.gameObject.SetActive(false);

        root.AddComponent<Quenlow.Tarnwick.CharacterInput>();
        CharacterMotor motor = root.AddComponent<CharacterMotor>(m =>
        {
            m.animatedBody = visible.transform;
            m.raycaster.capsule = capsule;
            m.raycaster.walkableGrounds = GroundLayers;
            m.raycaster.wallCheckObjects = GroundLayers & ~(1 << GameLayers.Item);
            m.raycaster.ignoreSlopeObjects = (1 << GameLayers.Vehicle) | (1 << GameLayers.FakeVehicle);
        });
        CharacterAnimator animator = root.AddComponent<CharacterAnimator>();
        root.AddComponent<FallAnalytic>();
        root.AddComponent<Character>(c =>
        {
            c.characterMotor = motor;
            c.animator = animator;
            c.itemPosTransform = carry.transform;
            c.itemLayer.Set(GameLayers.Item);
            c.vehicleLayer = 1 << GameLayers.Vehicle;
            c.meshCharacter = torso.GetComponent<MeshRenderer>();
        });
        CharacterSounds.AddTo(root, motor, root.GetComponent<Character>()!);
        visible.AddComponent<CharacterPose>(p =>
        {
            p.animator = animator;
            p.torso = torso;
            p.arms = arms;
            p.legLeft = legLeft;
            p.legRight = legRight;
            p.parachute = parachute;
        });
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static Transform Shape(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
        return go.transform;
    }
}
