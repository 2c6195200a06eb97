using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The ferry over the swamp's open channel: a timber raft on floats with a mast and a lug sail of its own, lying
/// at the near landing flush with the road. The vehicle drives on, and its motor pushes the raft over to the far
/// landing, where it drives off (<see cref="FerryDeck"/>); or its sails do: while the vehicle stands aboard, their
/// force in the breeze over the water is taken off the motor and drives the raft instead. The channel's
/// bed is shallow enough that a character who falls in wades and jumps back onto either landing or the deck.
/// Units are m from the section's start unless named x.
/// </summary>
public static class SwampFerry
{
    /// <summary>The near landing's edge and the far one's: the open water between, m from the section's start.</summary>
    public const float NearLanding = 190f;
    public const float FarLanding = 262f;

    /// <summary>The deck's length: the whole vehicle stands on it with room to spare at both ends.</summary>
    public const float DeckLength = 22f;

    /// <summary>The channel's bed, y: a wading depth under the water's top.</summary>
    public const float BedHeight = -1.3f;

    /// <summary>The water's top, y, just under the deck's boards, so the raft floats on its logs.</summary>
    public const float WaterTop = -0.3f;

    /// <summary>Length of each strip of the channel's water along x, m.</summary>
    private const float WaterStrip = 6f;

    /// <summary>How far in front of the play plane the channel's own water reaches, z; the swamp's drawn water goes on from there.</summary>
    public const float WaterFront = -7f;

    /// <summary>The breeze over the open water once the ferry is under way, signed (a tail wind).</summary>
    public const float Breeze = 4f;

    /// <summary>Speed at which the ferry counts as under way, m/s (its observer's tolerance is its square).</summary>
    public const float UnderWaySpeed = 0.4f;

    /// <summary>
    /// The raft's speed under sail per unit of the vehicle's sail force, m/s: the breeze with the sails full (a force
    /// of 0.92) sails it at 3.7 m/s, over the channel in some fifteen seconds; Swamptown's breath of wind (0.23)
    /// already gets it under way, and the breeze comes up then.
    /// </summary>
    public const float SailSpeedPerForce = 4f;

    public static float NearDockX(WorldSection section) => section.Start + NearLanding + (DeckLength * 0.5f);

    public static float FarDockX(WorldSection section) => section.Start + FarLanding - (DeckLength * 0.5f);

    /// <summary>Builds the channel and the ferry; returns the observer that reports the ferry getting under way.</summary>
    public static ObserverRigidbody Place(WorldSection section)
    {
        float near = section.Start + NearLanding;
        float far = section.Start + FarLanding;
        global::Tarnwick.Content.Place.Ground(section.Scene + " Channel Bed", near, far, BedHeight, Palette.Peat);
        Backdrop.Earth(near, BedHeight, far, BedHeight, Palette.SwampWaterDeep);
        // The water, drawn over the bed across the play plane and a little way in front of it without a collider:
        // the wading character's legs go under it, and the swamp's water in front carries on from its front face.
        // Strips of a few shades, each a hair higher or lower, so the still water reads as facets and not one sheet.
        Color[] shades = { Palette.SwampWater, Palette.SwampWaterDeep, Palette.FenPool };
        int strips = (int)((far - near) / WaterStrip);
        for (int i = 0; i < strips; i++)
        {
            float x1 = near + ((far - near) * i / strips);
            float x2 = near + ((far - near) * (i + 1) / strips);
            float top = WaterTop - (0.02f * (i % 3));
            global::Tarnwick.Content.Place.Shape(section.Scene + " Channel Water " + i, PrimitiveShape.Cube, new Vector3((x1 + x2) * 0.5f, (BedHeight + top) * 0.5f, (WaterFront + 2.2f) * 0.5f), new Vector3(x2 - x1, top - BedHeight, 2.2f - WaterFront), shades[(i * 2) % shades.Length]);
        }

        string name = ConstructionIds.ObjectName(section, "Ferry", "");
        GameObject deck = ConstructionParts.Deck(name, new Vector3(NearDockX(section), 0f, 0f), new Vector3(DeckLength, 0.45f, 3.4f), Palette.Timber, GameLayers.Default);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);
        Rigidbody body = deck.GetComponent<Rigidbody>()!;
        Look(deck.transform);
        Transform belly = Sail(deck.transform);

        ParentProxy riders = deck.AddComponent<ParentProxy>(p => p.parent = body);
        VelocityParent speed = deck.AddComponent<VelocityParent>(v =>
        {
            v.addTransformVelocity = true;
            v.useFixedupdate = true;
        });
        FerryDeck ferry = deck.AddComponent<FerryDeck>(f =>
        {
            f.nearX = NearDockX(section);
            f.farX = FarDockX(section);
            f.top = 0f;
            f.riders = riders;
            f.speed = speed;
            f.sailBelly = belly;
        });
        Riders(deck);
        UnderSail(deck, ferry);

        // Out on the open water a breeze from behind fills the sails as the ferry gets under way.
        WeatherSystemControl breeze = deck.AddComponent<WeatherSystemControl>();
        ObserverRigidbody underWay = deck.AddComponent<ObserverRigidbody>(o =>
        {
            o.target = body;
            o.observeMovement = true;
            o.useVelocity = true;
            o.toleranceMovement = UnderWaySpeed * UnderWaySpeed;
            o.speedMapping = new Vector4(0f, 6f, 0f, 1f);
        });
        underWay.onMovementStart.AddWiredListener(() => breeze.SetWindSpeed(Breeze));
        return underWay;
    }

    // While the vehicle stands aboard, its sail's force drives the raft and not the motor, raised as the raft's speed.
    private static void UnderSail(GameObject deck, FerryDeck ferry)
    {
        VehicleSailEvents sail = deck.AddComponent<VehicleSailEvents>(e => e.floatMultiplier = SailSpeedPerForce);
        sail.byPassForceFloat.AddWiredListener(ferry.SailAt);
        ferry.onVehicleAboard.AddWiredListener(() =>
        {
            sail.SetByPass(true);
            sail.AddByPassListener();
        });
        ferry.onVehicleAshore.AddWiredListener(() =>
        {
            sail.SetByPass(false);
            sail.RemoveByPassListener();
        });
    }

    // The trigger over the deck, below the vehicle's floor, that reports the character and items standing on the
    // boards themselves to the deck.
    private static void Riders(GameObject deck)
    {
        var go = new GameObject(deck.name + " Riders") { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(deck.transform, false);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 0.5f, 0f);
            b.size = new Vector3(DeckLength - 0.2f, 1f, 2f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = deck;
            p.mask = (1 << GameLayers.Character) | GameLayers.Items;
            p.ignoreEnteringTriggers = true;
        });
    }

    // The raft under the boards: floats of logs along both sides, cross beams, bollards at the corners, drawn only.
    private static void Look(Transform deck)
    {
        var b = new MeshBuilder();
        {
            for (int side = 0; side < 2; side++)
            {
                float z = side == 0 ? -1.45f : 1.45f;
                KitParts.Lathe(b, new Vector3(0f, -0.62f, z), LogProfile, 8, Palette.Bark, new Vector3(0f, 0f, 90f));
            }

            for (int i = 0; i < 6; i++)
            {
                float x = -DeckLength * 0.5f + 1f + (i * (DeckLength - 2f) / 5f);
                KitParts.Block(b, new Vector3(x, -0.5f, 0f), new Vector3(0.35f, 0.3f, 3.6f), Palette.DeadWood);
            }

            for (int i = 0; i < 4; i++)
            {
                float x = (i < 2 ? -1f : 1f) * (DeckLength * 0.5f - 0.5f);
                float z = i % 2 == 0 ? -1.5f : 1.5f;
                KitParts.Block(b, new Vector3(x, 0.3f, z), new Vector3(0.3f, 0.6f, 0.3f), Palette.Bark);
            }

            // The boards' seams across the deck, a shade lighter on top.
            for (int i = 0; i < 11; i++)
            {
                float x = -DeckLength * 0.5f + 1f + (i * 2f);
                KitParts.Block(b, new Vector3(x, 0.005f, 0f), new Vector3(0.08f, 0.02f, 3.38f), Palette.PlankDark);
            }
        }

        KitParts.Show(deck, deck.name + " Raft Look", b.ToMesh(deck.name + " Raft"), Vector3.Zero);
    }

    // A float log's half profile along its length (x out from the axis, y along it), turned to lie along x.
    private static readonly Vector2[] LogProfile =
    {
        new(0f, -DeckLength * 0.5f), new(0.32f, -DeckLength * 0.5f + 0.2f), new(0.36f, 0f), new(0.32f, DeckLength * 0.5f - 0.2f), new(0f, DeckLength * 0.5f),
    };

    // The mast stands at the deck's back end behind the play plane, so the vehicle on the deck hides none of its
    // sail; a lug sail on a yard in the plane of the road, read side-on, its belly (the returned pivot) swelling
    // towards the camera as the raft gets under way.
    private static Transform Sail(Transform deck)
    {
        const float mastX = -DeckLength * 0.5f + 2.5f;
        const float mastZ = 2.2f;
        const float mastHeight = 12f;
        var b = new MeshBuilder();
        {
            KitParts.Block(b, new Vector3(mastX, mastHeight * 0.5f, mastZ), new Vector3(0.3f, mastHeight, 0.3f), Palette.Bark);
            KitParts.Block(b, new Vector3(mastX + 3.2f, mastHeight - 0.8f, mastZ - 0.2f), new Vector3(7.4f, 0.18f, 0.18f), Palette.Bark, new Vector3(0f, 0f, 8f));
            KitParts.Block(b, new Vector3(mastX + 3.4f, 2.4f, mastZ - 0.2f), new Vector3(7f, 0.16f, 0.16f), Palette.Bark);
            // Stays down to the deck's corners.
            KitParts.Block(b, new Vector3(mastX - 1f, mastHeight * 0.5f, mastZ), new Vector3(0.05f, mastHeight, 0.05f), Palette.DeadWood, new Vector3(0f, 0f, -9f));
            KitParts.Block(b, new Vector3(mastX + 4.5f, mastHeight * 0.5f, mastZ), new Vector3(0.05f, mastHeight * 1.1f, 0.05f), Palette.DeadWood, new Vector3(0f, 0f, 37f));
        }

        KitParts.Show(deck, deck.name + " Mast Look", b.ToMesh(deck.name + " Mast"), Vector3.Zero);

        Transform belly = KitParts.Pivot(deck, deck.name + " Sail", new Vector3(mastX, 0f, mastZ - 0.25f));
        var cloth = new MeshBuilder();
        {
            // Facets of the cloth between the yard (tilted up towards the front) and the boom, in rows and columns;
            // the middle ones bulge a little towards the camera, the belly's scale swells them more.
            const int cols = 4;
            const int rows = 3;
            for (int c = 0; c < cols; c++)
            {
                for (int r = 0; r < rows; r++)
                {
                    Vector3 p00 = Cloth(c, r, cols, rows);
                    Vector3 p10 = Cloth(c + 1, r, cols, rows);
                    Vector3 p11 = Cloth(c + 1, r + 1, cols, rows);
                    Vector3 p01 = Cloth(c, r + 1, cols, rows);
                    Color shade = (c + r) % 2 == 0 ? Palette.FerrySail : Color.Lerp(Palette.FerrySail, Palette.Straw, 0.35f);
                    cloth.AddQuad(p00, p10, p11, p01, -Vector3.UnitZ, shade);
                }
            }
        }

        KitParts.Show(belly, deck.name + " Sail Cloth Look", cloth.ToMesh(deck.name + " Sail Cloth"), Vector3.Zero);
        return belly;
    }

    // A corner of the sail's facets: x along the boom (0..6.8 m from the mast), y from the boom (2.5 m) up to the
    // yard, which rises towards the front; z bulges towards the camera in the middle.
    private static Vector3 Cloth(int c, int r, int cols, int rows)
    {
        float u = (float)c / cols;
        float v = (float)r / rows;
        float x = 0.3f + (6.6f * u);
        float bottom = 2.55f;
        float topY = 10.9f + (1f * u);
        float y = bottom + ((topY - bottom) * v);
        float bulge = -0.35f * System.MathF.Sin(u * System.MathF.PI) * System.MathF.Sin(v * System.MathF.PI);
        return new Vector3(x, y, bulge);
    }
}
