/*
 * Checks how raw gamepad stick readings become action values, button holds and signs. Each test
 * builds its own InputRig, plugs a pad into slot 0, binds one or two actions, sets the raw reading
 * on the fake source and runs a frame before it reads the actions. Actions that keep their default
 * dead zone are expected to behave as if it were 0.2, while the button test sets its own.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class DeadZoneTests
{
    /// <summary>
    /// Outside the zone the reading is rescaled so that it starts from 0 at the edge and still
    /// reaches 1 at full tilt: 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. The edge itself, 0.2, still
    /// reads 0, and the sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void APadAxisReadsZeroInsideTheDeadZoneAndIsRescaledOutside(float raw, float expected)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var horizontal = new InputActionSet("Player", rig.System).AddAxis("Horizontal");
        horizontal.AddGamepadAxis(GamepadAxis.LeftStickX);
        rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftStickX, raw);
        rig.Frame();

        Assert.Equal(expected, horizontal.Value, 5);
    }

    /// <summary>
    /// The zone is measured on the length of the vector, not on x and y apart. For (0.3, 0.4) the
    /// length is 0.5, which rescales to 0.375; times the direction (0.6, 0.8) that gives (0.225,
    /// 0.3). The corner (1, 1) is longer than 1, so its length is held to 1 and both parts become
    /// 0.7071.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.15f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0.3f, 0.4f, 0.225f, 0.3f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void AStickDeadZoneIsRadialAndKeepsTheDirection(float x, float y, float expectedX, float expectedY)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var move = new InputActionSet("Player", rig.System).AddAxis2D("Move");
        move.AddGamepadStick(GamepadStick.Left);
        rig.Fake.SetGamepadStick(0, GamepadStick.Left, new Vector2(x, y));
        rig.Frame();

        Assert.Equal(expectedX, move.Vector.X, 5);
        Assert.Equal(expectedY, move.Vector.Y, 5);
    }

    /// <summary>
    /// The threshold lies halfway between the dead zone and full tilt: 0.2 + 0.8 / 2 = 0.6, 0 + 1 /
    /// 2 = 0.5 and 0.5 + 0.5 / 2 = 0.75. Reaching it exactly is enough, as the rows -0.5 and -0.75
    /// show. A push to the positive side does not hold a button bound to the negative one, however
    /// far it goes.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.5f, false)]
    [InlineData(0.2f, -0.55f, false)]
    [InlineData(0.2f, -0.65f, true)]
    [InlineData(0.2f, 0.9f, false)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(0.5f, -0.7f, false)]
    [InlineData(0.5f, -0.75f, true)]
    public void AStickDirectionHoldsAButtonOncePastHalfOfItsLiveRange(float deadZone, float raw, bool held)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var left = new InputActionSet("Player", rig.System).AddButton("Left");
        left.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Negative);
        left.DeadZone = deadZone;
        rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftStickX, raw);
        rig.Frame();

        Assert.Equal(held, left.IsHeld);
    }

    /// <summary>
    /// Both directions are bound to the same axis, so a flipped sign would fail both asserts at
    /// once.
    /// </summary>
    [Fact]
    public void StickYIsUpPositive()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var set = new InputActionSet("Menu", rig.System);
        InputAction up = set.AddButton("Up");
        InputAction down = set.AddButton("Down");
        up.AddGamepadAxis(GamepadAxis.LeftStickY, AxisDirection.Positive);
        down.AddGamepadAxis(GamepadAxis.LeftStickY, AxisDirection.Negative);
        rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftStickY, 1f);
        rig.Frame();

        Assert.True(up.IsHeld);
        Assert.False(down.IsHeld);
    }
}
