/*
 * Checks that the Horizontal, Vertical and Move values come from the direction buttons of their
 * own set. Sets and controls are named by the strings that DefaultBindingTests.SelectSet and Apply
 * understand. The player set binds no Up or Down, so its vertical value stays at zero, and the
 * locked set stays at zero both ways.
 */
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Input;

public sealed class DirectionAxisTests
{
    [Theory]
    [InlineData("player", "A", -1f, 0f)]
    [InlineData("player", "LeftArrow", -1f, 0f)]
    [InlineData("player", "D", 1f, 0f)]
    [InlineData("player", "stick:Left", -1f, 0f)]
    [InlineData("player", "stick:Right", 1f, 0f)]
    [InlineData("player", "UpArrow", 0f, 0f)]
    [InlineData("player", "W", 0f, 0f)]
    [InlineData("player", "S", 0f, 0f)]
    [InlineData("player", "stick:Up", 0f, 0f)]
    [InlineData("player", "stick:Down", 0f, 0f)]
    [InlineData("menu", "A", -1f, 0f)]
    [InlineData("menu", "RightArrow", 1f, 0f)]
    [InlineData("menu", "UpArrow", 0f, 1f)]
    [InlineData("menu", "W", 0f, 1f)]
    [InlineData("menu", "S", 0f, -1f)]
    [InlineData("menu", "stick:Down", 0f, -1f)]
    [InlineData("menu", "pad:DPadUp", 0f, 1f)]
    [InlineData("locked", "A", 0f, 0f)]
    [InlineData("locked", "UpArrow", 0f, 0f)]
    [InlineData("locked", "stick:Right", 0f, 0f)]
    public void TheAxesFollowTheDirectionButtonsOfTheirSet(string set, string control, float horizontal, float vertical)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(1);
        // The set object is fetched before the input arrives and read directly, so the menu rows
        // work without opening the menu.
        InputDefaultControls controls = DefaultBindingTests.SelectSet(set);

        DefaultBindingTests.Apply(fixture.Fake, control);
        fixture.Frame();

        Assert.Equal(horizontal, controls.Horizontal.Value, 4);
        Assert.Equal(vertical, controls.Vertical.Value, 4);
        Assert.Equal(horizontal, controls.Move.Vector.X, 4);
        Assert.Equal(vertical, controls.Move.Vector.Y, 4);
    }

    /// <summary>
    /// W and UpArrow are Jump in the player set, so a jump must not leak into the vertical axis.
    /// </summary>
    [Fact]
    public void InThePlayerSetUpArrowJumpsWhileVerticalStaysZero()
    {
        using var fixture = new InputHandlerFixture();
        fixture.Fake.PressKey(Key.UpArrow);
        fixture.Frame();

        InputDefaultControls controls = InputHandler.GetControls();
        Assert.True(controls.Jump.WasPressed);
        Assert.Equal(0f, controls.Vertical.Value);
    }

    [Fact]
    public void TwoMenuDirectionsAtOnceMoveDiagonallyAtFullLength()
    {
        using var fixture = new InputHandlerFixture();
        fixture.Fake.PressKey(Key.UpArrow);
        fixture.Fake.PressKey(Key.D);
        fixture.Frame();

        // Two full directions would add up to (1, 1), of length about 1.414. Scaled to length 1,
        // each part is about 0.707, just above the 0.7 tested here.
        Vector2 move = InputHandler.GetMenuControls().Move.Vector;
        Assert.Equal(1f, move.Length(), 4);
        Assert.True(move.X > 0.7f && move.Y > 0.7f);
    }
}
