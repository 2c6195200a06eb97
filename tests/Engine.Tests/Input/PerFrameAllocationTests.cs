/*
 * Guards the rule that a running frame creates no garbage: updating the input system and reading
 * its actions must allocate zero bytes. One set mixes keys, pad buttons, axes, sticks, a virtual
 * button and composites, and a local function drives 200 changing frames over it. It runs once to
 * warm up and once between two readings of the thread's allocation counter. Objects are therefore
 * all made before the first reading, and a new kind of binding should be added to the set up
 * there.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class PerFrameAllocationTests
{
    [Fact]
    public void UpdatingAndReadingEveryKindOfActionAllocatesNothing()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        rig.Fake.AttachGamepad(1);
        VirtualButton touchJump = rig.System.CreateVirtualButton("Jump");
        var set = new InputActionSet("Player", rig.System);
        InputAction left = set.AddButton("Left");
        InputAction right = set.AddButton("Right");
        InputAction jump = set.AddButton("Jump");
        InputAction horizontal = set.AddAxis("Horizontal");
        InputAction move = set.AddAxis2D("Move");
        left.AddKey(Key.A);
        left.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Negative);
        right.AddKey(Key.D);
        right.AddGamepadButton(GamepadButton.DPadRight);
        jump.AddKey(Key.Space);
        jump.AddVirtualButton(touchJump);
        // These composites are built from other actions rather than from keys, which is a separate
        // path to read through.
        horizontal.AddComposite(left, right);
        horizontal.AddGamepadAxis(GamepadAxis.RightStickX);
        move.AddComposite(left, right, left, right);
        move.AddGamepadStick(GamepadStick.Left);
        rig.Fake.SetTouch(1, Vector2.One);
        // Lets the pads and the touch be taken up before the measured frames, since attaching a
        // pad creates objects.
        rig.Frame(3);

        float sink = 0f;
        RunFrames(); // a first pass takes every path once, so one-time work (type set-up, tiered JIT) is done
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the loop read live values; if no input got through, zero bytes would mean
        // nothing.
        Assert.True(sink > 0f);
        Assert.Equal(0L, allocated);

        void RunFrames()
        {
            // The periods 3, 2 and 5 make the key, the stick and the virtual button change out of
            // step, and their combinations repeat only every 30 frames. Presses, releases and
            // overlapping holds thus all occur within the 200.
            for (int frame = 0; frame < 200; frame++)
            {
                rig.Fake.SetKey(Key.A, frame % 3 == 0);
                rig.Fake.SetGamepadAxis(1, GamepadAxis.LeftStickX, frame % 2 == 0 ? -0.8f : 0f);
                touchJump.Held = frame % 5 == 0;
                rig.System.Update(InputRig.FrameSeconds);
                // Indexed rather than foreach, so that the test itself cannot allocate an
                // enumerator.
                for (int i = 0; i < set.Actions.Count; i++)
                {
                    InputAction action = set.Actions[i];
                    sink += action.Value + action.Vector.Y + (action.IsHeld ? 1f : 0f) + (action.WasPressed ? 1f : 0f) + (action.WasReleased ? 1f : 0f);
                }

                sink += rig.System.AnyButtonPressed ? 1f : 0f;
                sink += rig.System.GetTouch(0).Delta.X;
            }
        }
    }
}
