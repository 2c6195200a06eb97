/*
 * Checks how axis actions combine their bindings into a number or a vector. Composites are built
 * either from keys or from button actions of the same set, and after the rig runs a frame the
 * result is read from Value or Vector. Opposite directions cancel, diagonals are brought to unit
 * length, and among several bindings the one with the largest magnitude is used alone.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class AxisCompositeTests
{
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void AKeyPairGivesMinusOneZeroOrOne(bool negativeDown, bool positiveDown, float expected)
    {
        using var rig = new InputRig();
        var horizontal = new InputActionSet("Player", rig.System).AddAxis("Horizontal");
        // The negative key comes first: A alone gives -1, D alone gives 1, and both together give
        // 0.
        horizontal.AddComposite(Key.A, Key.D);
        rig.Fake.SetKey(Key.A, negativeDown);
        rig.Fake.SetKey(Key.D, positiveDown);
        rig.Frame();

        Assert.Equal(expected, horizontal.Value);
    }

    [Fact]
    public void AnAxisOfTwoButtonActionsFollowsTheirBindings()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        InputAction left = set.AddButton("Left");
        InputAction right = set.AddButton("Right");
        InputAction horizontal = set.AddAxis("Horizontal");
        // The composite is made while both buttons are still unbound; the bindings added
        // afterwards must count, so it has to read the actions rather than a copy of their
        // bindings.
        horizontal.AddComposite(left, right);
        left.AddKey(Key.A);
        left.AddKey(Key.LeftArrow);
        left.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Negative);
        right.AddKey(Key.D);
        right.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Positive);
        rig.Fake.AttachGamepad(0);

        rig.Fake.PressKey(Key.LeftArrow);
        rig.Frame();
        Assert.Equal(-1f, horizontal.Value);

        rig.Fake.ReleaseKey(Key.LeftArrow);
        // The stick is pushed to the positive side, so only the right action answers and the left
        // one, bound to the negative side, adds nothing.
        rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftStickX, 0.6f);
        rig.Frame();
        Assert.Equal(0.5f, horizontal.Value, 5); // (0.6 − 0.2) / (1 − 0.2) past the default dead zone
    }

    [Fact]
    public void AnAxisWhosePartsHaveNoBindingsStaysZero()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        InputAction left = set.AddButton("Left");
        InputAction right = set.AddButton("Right");
        InputAction up = set.AddButton("Up");
        InputAction down = set.AddButton("Down");
        InputAction jump = set.AddButton("Jump");
        InputAction vertical = set.AddAxis("Vertical");
        InputAction move = set.AddAxis2D("Move");
        vertical.AddComposite(down, up);
        move.AddComposite(left, right, down, up);
        // Of the four parts only the right one gets a key. The up arrow belongs to the jump
        // action, so pressing it must not leak into the unbound up part.
        right.AddKey(Key.D);
        jump.AddKey(Key.UpArrow);

        rig.Fake.PressKey(Key.UpArrow);
        rig.Fake.PressKey(Key.D);
        rig.Frame();

        Assert.True(jump.WasPressed);
        Assert.Equal(0f, vertical.Value);
        Assert.Equal(new Vector2(1f, 0f), move.Vector);
    }

    [Theory]
    [InlineData(Key.D, Key.None, 1f, 0f)]
    [InlineData(Key.A, Key.None, -1f, 0f)]
    [InlineData(Key.W, Key.None, 0f, 1f)]
    [InlineData(Key.S, Key.None, 0f, -1f)]
    [InlineData(Key.D, Key.W, 0.70710677f, 0.70710677f)]
    [InlineData(Key.A, Key.S, -0.70710677f, -0.70710677f)]
    [InlineData(Key.A, Key.D, 0f, 0f)]
    public void FourKeysGiveAVectorOfAtMostUnitLength(Key first, Key second, float x, float y)
    {
        using var rig = new InputRig();
        var move = new InputActionSet("Player", rig.System).AddAxis2D("Move");
        move.AddComposite(Key.A, Key.D, Key.S, Key.W);
        rig.Fake.PressKey(first);
        // Key.None marks a row with a single key and is not pressed.
        if (second != Key.None)
        {
            rig.Fake.PressKey(second);
        }

        rig.Frame();

        Assert.Equal(x, move.Vector.X, 5);
        Assert.Equal(y, move.Vector.Y, 5);
        // Value of a two-dimensional axis is the vector's length: 1 for one key or a diagonal,
        // where each part is about 0.7071, and 0 when A and D cancel.
        Assert.Equal(MathF.Sqrt((x * x) + (y * y)), move.Value, 5);
    }

    [Fact]
    public void TheBindingOfLargestMagnitudeWins()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var move = new InputActionSet("Player", rig.System).AddAxis2D("Move");
        move.AddComposite(Key.A, Key.D, Key.S, Key.W);
        move.AddGamepadStick(GamepadStick.Left);

        rig.Fake.SetGamepadStick(0, GamepadStick.Left, new Vector2(0f, 0.6f));
        rig.Frame();
        Assert.Equal(0.5f, move.Vector.Y, 5);

        rig.Fake.PressKey(Key.A);
        rig.Frame();
        // The key's magnitude of 1 beats the stick's 0.5 and replaces it whole; adding the two
        // would have left 0.5 in Y.
        Assert.Equal(new Vector2(-1f, 0f), move.Vector);
    }

    [Fact]
    public void AnAxisPushedPastThePressThresholdIsHeldWithEdges()
    {
        using var rig = new InputRig();
        var horizontal = new InputActionSet("Player", rig.System).AddAxis("Horizontal");
        horizontal.AddComposite(Key.A, Key.D);

        rig.Fake.PressKey(Key.A);
        rig.Frame();
        // The axis stands at -1 here, so the press threshold is compared with the magnitude and
        // not with the signed value.
        Assert.True(horizontal.WasPressed);
        rig.Fake.ReleaseKey(Key.A);
        rig.Frame();
        Assert.True(horizontal.WasReleased);
    }
}
