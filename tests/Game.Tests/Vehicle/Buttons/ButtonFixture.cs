using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A fresh headless game with one physics step of 0.02 s per frame and input set up, and helpers that build the
/// walk-in buttons with a moving part, a character that walks into them and a log of their events as short text.
/// </summary>
internal sealed class ButtonFixture : IDisposable
{
    public const float Step = 0.02f;
    public const int CharacterLayer = 9;

    public ButtonFixture()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
    }

    public GameFixture Game { get; }

    public List<string> Events { get; } = new();

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Frames until the condition holds, at most <paramref name="max"/>; the frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int max = 500)
    {
        for (int i = 1; i <= max; i++)
        {
            Frames(1);
            if (condition())
            {
                return i;
            }
        }

        throw new InvalidOperationException("the condition did not hold within " + max + " frames");
    }

    /// <summary>
    /// A lever pressed from the left whose part rests at local x 0 and ends at x 1.1, with linear curves, so that
    /// its push force equals the part's x and its travel fraction is x / 1.1.
    /// </summary>
    public ButtonForce AddLever(float inTime = 1f, float outTime = 1f, float hookTime = 2f)
    {
        GameObject root = new("lever");
        GameObject part = new("lever part");
        part.transform.SetParent(root.transform, false);
        ButtonForce lever = root.AddComponent<ButtonForce>(b =>
        {
            b.trigger = part.transform;
            b.triggerEndPos = new Vector3(1.1f, 0f, 0f);
            b.inTime = inTime;
            b.outTime = outTime;
            b.hookTime = hookTime;
            b.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            b.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            b.actors = 1 << CharacterLayer;
            b.direction = TriggerPosition.Left;
        });
        lever.AddOnMotorForceListener(() => Events.Add("start"));
        lever.AddOnMotorForceStopListener(() => Events.Add("stop"));
        lever.onPush.AddWiredListener(() => Events.Add("push"));
        lever.onPushOut.AddWiredListener(() => Events.Add("out"));
        lever.onReleased.AddWiredListener(() => Events.Add("released"));
        lever.onHook.AddWiredListener(() => Events.Add("hook"));
        lever.onUnhook.AddWiredListener(() => Events.Add("unhook"));
        return lever;
    }

    /// <summary>A press button whose part moves from local y 0 down to -0.2, with linear curves.</summary>
    public ButtonPushGeneric AddPushButton(float inTime = 0.2f, float outTime = 0.4f)
    {
        GameObject root = new("push button");
        GameObject part = new("push button part");
        part.transform.SetParent(root.transform, false);
        ButtonPushGeneric button = root.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = part.transform;
            b.triggerEndPos = new Vector3(0f, -0.2f, 0f);
            b.inTime = inTime;
            b.outTime = outTime;
            b.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            b.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            b.actors = 1 << CharacterLayer;
        });
        button.onPushEvent.AddWiredListener(() => Events.Add("push"));
        button.onTriggeredEvent.AddWiredListener(() => Events.Add("triggered"));
        button.onReleasedEvent.AddWiredListener(() => Events.Add("released"));
        return button;
    }

    public ButtonSwitch AddSwitch(float delayTime = 0f, bool enterOnce = false, bool freezeOnEnter = false)
    {
        ButtonSwitch zone = new GameObject("switch").AddComponent<ButtonSwitch>(b =>
        {
            b.delayTime = delayTime;
            b.enterOnce = enterOnce;
            b.freezeOnEnter = freezeOnEnter;
            b.actors = 1 << CharacterLayer;
        });
        zone.preEnterEvents.AddWiredListener(() => Events.Add("pre"));
        zone.enterEvents.AddWiredListener(() => Events.Add("enter"));
        zone.exitEvents.AddWiredListener(() => Events.Add("exit"));
        zone.stayEvents.AddWiredListener(() => Events.Add("stay"));
        return zone;
    }

    /// <summary>A character on the actor layer; not yet inside anything.</summary>
    public static GameObject NewCharacter()
    {
        GameObject character = new("character") { layer = CharacterLayer };
        character.AddComponent<Character>();
        return character;
    }

    /// <summary>A character that has walked into <paramref name="button"/>.</summary>
    public static GameObject WalkInto(Button button)
    {
        GameObject character = NewCharacter();
        button.OnEnter(true, character);
        return character;
    }

    /// <summary>Holds (true) or lets go of (false) the input toward a lever pressed from the left.</summary>
    public void HoldRight(bool held) => Game.Input.SetKey(Key.RightArrow, held);

    public void Dispose() => Game.Dispose();
}
