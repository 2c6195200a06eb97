/*
 * Checks which action set InputHandler hands out as the current one when the menu and the lock are
 * combined. The menu wins over the lock, and the lock wins over the player set. Menu and lock are
 * separate switches in static state, so closing the menu uncovers whatever the lock dictates. Each
 * test therefore starts from a fresh InputHandlerFixture.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Input;

public sealed class ActionSetPrecedenceTests
{
    [Theory]
    [InlineData(false, false, "player")]
    [InlineData(false, true, "locked")]
    [InlineData(true, false, "menu")]
    [InlineData(true, true, "menu")]
    public void TheMenuBeatsTheLockAndTheLockBeatsThePlayer(bool menuOn, bool locked, string current)
    {
        using var fixture = new InputHandlerFixture();

        InputHandler.SetMenu(menuOn);
        InputHandler.SetEnable(!locked);

        // The locked set is only reachable through GetControls, so that row is really proved by
        // the two NotSame checks further down.
        InputDefaultControls expected = current switch
        {
            "player" => InputHandler.GetP1Controls(),
            "menu" => InputHandler.GetMenuControls(),
            _ => InputHandler.GetControls(),
        };
        Assert.Same(expected, InputHandler.GetControls());
        Assert.Equal(locked, InputHandler.IsLocked());
        if (current == "locked")
        {
            Assert.NotSame(InputHandler.GetP1Controls(), expected);
            Assert.NotSame(InputHandler.GetMenuControls(), expected);
        }
    }

    /// <summary>
    /// Space is Jump for the player and Submit in the menu, while the locked set binds neither. One
    /// frame samples the key; the later switches need no further frame, because the other sets
    /// already know it is held.
    /// </summary>
    [Fact]
    public void ALockedGameReadsTheMenuWhileItIsOpenAndStaysLockedUntilUnlocked()
    {
        using var fixture = new InputHandlerFixture();
        fixture.Fake.PressKey(Key.Space);
        InputHandler.SetEnable(false);

        fixture.Frame();
        Assert.False(InputHandler.GetControls().Jump.IsHeld);
        Assert.False(InputHandler.GetControls().Submit.IsHeld);

        InputHandler.SetMenu(true);
        Assert.True(InputHandler.GetControls().Submit.IsHeld);

        InputHandler.SetMenu(false);
        Assert.False(InputHandler.GetControls().Jump.IsHeld);
        Assert.False(InputHandler.GetControls().Submit.IsHeld);

        InputHandler.SetEnable(true);
        Assert.True(InputHandler.GetControls().Jump.IsHeld);
    }

    [Fact]
    public void RemappingReplacesEverySetAndKeepsTheMode()
    {
        using var fixture = new InputHandlerFixture();
        InputDefaultControls oldPlayer = InputHandler.GetP1Controls();
        InputDefaultControls oldMenu = InputHandler.GetMenuControls();
        InputHandler.SetEnable(false);
        InputDefaultControls oldLocked = InputHandler.GetControls();
        InputHandler.SetMenu(true);

        // Remapping builds new set objects, so references taken earlier go stale and callers must
        // fetch them again. Closing the menu afterwards shows that the lock survived too.
        InputHandler.RemapControls();

        Assert.NotSame(oldPlayer, InputHandler.GetP1Controls());
        Assert.NotSame(oldMenu, InputHandler.GetMenuControls());
        Assert.Same(InputHandler.GetMenuControls(), InputHandler.GetControls());
        InputHandler.SetMenu(false);
        Assert.NotSame(oldLocked, InputHandler.GetControls());
        Assert.NotSame(InputHandler.GetP1Controls(), InputHandler.GetControls());
        Assert.True(InputHandler.IsLocked());
    }
}
