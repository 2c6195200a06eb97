using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>) with one physics step per frame of 0.02 s, input set up,
/// and helpers that build the drive's pieces: a motor, an engine lever with its moving part, a brake button, and a
/// character that walks into a lever.
/// </summary>
internal sealed class DriveFixture : IDisposable
{
    public const float Step = 0.02f;

    public DriveFixture()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
    }

    public GameFixture Game { get; }

    /// <summary>Events in the order they were raised, as short text.</summary>
    public List<string> Events { get; } = new();

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Force factor of a Working motor with the default tuning: only a Damaged motor pulls with the whole force.</summary>
    public const float WorkingForce = 0.9f;

    /// <summary>A motor tuning whose every band pulls with the whole force, for tests of the dispatch arithmetic alone.</summary>
    public static void WholeForce(VehicleMotor motor) => motor.motorForce.damagedSpeedMultiplier = 1f;

    public VehicleMotor AddMotor(Action<VehicleMotor>? configure = null)
    {
        return new GameObject("motor").AddComponent<VehicleMotor>(motor => configure?.Invoke(motor));
    }

    /// <summary>
    /// A lever whose moving part rests at local x 0 and ends at x 1.1, so the push force equals the part's x;
    /// linear ease curves, pressed from the left (input to the right).
    /// </summary>
    public VehicleMotorButtonEngine AddLever(VehicleMotor? motor, float inTime = 1f, float outTime = 1f)
    {
        GameObject root = new("lever");
        GameObject part = new("lever part");
        part.transform.SetParent(root.transform, false);
        return root.AddComponent<VehicleMotorButtonEngine>(lever =>
        {
            lever.motor = motor;
            lever.trigger = part.transform;
            lever.triggerEndPos = new Vector3(1.1f, 0f, 0f);
            lever.inTime = inTime;
            lever.outTime = outTime;
            lever.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            lever.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            lever.actors = 1 << CharacterLayer;
            lever.direction = TriggerPosition.Left;
            if (motor != null)
            {
                motor.buttonEngine = lever;
            }
        });
    }

    public VehicleMotorButtonBrake AddBrake(VehicleMotor motor, VehicleMotorButtonEngine? lever)
    {
        GameObject root = new("brake");
        GameObject part = new("brake part");
        part.transform.SetParent(root.transform, false);
        return root.AddComponent<VehicleMotorButtonBrake>(brake =>
        {
            brake.motor = motor;
            brake.buttonMotor = lever;
            brake.trigger = part.transform;
            brake.triggerEndPos = new Vector3(0f, -0.2f, 0f);
            brake.inTime = 0.2f;
            brake.outTime = 0.2f;
            brake.actors = 1 << CharacterLayer;
            motor.buttonBreak = brake;
        });
    }

    public const int CharacterLayer = 9;

    /// <summary>A character that has walked into <paramref name="button"/>.</summary>
    public GameObject WalkInto(Button button)
    {
        GameObject character = new("character") { layer = CharacterLayer };
        character.AddComponent<CharacterInput>();
        character.AddComponent<Character>();
        button.OnEnter(true, character);
        return character;
    }

    /// <summary>Holds (true) or lets go of (false) the input toward a lever pressed from the left.</summary>
    public void HoldRight(bool held)
    {
        Game.Input.SetKey(Key.RightArrow, held);
    }

    public void Dispose() => Game.Dispose();
}
