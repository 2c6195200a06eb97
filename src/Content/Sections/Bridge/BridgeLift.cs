using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The lift bridge over the ship canal. Its steel deck lies sunk in the canal for the boats, between two steel
/// towers behind the road, hanging on cables over the sheaves at the towers' heads, with counterweights in the
/// towers. As the vehicle comes near from either side the deck is lifted to the road (the sheaves turn, the
/// counterweights sink); the vehicle crosses, leaves the deck by the far bridgehead, and a little further on the
/// deck is dropped into the canal behind it. The way never closes on the player: the vehicle coming back, or the
/// character walking up to either bridgehead, lifts the deck again; a character who falls into the canal drowns
/// and wakes in the cabin. The quays stand behind and in front of the road, never on it.
/// </summary>
public static class BridgeLift
{
    /// <summary>The canal's near and far quay, m in x.</summary>
    public const float CanalFrom = BridgeScene.Start + 240f;
    public const float CanalTo = CanalFrom + Span;

    /// <summary>Length of the deck over the canal, m; it rests 0.1 m onto each quay.</summary>
    public const float Span = 22f;

    /// <summary>How deep the deck lies sunk, m under the road; the canal's water and its bed, m under the road.</summary>
    public const float SunkDepth = 6f;
    public const float WaterLevel = -2.4f;
    public const float CanalBed = -8f;

    /// <summary>Seconds for the whole way up and down.</summary>
    public const float LiftTime = 4f;

    /// <summary>How far before either quay the vehicle lifts the deck, m: at the vehicle's top speed (about 7 m/s) over twice the lift's time.</summary>
    public const float LiftAhead = 70f;

    /// <summary>Where the vehicle leaves the deck (the far bridgehead's gate) and where the deck is dropped behind it, m in x.</summary>
    public const float ExitAt = CanalTo + 8f;
    public const float DropAt = CanalTo + 40f;

    /// <summary>How far before either quay the bridgehead's switch stands that lifts the deck for the character on foot, m.</summary>
    public const float SwitchAhead = 16f;

    /// <summary>Depth of the towers behind the road and their height over it, m.</summary>
    private const float TowerZ = 3.4f;
    private const float TowerHeight = 16f;

    /// <summary>Radius of the sheaves at the towers' heads, m.</summary>
    private const float SheaveRadius = 1.4f;

    /// <summary>How far one lift turns a sheave, degrees: less than the cable's travel over it, short of a half turn so the way back is the same way.</summary>
    public const float SheaveTurn = 170f;

    /// <summary>The names of the deck's object and of the bridgeheads' switches in the scene.</summary>
    public const string DeckName = "Bridge Lift Deck";
    public const string SwitchName = "Bridge Lift Switch";

    /// <summary>
    /// Builds the bridge; <paramref name="sheave"/> is the near tower's sheave (it turns on by <see cref="SheaveTurn"/>
    /// as the deck rises) and <paramref name="exited"/> the far bridgehead's gate, passed as the vehicle leaves the deck.
    /// </summary>
    public static ConstructionLift Place(out Transform sheave, out TriggerEvent exited)
    {
        ConstructionLift deck = Deck();
        sheave = Tower("Bridge Lift Tower Near", CanalFrom, deck, -1f);
        Tower("Bridge Lift Tower Far", CanalTo, deck, 1f);

        // The approach from either side: the vehicle crossing a line (either way) lifts the deck.
        Line("Bridge Lift Approach Near", CanalFrom - LiftAhead, TriggerEvent.Direction.Any, deck.MoveUp);
        Line("Bridge Lift Approach Far", CanalTo + LiftAhead, TriggerEvent.Direction.Any, deck.MoveUp);

        // Leaving the deck to the right, then dropping it behind; coming back over the drop line lifts it again.
        exited = Line("Bridge Lift Exit Gate", ExitAt, TriggerEvent.Direction.Left, () => { });
        Line("Bridge Lift Drop", DropAt, TriggerEvent.Direction.Left, deck.MoveDown);
        Line("Bridge Lift Back", DropAt, TriggerEvent.Direction.Right, deck.MoveUp);

        Switch(SwitchName + " Near", CanalFrom - SwitchAhead, deck);
        Switch(SwitchName + " Far", CanalTo + SwitchAhead, deck);

        // A character in the canal goes under and wakes in the cabin.
        DeathZones.DeepWater("Bridge Canal Dead Zone", CanalFrom, CanalTo, CanalBed, WaterLevel, headBelowSurface: 0.3f);
        return deck;
    }

    private static ConstructionLift Deck()
    {
        float length = Span + 0.2f;
        var up = new Vector3((CanalFrom + CanalTo) * 0.5f, 0f, 0f);
        GameObject deck = ConstructionParts.Deck(DeckName, up - new Vector3(0f, SunkDepth, 0f), new Vector3(length, 0.6f, 3.4f), Palette.BridgeSteel, GameLayers.Default);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);

        // The deck's girders: a truss along its far side and a low rail on the near side.
        var truss = new MeshBuilder();
        KitParts.Block(truss, new Vector3(0f, 2.2f, 1.9f), new Vector3(length, 0.35f, 0.3f), Palette.BridgeSteel);
        KitParts.Block(truss, new Vector3(0f, -0.9f, 1.9f), new Vector3(length, 0.6f, 0.3f), Palette.BridgeSteel);
        for (int i = 0; i <= 6; i++)
        {
            float x = -length * 0.5f + i * length / 6f;
            KitParts.Block(truss, new Vector3(x, 0.65f, 1.9f), new Vector3(0.25f, 3.2f, 0.25f), Palette.BridgeSteel);
            if (i < 6)
            {
                KitParts.Block(truss, new Vector3(x + length / 12f, 0.65f, 1.9f), new Vector3(0.18f, 4.1f, 0.18f), Palette.BridgeSteel, new Vector3(0f, 0f, i % 2 == 0 ? -40f : 40f));
            }
        }

        KitParts.Block(truss, new Vector3(0f, 0.9f, -1.8f), new Vector3(length, 0.12f, 0.12f), Palette.WorksMark);
        for (int i = 0; i <= 8; i++)
        {
            KitParts.Block(truss, new Vector3(-length * 0.5f + i * length / 8f, 0.45f, -1.8f), new Vector3(0.1f, 0.9f, 0.1f), Palette.BridgeSteel);
        }

        KitParts.Show(deck.transform, DeckName + " Truss", truss.ToMesh(DeckName + " Truss"), Vector3.Zero);
        return LiftTemplate.Build(deck, new LiftParameters(deck.transform.position, up) { UpSeconds = LiftTime, DownSeconds = LiftTime, Eased = true });
    }

    // A tower behind the road at a quay: two legs with cross braces, the sheave at its head turning as the deck
    // moves (its lantern hanging straight), and the counterweight inside that sinks as the deck rises.
    private static Transform Tower(string name, float quay, ConstructionLift deck, float outward)
    {
        float x = quay - outward * 0.6f;
        var frame = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            KitParts.Block(frame, new Vector3(side * 1.1f, (TowerHeight - CanalBed) * 0.5f + CanalBed, 0f), new Vector3(0.45f, TowerHeight - CanalBed, 0.6f), Palette.BridgeSteel);
        }

        for (float y = CanalBed + 2f; y < TowerHeight - 1f; y += 3f)
        {
            KitParts.Block(frame, new Vector3(0f, y, 0f), new Vector3(2.6f, 0.2f, 0.2f), Palette.BridgeSteel, new Vector3(0f, 0f, 40f));
            KitParts.Block(frame, new Vector3(0f, y + 1.5f, 0f), new Vector3(2.6f, 0.2f, 0.2f), Palette.BridgeSteel, new Vector3(0f, 0f, -40f));
        }

        KitParts.Block(frame, new Vector3(0f, TowerHeight, 0f), new Vector3(3.2f, 0.6f, 1f), Palette.BridgeSteel, Palette.WorksMark);
        KitParts.Block(frame, new Vector3(0f, TowerHeight + 1.6f, -0.2f), new Vector3(0.4f, 2.6f, 0.4f), Palette.BridgeSteel);
        KitParts.Show(null, name, frame.ToMesh(name), new Vector3(x, 0f, TowerZ));

        // The sheave: a spoked wheel facing the road; the ease-in turns it on by the cable's travel as the deck
        // rises, the ease-out turns it back as the deck sinks.
        var sheave = new MeshBuilder();
        Vector2[] rim = { new(SheaveRadius, -0.2f), new(SheaveRadius, 0.2f), new(SheaveRadius - 0.25f, 0.2f), new(SheaveRadius - 0.25f, -0.2f) };
        KitParts.Lathe(sheave, Vector3.Zero, rim, 14, Palette.BridgeWeight, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(sheave, Vector3.Zero, new Vector3(SheaveRadius * 2f - 0.2f, 0.14f, 0.14f), Palette.WorksMark, new Vector3(0f, 0f, i * 60f));
        }

        GameObject wheel = KitParts.Show(null, name + " Sheave", sheave.ToMesh(name + " Sheave"), new Vector3(x, TowerHeight + 2.4f, TowerZ - 0.7f));
        AnimationFixRotation turn = wheel.AddComponent<AnimationFixRotation>(a =>
        {
            a.endRot = new Vector3(0f, 0f, -outward * SheaveTurn);

            // Degrees a physics step, so that the turn takes the lift's time.
            a.easeIn = new global::AnimationState { time = LiftTime, speed = SheaveTurn * Time.fixedDeltaTime / LiftTime };
            a.easeOut = new global::AnimationState { time = LiftTime, curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f) };
        });
        deck.onMovement.AddWiredListener(() =>
        {
            if (deck.state == VehicleLiftState.GoingUp)
            {
                turn.EaseIn(false);
            }
            else
            {
                turn.EaseOut(false);
            }
        });

        // The lantern on the sheave's axle hangs straight whichever way the wheel turns.
        var lantern = new MeshBuilder();
        KitParts.Block(lantern, new Vector3(0f, -0.5f, 0f), new Vector3(0.06f, 0.6f, 0.06f), Palette.SignalDark);
        KitParts.Block(lantern, new Vector3(0f, -0.95f, 0f), new Vector3(0.36f, 0.46f, 0.36f), Palette.SignalWarn);
        GameObject hanging = KitParts.Show(wheel.transform, name + " Lantern", lantern.ToMesh(name + " Lantern"), new Vector3(0f, 0f, -0.3f));
        hanging.AddComponent<AnimationKeepRotation>(k => k.mode = AnimationKeepRotation.RotationType.StartRotation);

        // The counterweight inside the tower: as heavy as the deck, it sinks by the deck's travel as the deck rises.
        var weight = new MeshBuilder();
        KitParts.Block(weight, Vector3.Zero, new Vector3(1.6f, 2.4f, 1.2f), Palette.BridgeWeight, Palette.WorksMark);
        KitParts.Block(weight, new Vector3(0f, (TowerHeight + 2.4f - 2f) * 0.5f + 1.2f, 0f), new Vector3(0.06f, TowerHeight + 2.4f - 2f, 0.06f), Palette.SignalDark);
        var top = new Vector3(x, TowerHeight - 4f, TowerZ - 0.8f);
        GameObject counter = KitParts.Show(null, name + " Counterweight", weight.ToMesh(name + " Counterweight"), top);
        ConstructionLift sinking = LiftTemplate.Build(counter, new LiftParameters(top - new Vector3(0f, SunkDepth, 0f), top)
        {
            Mode = LiftMoveMode.Transform,
            UpSeconds = LiftTime,
            DownSeconds = LiftTime,
            Eased = true,
            Heard = false,
        });

        // The weight starts up (the deck down); it runs opposite the deck.
        deck.onMovement.AddWiredListener(() =>
        {
            if (deck.state == VehicleLiftState.GoingUp)
            {
                sinking.MoveDown();
            }
            else
            {
                sinking.MoveUp();
            }
        });
        counter.AddComponent<StartupEvent>(e => e.onStart.AddWiredListener(sinking.MoveUp));
        return wheel.transform;
    }

    // The bridgehead's switch: a post with a striped arm by the road; walking into it lifts the deck.
    private static void Switch(string name, float x, ConstructionLift deck)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 1.2f, 0f);
            b.size = new Vector3(1.2f, 2.4f, 3f);
        });
        ButtonSwitch button = go.AddComponent<ButtonSwitch>(s =>
        {
            s.actors = 1 << GameLayers.Character;
            s.checkTriggers = true;
        });
        button.enterEvents.AddWiredListener(deck.MoveUp);

        var post = new MeshBuilder();
        KitParts.Block(post, new Vector3(0f, 0.7f, 2.2f), new Vector3(0.3f, 1.4f, 0.3f), Palette.BridgeSteel);
        KitParts.Block(post, new Vector3(0f, 1.5f, 2.2f), new Vector3(0.6f, 0.5f, 0.4f), Palette.WorksMark);
        KitParts.Block(post, new Vector3(0f, 1.5f, 1.98f), new Vector3(0.26f, 0.26f, 0.05f), Palette.SignalGo);
        KitParts.Show(go.transform, name + " Post", post.ToMesh(name + " Post"), Vector3.Zero);
    }

    private static TriggerEvent Line(string name, float x, TriggerEvent.Direction from, Action callback)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(SailWinds.LineWidth, 40f, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = from };
        reaction.callback.AddWiredListener(callback);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return reaction;
    }
}
