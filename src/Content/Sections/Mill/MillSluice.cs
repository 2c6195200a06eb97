using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The mill's sluice, worked from the road: a stone stand with a handwheel at the road's edge below the flume. The
/// character, off the vehicle, walks into the stand from the right and keeps pushing: each push winds the sluice's
/// board up the flume a little (its speed the push's), and once it is up the race pours onto the wheel (the spill
/// shows, the dammed water goes), the wheel and its gears run fast, the sack hoist draws a sack up the front wall and
/// the mill's gear lifts the gate across the road. The stand is works: the vehicle and the character riding in it
/// pass over it; on foot it is a jump to get over.
/// </summary>
public static class MillSluice
{
    /// <summary>
    /// The stand's left face, m from the section's start: a few metres behind the ramp of the vehicle standing at
    /// the mill's gate, so the character walks down the ramp and on into it from the right.
    /// </summary>
    public const float StandAt = MillGate.At - 27f;

    /// <summary>The stand's top over the road, m: a jump for the character, under the riding character's feet (1.7 m).</summary>
    public const float StandTop = 0.9f;

    /// <summary>How far the board rises to open the sluice, m, and how fast a full push winds it, m/s.</summary>
    public const float BoardRise = 1.4f;
    public const float WindSpeed = 0.45f;

    /// <summary>The push trigger's top over the road, m: the character on foot reaches into it, riding it does not.</summary>
    public const float ReachTop = 1.2f;

    /// <summary>Degrees the handwheel turns per physics step at a full push.</summary>
    private const float HandwheelTurn = 6f;

    /// <summary>Where the sluice's board stands in the flume, m from the section's start.</summary>
    private const float BoardAt = MillHouse.FlumeFrom + 5f;

    public sealed class Parts
    {
        public required SensorCharacter sensor;
        public required AnimationMoveTowards board;
        public required ToggleGameObjects water;
        public required AnimationPosition hoist;
    }

    public static Parts Place(WorldSection section, MillHouse.Parts mill, ConstructionDoor gate)
    {
        ArgumentNullException.ThrowIfNull(gate);
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(mill);
        float x = section.Start + StandAt;

        var stand = new GameObject("Mill Sluice Stand") { layer = GameLayers.Works };
        stand.transform.position = new Vector3(x + 0.45f, StandTop * 0.5f, 0f);
        stand.AddComponent<BoxCollider>(b => b.size = new Vector3(0.9f, StandTop, 2f));
        var look = new MeshBuilder();
        KitParts.Block(look, new Vector3(0f, 0f, 0.4f), new Vector3(0.9f, StandTop, 1.2f), Palette.FieldStone, Palette.Stone);
        KitParts.Block(look, new Vector3(0f, StandTop * 0.5f + 0.5f, 0.9f), new Vector3(0.16f, 1f, 0.16f), Palette.WorksSteel);
        KitParts.Show(stand.transform, "Mill Sluice Stand Stone", look.ToMesh("Mill Sluice Stand"), Vector3.Zero);

        var wheelParts = new MeshBuilder();
        Vector2[] rim = { new(0.5f, -0.05f), new(0.5f, 0.05f) };
        KitParts.Lathe(wheelParts, Vector3.Zero, rim, 8, Palette.WorksSteel, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(wheelParts, Vector3.Zero, new Vector3(1f, 0.08f, 0.08f), Palette.SignalStop, new Vector3(0f, 0f, i * 60f));
        }

        GameObject handwheel = KitParts.Show(stand.transform, "Mill Sluice Handwheel", wheelParts.ToMesh("Mill Sluice Handwheel"), new Vector3(0f, StandTop * 0.5f + 1.05f, 0.75f));

        // The board in the flume, and a rod up from the stand to it.
        var boardParts = new MeshBuilder();
        KitParts.Block(boardParts, Vector3.Zero, new Vector3(0.2f, 1.3f, 1.4f), Palette.PlankDark);
        KitParts.Block(boardParts, new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 0.6f, 0.12f), Palette.WorksSteel);
        GameObject board = KitParts.Show(null, "Mill Sluice Board", boardParts.ToMesh("Mill Sluice Board"), new Vector3(section.Start + BoardAt, Backdrop.LandLevel + MillHouse.FlumeTop - 0.1f, MillHouse.WheelDepth));
        AnimationMoveTowards mover = board.AddComponent<AnimationMoveTowards>(m =>
        {
            m.endPos = board.transform.localPosition + new Vector3(0f, BoardRise, 0f);
            m.pushTime = 0.5f;
            m.pushMultiplier = WindSpeed;
            m.pushTolerance = 0.05f;
        });

        var frame = new MeshBuilder();
        KitParts.Block(frame, new Vector3(0f, 0.9f, -0.8f), new Vector3(0.3f, 2.6f, 0.2f), Palette.Timber);
        KitParts.Block(frame, new Vector3(0f, 0.9f, 0.8f), new Vector3(0.3f, 2.6f, 0.2f), Palette.Timber);
        KitParts.Block(frame, new Vector3(0f, 2.3f, 0f), new Vector3(0.34f, 0.24f, 1.9f), Palette.Timber);
        KitParts.Show(null, "Mill Sluice Frame", frame.ToMesh("Mill Sluice Frame"), new Vector3(section.Start + BoardAt, Backdrop.LandLevel + MillHouse.FlumeTop - 0.4f, MillHouse.WheelDepth));

        ToggleGameObjects water = Water(section, mover);
        AnimationPosition hoist = mill.sackHoist.gameObject.AddComponent<AnimationPosition>(a =>
        {
            // About 4 m up the wall over ease-in, loop and ease-out: (0.5 + 4 + 0.5) s × 50 steps × the axis.
            a.axis = new Vector3(0f, 0.018f, 0f);
            a.easeIn = new AnimationState { time = 0.5f, triggerOnce = true, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
            a.loop = new AnimationState { time = 4f, triggerOnce = true, curve = AnimationCurve.Constant(0f, 1f, 1f) };
            a.easeOut = new AnimationState { time = 0.5f, triggerOnce = true, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
        });

        var reach = new GameObject("Mill Sluice Reach") { layer = GameLayers.IgnoreRaycast };
        reach.transform.position = new Vector3(x + 0.9f + 0.6f, ReachTop * 0.5f, 0f);
        reach.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1.2f, ReachTop, 2f);
        });
        reach.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = reach;
            p.mask = 1 << GameLayers.Character;
        });
        Transform wheel = handwheel.transform;
        SensorCharacter sensor = reach.AddComponent<SensorCharacter>(s => s.onCharacterPush.AddWiredListener(walk =>
        {
            if (walk == 0f)
            {
                return;
            }

            mover.Push(new Vector3(walk, 0f, 0f));
            if (!mover.locked)
            {
                wheel.localRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -walk * HandwheelTurn * MathF.PI / 180f), wheel.localRotation);
            }
        }));

        mover.onEndPos.AddWiredListener(() =>
        {
            if (mover.locked)
            {
                return;
            }

            // Once up, the board stays up: later pushes find it at its goal.
            mover.locked = true;
            water.Toggle();
            MillHouse.OpenRace(mill);
            hoist.Trigger(false);
            gate.OpenDoor();
            Log.Info("Mill: the sluice is open, the wheel runs");
        });
        return new Parts { sensor = sensor, board = mover, water = water, hoist = hoist };
    }

    // The race's water: dammed in the flume's head while the sluice is shut, pouring off the flume's end onto the
    // wheel once it is open. Toggling swaps them.
    private static ToggleGameObjects Water(WorldSection section, AnimationMoveTowards mover)
    {
        float land = Backdrop.LandLevel;
        var spill = new MeshBuilder();
        KitParts.Block(spill, new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.9f, 1.1f), Palette.RiverShallow, new Vector3(0f, 0f, -25f));
        KitParts.Block(spill, new Vector3(0.5f, -1.2f, 0f), new Vector3(0.3f, 1.4f, 1f), Palette.RiverShallow, new Vector3(0f, 0f, -10f));
        GameObject pour = KitParts.Show(null, "Mill Race Spill", spill.ToMesh("Mill Race Spill"), new Vector3(section.Start + MillHouse.WheelAt + 0.4f, land + MillHouse.FlumeTop - 0.2f, MillHouse.WheelDepth));
        pour.SetActive(false);

        var dammed = new MeshBuilder();
        KitParts.Block(dammed, Vector3.Zero, new Vector3(4.6f, 0.2f, 1.1f), Palette.River);
        GameObject pond = KitParts.Show(null, "Mill Race Dammed", dammed.ToMesh("Mill Race Dammed"), new Vector3(section.Start + BoardAt - 2.4f, land + MillHouse.FlumeTop - 0.15f, MillHouse.WheelDepth));

        return mover.gameObject.AddComponent<ToggleGameObjects>(t => t.list = new GameObject?[] { pour, pond });
    }
}
