using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A headless game with one 0.02 s physics step per frame, input set up, flat ground from x −50 to 450 with its
/// top at y 0 (unless a test brings its own), and the character template standing on it; items and an engine
/// lever to place. Input goes through the game's player controls: arrow keys, E for Take, Space for Jump.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const float Step = 0.02f;

    public PlayerRig(bool ground = true)
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
        if (ground)
        {
            var floor = new GameObject("ground");
            floor.transform.position = new Vector3(200f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));
        }
    }

    public GameFixture Game { get; }

    public Character Character { get; private set; } = null!;

    public Vector3 Position => Character.transform.position;

    public Character Place(float x, float groundTop = 0f)
    {
        Character = CharacterTemplate.Place(new Vector3(x, groundTop, 0f));
        return Character;
    }

    /// <summary>A crate of 0.6 units and 1 kg resting on the ground at <paramref name="x"/>.</summary>
    public static Item Crate(string name, float x, float groundTop = 0f, float energy = 45f)
    {
        var go = new GameObject(name) { layer = GameLayers.Item };
        go.transform.position = new Vector3(x, groundTop + 0.3f, 0f);
        go.AddComponent<Rigidbody>(r => r.mass = 1f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(0.6f, 0.6f, 0.6f));
        return go.AddComponent<Item>(i => i.energyValue = energy);
    }

    /// <summary>
    /// An engine lever standing on the ground at <paramref name="x"/>: a trigger 3 units wide that covers the
    /// handle's travel, and a solid handle at its left end that the character pushes 1.1 units to the right.
    /// </summary>
    public static VehicleMotorButtonEngine Lever(VehicleMotor motor, float x)
    {
        var root = new GameObject("lever");
        root.transform.position = new Vector3(x, 0.8f, 0f);
        root.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0.5f, 0f, 0f);
            b.size = new Vector3(3f, 1.6f, 1f);
        });
        var handle = new GameObject("lever handle");
        handle.transform.SetParent(root.transform, false);
        handle.transform.localPosition = new Vector3(-0.5f, 0.2f, 0f);
        handle.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 1.2f, 0.4f));
        return root.AddComponent<VehicleMotorButtonEngine>(lever =>
        {
            lever.motor = motor;
            lever.trigger = handle.transform;
            lever.triggerEndPos = new Vector3(0.6f, 0.2f, 0f);
            lever.inTime = 1f;
            lever.outTime = 1f;
            lever.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            lever.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            lever.actors = 1 << GameLayers.Character;
            lever.checkTriggers = true;
            lever.direction = TriggerPosition.Left;
            motor.buttonEngine = lever;
        });
    }

    public void Steps(int count) => Game.Frames(count);

    public bool StepsUntil(Func<bool> condition, int maxSteps = 500) => Game.FramesUntil(condition, maxSteps);

    public void Hold(Key key, bool held) => Game.Input.SetKey(key, held);

    /// <summary>Presses and releases the key over two frames.</summary>
    public void Press(Key key)
    {
        Hold(key, true);
        Steps(1);
        Hold(key, false);
        Steps(1);
    }

    public void Dispose() => Game.Dispose();
}
