using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's sails, their lever and the wind flag. Two masts stand near the nose of the front body's roof, one on
/// each side of the case, ahead of the cabin and the lift's hatch: the front body is the part that carries on alone
/// when the back part tears off near the journey's end, and its sail is what then drives it. Each mast carries a big sail hanging from a yard at its top, which turns about the mast into the wind,
/// and a small sail ahead of the mast that tilts. Closed, both are furled under their yards; open, they drop and
/// belly out with the wind. The sail lever hangs under the front body's roof above the engine lever: the character
/// jumps into it from the engine lever and holds the input to the right to push it forward. The wind flag streams from a pole on the front body's roof. Units are metres.
/// </summary>
public static class VehicleSailTemplate
{
    /// <summary>
    /// The vehicle leaves Wennet's farm without its rig: masts, sails and their lever are fitted at the rigging crane
    /// on the causeway's deck (<see cref="CausewayRigging"/>).
    /// </summary>
    public const bool FittedAtStart = false;

    /// <summary>Height of the masts above the front body's roof, in m.</summary>
    public const float MastHeight = 6f;

    /// <summary>Where the big sail's yard hangs on the mast, in m above the roof, and how far its cloth reaches down.</summary>
    public const float YardHeight = 5.6f;
    public const float BigSailHeight = 4.4f;

    /// <summary>How far the big sail reaches back from its mast, in m.</summary>
    public const float BigSailWidth = 3.4f;

    /// <summary>Size of the small sail ahead of the mast (forward × down), in m.</summary>
    public const float SmallSailWidth = 1.6f;
    public const float SmallSailHeight = 2.4f;

    /// <summary>
    /// x of the masts on the front body, in m from its centre: the big sails reach back to −0.3, clear of the lift's
    /// hatch (−2.15 to −1.05) and the cabin behind it; the small sails reach over the nose, the wind flag's pennant
    /// streams back from its pole to just ahead of the masts.
    /// </summary>
    public const float MastX = 3.1f;

    /// <summary>z of the near (right) and the far (left) mast, in m: inside the case's 3 m depth.</summary>
    public const float RightMastZ = -0.5f;
    public const float LeftMastZ = 1.2f;

    /// <summary>x of the sail lever in the front body, in m from its centre: above the engine lever's handle; its handle slides <see cref="LeverTravel"/> forward, centred on this.</summary>
    public const float LeverX = 0.5f;

    /// <summary>Height of the sail lever's trigger centre above the floor, in m: above a standing character's head (1.75 to 2.45 m), within its jump.</summary>
    public const float LeverHeight = 2.1f;

    /// <summary>Travel of the lever's handle, in m.</summary>
    public const float LeverTravel = 1.1f;

    /// <summary>Distance of the wind flag's pole from the front body's nose, in m; its pennant is 1.2 m long.</summary>
    public const float FlagInset = 0.2f;

    /// <summary>Strips across each big sail's width and each small sail's.</summary>
    public const int BigPanels = 6;
    public const int SmallPanels = 3;

    /// <summary>Speed of the lever's handle in m/s at speed factor 1: a jump keeps the character in the lever's trigger for about 0.12 s, which takes the handle home from a wind of 4 on.</summary>
    public const float LeverBaseSpeed = 10f;

    /// <summary>Forward wind 0..4 onto the push-in speed factor: in a calm a jump sets the sails only for a moment, in a breeze it pushes the lever home.</summary>
    public static readonly Vector4 SpeedMappingIn = new(0f, 4f, 0.1f, 1f);

    /// <summary>Signed wind −10..10 onto the return speed factor: 4 m/s in the strongest head wind, 1 m/s in the strongest tail wind.</summary>
    public static readonly Vector4 SpeedMappingOut = new(-10f, 10f, 0.4f, 0.1f);

    private static readonly Color Canvas = new(0.93f, 0.9f, 0.8f);
    private static readonly Color CanvasFar = new(0.8f, 0.77f, 0.68f);
    private static readonly Color Spar = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Grip = new(0.25f, 0.45f, 0.75f);

    /// <summary>
    /// Builds the sail module, its lever and the wind flag on <paramref name="frontObject"/>, whose roof top is at
    /// <paramref name="roofTop"/> and floor top at <paramref name="floorTop"/> (local).
    /// </summary>
    public static VehicleSail Build(GameObject frontObject, float roofTop, float floorTop)
    {
        var module = new GameObject("Module Sail");
        module.transform.SetParent(frontObject.transform, false);
        module.transform.localPosition = new Vector3(MastX, roofTop, 0f);
        VehicleSailReferences right = Side(module.transform, "Right", RightMastZ, Canvas);
        VehicleSailReferences left = Side(module.transform, "Left", LeftMastZ, CanvasFar);
        VehicleSail sail = module.AddComponent<VehicleSail>(s =>
        {
            s.left = left;
            s.right = right;
            s.deactivateOnStart = !FittedAtStart;
            s.lowDamageState = new VehicleSailDamage { windSpeed = -2f, damageValueButton = new Vector2(0.5f, 1f), damageFactor = 2f };
            s.highDamageState = new VehicleSailDamage { windSpeed = -6f, damageValueButton = new Vector2(0.3f, 1f), damageFactor = 6f, brokenValueButton = 0f };
        });
        sail.buttonSail = AddLever(frontObject, sail, floorTop);

        AddFlag(frontObject, roofTop);
        WorldSounds.Sail(sail);
        return sail;
    }

    // One side: the mast, the big sail turning about it with its yard and cloth, the small sail's root at the mast
    // head and the small sail beside it, and the side's animator that furls and sets both cloths.
    private static VehicleSailReferences Side(Transform module, string side, float z, Color canvas)
    {
        var mast = new GameObject("Sail " + side + " Mast");
        mast.transform.SetParent(module, false);
        mast.transform.localPosition = new Vector3(0f, 0f, z);
        Part(mast.transform, "Sail " + side + " Mast Pole", PrimitiveShape.Cylinder, new Vector3(0f, MastHeight * 0.5f, 0f), new Vector3(0.18f, MastHeight * 0.5f, 0.18f), Spar);

        var big = new GameObject("Sail " + side + " Big");
        big.transform.SetParent(mast.transform, false);
        Part(big.transform, "Sail " + side + " Yard", PrimitiveShape.Cube, new Vector3(-BigSailWidth * 0.5f, YardHeight, 0f), new Vector3(BigSailWidth + 0.2f, 0.14f, 0.14f), Spar);
        Part(big.transform, "Sail " + side + " Boom", PrimitiveShape.Cube, new Vector3(-BigSailWidth * 0.5f, YardHeight - BigSailHeight - 0.05f, 0f), new Vector3(BigSailWidth + 0.2f, 0.1f, 0.1f), Spar);
        WindCloth bigCloth = Cloth(big.transform, "Sail " + side + " Big Cloth", new Vector3(0f, YardHeight, 0f), -1f, BigSailWidth, BigSailHeight, BigPanels, canvas);

        var smallRoot = new GameObject("Sail " + side + " Small Root");
        smallRoot.transform.SetParent(mast.transform, false);
        var small = new GameObject("Sail " + side + " Small");
        small.transform.SetParent(mast.transform, false);
        small.transform.localPosition = new Vector3(0.1f, MastHeight - 0.1f, 0f);
        Part(small.transform, "Sail " + side + " Small Gaff", PrimitiveShape.Cube, new Vector3(SmallSailWidth * 0.5f, 0f, 0f), new Vector3(SmallSailWidth + 0.1f, 0.1f, 0.1f), Spar);
        WindCloth smallCloth = Cloth(small.transform, "Sail " + side + " Small Cloth", Vector3.Zero, 1f, SmallSailWidth, SmallSailHeight, SmallPanels, canvas);

        VehicleSailAnimator animator = mast.AddComponent<VehicleSailAnimator>(a =>
            a.cloths = new[] { bigCloth.transform, smallCloth.transform });
        return new VehicleSailReferences
        {
            big = big.transform,
            bigCloth = bigCloth,
            small = small.transform,
            smallRoot = smallRoot.transform,
            smallRootBaseRotation = Vector3.Zero,
            smallRotationMultiplier = 0.4f,
            smallCloth = smallCloth,
            animator = animator,
        };
    }

    // A cloth hanging from its yard at the root's origin: strips across the width toward +x (direction 1) or −x
    // (−1), reaching down by the height. It starts still: the sail starts it once open.
    private static WindCloth Cloth(Transform parent, string name, Vector3 yard, float direction, float width, float height, int count, Color canvas)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = yard;
        var panels = new Transform[count];
        float strip = width / count;
        for (int i = 0; i < count; i++)
        {
            var panel = new GameObject(name + " Strip " + (i + 1));
            panel.transform.SetParent(root.transform, false);
            panel.transform.localPosition = new Vector3(direction * (i + 0.5f) * strip, -height * 0.5f, 0f);

            // A little wider than its share, so neighbouring strips overlap and the bellied cloth shows no gaps.
            Part(panel.transform, name + " Strip " + (i + 1) + " Mesh", PrimitiveShape.Cube, Vector3.Zero, new Vector3(strip * 1.08f, height, 0.06f), canvas);
            panels[i] = panel.transform;
        }

        root.transform.localScale = new Vector3(1f, 0.12f, 1f);
        return root.AddComponent<WindCloth>(c =>
        {
            c.panels = panels;
            c.bellyDepth = width * 0.3f;
            c.enabled = false;
        });
    }

    // The lever hangs under the front body's roof above the engine lever's handle: standing at the engine lever,
    // the character jumps into its trigger holding the input to the right, which pushes it forward (in a breeze one
    // jump takes it to its end, where it hooks; a jump at a hooked lever lets it go again after its cool-down);
    // standing, the character only reaches the engine lever. A
    // lever on the floor would stand in the way through the vehicle, or let the character walk through it.
    // The handle travels toward −x of its travel frame, which is turned half round, so forward in the vehicle.
    private static VehicleSailButtonForce AddLever(GameObject frontObject, VehicleSail sail, float floorTop)
    {
        GameObject leverObject = VehicleParts.WalkIn(frontObject.transform, "Sail Lever", new Vector3(LeverX, floorTop + LeverHeight, 0f), new Vector3(1.7f, 0.7f, 1f));
        var travel = new GameObject("Sail Lever Travel");
        travel.transform.SetParent(leverObject.transform, false);
        travel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var handle = new GameObject("Sail Lever Handle");
        handle.transform.SetParent(travel.transform, false);
        handle.transform.localPosition = new Vector3(LeverTravel * 0.5f, 0f, 0f);

        // Drawn toward the camera (the travel frame's +z is the vehicle's −z): a rod from the roof and a blue grip,
        // shown once the sail is fitted. The lever itself stays on the front body, so its trigger is there from the
        // start and the body's colliders are the same whether the sail is fitted or not.
        var look = new GameObject("Sail Lever Look");
        look.transform.SetParent(handle.transform, false);
        look.SetActive(FittedAtStart);
        leverObject.AddComponent<SailLeverLook>(l =>
        {
            l.sail = sail;
            l.look = look;
        });
        Part(look.transform, "Sail Lever Rod", PrimitiveShape.Cube, new Vector3(0f, 0.35f, 0.3f), new Vector3(0.08f, 0.7f, 0.08f), Spar);
        Part(look.transform, "Sail Lever Grip", PrimitiveShape.Cube, new Vector3(0f, 0f, 0.3f), new Vector3(0.35f, 0.2f, 0.5f), Grip);
        Part(look.transform, "Sail Lever Knob", PrimitiveShape.Sphere, new Vector3(0f, -0.12f, 0.3f), new Vector3(0.22f, 0.22f, 0.22f), Canvas);
        return leverObject.AddComponent<VehicleSailButtonForce>(l =>
        {
            l.sail = sail;
            l.trigger = handle.transform;
            l.triggerEndPos = new Vector3(-LeverTravel * 0.5f, 0f, 0f);
            l.speedMappingIn = SpeedMappingIn;
            l.speedMappingOut = SpeedMappingOut;
            l.baseSpeed = LeverBaseSpeed;
            l.actors = 1 << GameLayers.Character;
            l.checkTriggers = true;
            l.direction = TriggerPosition.Left;
        });
    }

    // A pennant on a pole at the nose of the front body's roof, streaming back from the pole's head toward the masts.
    private static void AddFlag(GameObject frontObject, float roofTop)
    {
        var pole = new GameObject("Wind Flag Pole");
        pole.transform.SetParent(frontObject.transform, false);
        pole.transform.localPosition = new Vector3(VehicleTemplate.FrontSize.X * 0.5f - FlagInset, roofTop, 0.3f);
        Part(pole.transform, "Wind Flag Pole Mesh", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.08f, 1.2f, 0.08f), Spar);
        WindCloth flag = Cloth(pole.transform, "Wind Flag", new Vector3(0f, 2.35f, 0f), -1f, 1.2f, 0.6f, 4, Grip);
        flag.transform.localScale = Vector3.One;
        flag.fullAcceleration = 120f;
        flag.fullRandomAcceleration = 50f;
        flag.enabled = true;
        VehiclePartFront? front = frontObject.GetComponent<VehiclePartFront>();
        if (front != null)
        {
            front.windFlagCloth = flag;
        }
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
        => VehicleParts.Mesh(parent, name, shape, localPosition, size, color);
}
