using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The chain ferry: a broad tarred deck at the road's level lying against the near landing, its gate shut across
/// its front end, a winding house and its chain drum on the far side, and the chain itself slung across the river
/// from bank to bank. The deck is a kinematic platform that carries what stands on it, the vehicle's bodies too;
/// rolling up to the gate starts the crossing (see <see cref="FerryCrossing"/>). Places are given from the
/// section's start; units are m and m/s.
/// </summary>
public static class FerryBoat
{
    public const string Kind = "Ferry";

    /// <summary>The deck's length and the thickness of its planking, m: longer than the vehicle by a few metres.</summary>
    public const float DeckLength = 22f;
    public const float DeckThickness = 0.45f;

    /// <summary>The ferry's speed over the river and its acceleration, m/s and m/s².</summary>
    public const float Speed = 4f;
    public const float Acceleration = 1f;

    public static FerryCrossing Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        string name = ConstructionIds.ObjectName(section, Kind, "");
        float near = section.Start + FerryRiver.NearBank;
        float far = section.Start + FerryRiver.FarBank;

        GameObject deck = ConstructionParts.Deck(name, new Vector3(near + (DeckLength * 0.5f), 0f, 0f), new Vector3(DeckLength, DeckThickness, 3.2f), Palette.FerryTar, GameLayers.Default);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);
        Dressing(deck.transform, name);
        Transform drum = Drum(deck.transform, name);

        // Who stands on the deck: the character, items and the vehicle's bodies, all carried across.
        var riders = new GameObject(name + " Passengers") { layer = GameLayers.IgnoreRaycast };
        riders.transform.SetParent(deck.transform, false);
        riders.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 2f, 0f);
            b.size = new Vector3(DeckLength - 0.2f, 4f, 3f);
        });
        riders.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = deck;
            p.mask = (1 << GameLayers.Character) | GameLayers.Items | GameLayers.VehicleSolids;
            p.ignoreEnteringTriggers = true;
        });

        ConstructionMovingPlatform platform = MovingPlatformTemplate.Build(deck, new MovingPlatformParameters(Speed, Acceleration));

        var gate = new GameObject(name + " Gate") { layer = GameLayers.Construction };
        gate.transform.SetParent(deck.transform, false);
        gate.transform.localPosition = new Vector3((DeckLength * 0.5f) - 0.3f, 1.3f, 0f);
        gate.AddComponent<BoxCollider>(b => b.size = new Vector3(0.4f, 2.6f, 3.4f));
        ConstructionParts.Part(gate.transform, name + " Gate Bar", new Vector3(0f, 0.6f, -1.3f), new Vector3(0.25f, 0.25f, 0.9f), Palette.FerryRail);
        ConstructionParts.Part(gate.transform, name + " Gate Post", new Vector3(0f, 0f, -1.65f), new Vector3(0.3f, 2.6f, 0.3f), Palette.FerryRail);
        ConstructionParts.Part(gate.transform, name + " Gate Post Back", new Vector3(0f, 0f, 1.65f), new Vector3(0.3f, 2.6f, 0.3f), Palette.FerryRail);
        ConstructionParts.Part(gate.transform, name + " Gate Rail", new Vector3(0f, 1.1f, 1.2f), new Vector3(0.2f, 0.2f, 1.1f), Palette.FerryRail);

        FerryCrossing crossing = deck.AddComponent<FerryCrossing>(c =>
        {
            c.platform = platform;
            c.gate = gate;
            c.drum = drum;
            c.berthX = far - (DeckLength * 0.5f);
        });
        platform.onStop.AddWiredListener(crossing.Stopped);

        // The vehicle's nose at the gate: the whole vehicle is aboard.
        var aboard = new GameObject(name + " Aboard") { layer = GameLayers.IgnoreRaycast };
        aboard.transform.SetParent(deck.transform, false);
        aboard.transform.localPosition = new Vector3((DeckLength * 0.5f) - 2f, 2f, 0f);
        aboard.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(2.6f, 3f, 3f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        reaction.callback.AddWiredListener(crossing.VehicleAboard);
        aboard.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });

        Chain(name, near, far);
        return crossing;
    }

    // Planks, the rub rails along both sides, a winding house on the far side with its stove pipe, and lanterns.
    private static void Dressing(Transform deck, string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 11; i++)
        {
            float x = (-DeckLength * 0.5f) + 1f + (i * 2f);
            KitParts.Block(b, new Vector3(x, -0.02f, -1.62f), new Vector3(1.9f, 0.5f, 0.12f), i % 2 == 0 ? Palette.FerryTar : Palette.PlankDark);
        }

        KitParts.Block(b, new Vector3(0f, -DeckThickness - 0.2f, 0f), new Vector3(DeckLength - 1f, 0.5f, 3f), Palette.PlankDark);
        KitParts.Block(b, new Vector3(0f, 0.9f, 1.7f), new Vector3(DeckLength, 0.15f, 0.15f), Palette.FerryRail);
        for (int i = 0; i < 8; i++)
        {
            KitParts.Block(b, new Vector3((-DeckLength * 0.5f) + 1.5f + (i * 2.7f), 0.45f, 1.7f), new Vector3(0.15f, 0.9f, 0.15f), Palette.FerryRail);
        }

        KitParts.Block(b, new Vector3(2f, 1.6f, 3.2f), new Vector3(5f, 3.2f, 2.4f), Palette.Timber, Palette.Roof);
        BoxShapes.AddGableRoof(b, new Vector3(2f, 3.2f, 3.2f), 5.6f, 2.8f, 1.2f, 0.3f, Palette.Roof, Palette.Timber);
        KitParts.Block(b, new Vector3(1f, 1.8f, 1.98f), new Vector3(1.2f, 0.9f, 0.1f), Palette.CruiserLamp);
        KitParts.Block(b, new Vector3(3.6f, 4.6f, 3.6f), new Vector3(0.35f, 2f, 0.35f), Palette.CruiserIron);
        KitParts.Block(b, new Vector3((-DeckLength * 0.5f) + 0.6f, 1.6f, 1.7f), new Vector3(0.3f, 0.4f, 0.3f), Palette.CruiserLamp);
        KitParts.Block(b, new Vector3((DeckLength * 0.5f) - 0.6f, 1.6f, 1.7f), new Vector3(0.3f, 0.4f, 0.3f), Palette.CruiserLamp);
        KitParts.Show(deck, name + " Timbers", b.ToMesh("Ferry Timbers"), Vector3.Zero);
    }

    // The chain drum on the deck beside the winding house: turns as the ferry hauls itself along.
    private static Transform Drum(Transform deck, string name)
    {
        Transform pivot = KitParts.Pivot(deck, name + " Drum", new Vector3(-3f, 1.1f, 2.4f));
        var b = new MeshBuilder();
        Span<Vector2> barrel = stackalloc Vector2[] { new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.5f) };
        KitParts.Lathe(b, Vector3.Zero, barrel, 8, Palette.CruiserIron, new Vector3(90f, 0f, 0f));
        KitParts.Block(b, Vector3.Zero, new Vector3(1.2f, 0.15f, 1.1f), Palette.FerryRail);
        KitParts.Show(pivot, name + " Drum Barrel", b.ToMesh("Ferry Drum"), Vector3.Zero);
        return pivot;
    }

    // The chain slung from a post on each bank low over the water, behind the deck.
    private static void Chain(string name, float near, float far)
    {
        global::Tarnwick.Content.Place.Shape(name + " Chain", PrimitiveShape.Cube, new Vector3((near + far) * 0.5f, 0.9f, 2.4f), new Vector3(far - near + 8f, 0.08f, 0.08f), Palette.CruiserIron);
        global::Tarnwick.Content.Place.Shape(name + " Post Near", PrimitiveShape.Cube, new Vector3(near - 4f, 1.2f, 2.4f), new Vector3(0.5f, 2.4f, 0.5f), Palette.Timber);
        global::Tarnwick.Content.Place.Shape(name + " Post Far", PrimitiveShape.Cube, new Vector3(far + 4f, 1.2f, 2.4f), new Vector3(0.5f, 2.4f, 0.5f), Palette.Timber);
    }
}
