/*
 * Checks that input actions and sets refuse bindings, names and dead zones they cannot use, by the
 * type of exception thrown. The tests only configure actions and never run a frame, so the
 * refusals must come at the call itself. Where bindings are counted afterwards, a refused call
 * must have added none.
 */
using System;
using Xunit;

namespace Engine.Tests.Input;

public sealed class BindingValidationTests
{
    [Fact]
    public void ABindingOfTheWrongShapeIsRefused()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        InputAction jump = set.AddButton("Jump");
        InputAction horizontal = set.AddAxis("Horizontal");
        InputAction move = set.AddAxis2D("Move");

        Assert.Throws<InvalidOperationException>(() => horizontal.AddKey(Key.A));
        // Two keys describe a single axis, while a two-dimensional action needs four directions.
        Assert.Throws<InvalidOperationException>(() => move.AddComposite(Key.A, Key.D));
        Assert.Throws<InvalidOperationException>(() => jump.AddGamepadStick(GamepadStick.Left));
        Assert.Throws<InvalidOperationException>(() => jump.AddGamepadAxis(GamepadAxis.LeftStickX));
        Assert.Throws<ArgumentOutOfRangeException>(() => jump.AddKey(Key.None));
        Assert.Equal(0, jump.BindingCount + horizontal.BindingCount + move.BindingCount);
    }

    [Fact]
    public void CompositesAreMadeOfButtonsOfTheSameSet()
    {
        using var rig = new InputRig();
        var player = new InputActionSet("Player", rig.System);
        var menu = new InputActionSet("Menu", rig.System);
        InputAction left = player.AddButton("Left");
        InputAction right = player.AddButton("Right");
        InputAction otherRight = menu.AddButton("Right");
        InputAction horizontal = player.AddAxis("Horizontal");

        // Both names exist, but this right button belongs to the menu set; in the next call the
        // part is an axis instead of a button.
        Assert.Throws<ArgumentException>(() => horizontal.AddComposite(left, otherRight));
        Assert.Throws<ArgumentException>(() => horizontal.AddComposite(left, horizontal));
        horizontal.AddComposite(left, right);
        Assert.Equal(1, horizontal.BindingCount);
    }

    [Fact]
    public void NamesAreUniqueWithinASetAndKeepTheirOrder()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        set.AddButton("Left");
        set.AddButton("Right");
        set.AddAxis2D("Move");

        Assert.Throws<ArgumentException>(() => set.AddAxis("Left"));
        // Both creations sit in one expression so that the repeated name throws inside the lambda.
        Assert.Throws<ArgumentException>(() => rig.System.CreateVirtualButton("Jump") == rig.System.CreateVirtualButton("Jump"));
        Assert.Equal("Move", set.Actions[2].Name);
        // Lookup is case-sensitive; Find answers a missing name with null, whereas Get throws.
        Assert.Null(set.Find("left"));
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => set.Get("Jump"));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1f)]
    [InlineData(float.NaN)]
    public void ADeadZoneOutsideZeroToOneIsRefused(float deadZone)
    {
        using var rig = new InputRig();
        InputAction left = new InputActionSet("Player", rig.System).AddButton("Left");

        // The upper end is excluded because input is rescaled by 1 minus the dead zone, which
        // would be zero. NaN needs care in the check, as its ordered comparisons are all false.
        Assert.Throws<ArgumentOutOfRangeException>(() => left.DeadZone = deadZone);
    }
}
