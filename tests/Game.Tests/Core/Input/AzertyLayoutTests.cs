/*
 * Checks that the left-hand keys keep working by position when the AZERTY option changes. The
 * tests add a Settings object, call RemapControls so the sets are rebuilt with it, then press fake
 * keys and read the current set through Answers. IsAzerty itself follows the settings without a
 * remap, and needs both the French language and the layout flag.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Input;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// Keys arrive by their place on a US keyboard. On a French AZERTY keyboard the keys labelled Z, Q, S, D sit
/// where a US keyboard has W, A, S, D, so those places must walk and jump, and the places labelled A and W
/// on AZERTY (US Q and Z) must not.
/// </summary>
public sealed class AzertyLayoutTests
{
    private const int English = 10;
    private const int French = 14;
    private const int German = 15;

    [Theory]
    [InlineData(French, true, true)]
    [InlineData(French, false, false)]
    [InlineData(German, true, false)]
    [InlineData(English, true, false)]
    [InlineData(English, false, false)]
    public void AzertyNeedsTheFrenchLanguageAndTheLayoutChoice(int language, bool azertyLayout, bool azerty)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(language, azertyLayout);

        Assert.Equal(azerty, InputHandler.IsAzerty());
    }

    [Fact]
    public void WithoutSettingsTheLayoutIsQwerty()
    {
        using var fixture = new InputHandlerFixture();

        Assert.False(InputHandler.IsAzerty());
    }

    /// <summary>
    /// German with the flag set still counts as QWERTY, so the rows cover one AZERTY case and two
    /// QWERTY ones. The expected tuple is the same for each: A and W answer, Q and Z do not.
    /// </summary>
    [Theory]
    [InlineData(French, true)]
    [InlineData(German, true)]
    [InlineData(English, false)]
    public void TheKeysUnderTheLeftHandWalkAndJumpWhateverTheLayout(int language, bool azertyLayout)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(language, azertyLayout);
        InputHandler.RemapControls();

        Assert.Equal(
            (true, false, true, false),
            (Answers(fixture, Key.A, c => c.Left), Answers(fixture, Key.Q, c => c.Left),
             Answers(fixture, Key.W, c => c.Jump), Answers(fixture, Key.Z, c => c.Jump)));

        // Answers reads the current set, so opening the menu moves the same four presses to the
        // menu bindings, where W means Up instead of Jump.
        InputHandler.SetMenu(true);
        Assert.Equal(
            (true, false, true, false),
            (Answers(fixture, Key.A, c => c.Left), Answers(fixture, Key.Q, c => c.Left),
             Answers(fixture, Key.W, c => c.Up), Answers(fixture, Key.Z, c => c.Up)));
    }

    [Fact]
    public void SwitchingTheLayoutAndRemappingKeepsEveryOtherBinding()
    {
        using var fixture = new InputHandlerFixture();
        // Starts on QWERTY and remaps, so the second remap is a real change of layout on sets
        // already in use.
        Settings settings = fixture.AddSettings(French, azertyLayout: false);
        InputHandler.RemapControls();

        settings.generalConfig.azertyLayout = true;
        InputHandler.RemapControls();

        Assert.True(InputHandler.IsAzerty());
        Assert.True(Answers(fixture, Key.D, c => c.Right));
        Assert.True(Answers(fixture, Key.Space, c => c.Jump));
        Assert.True(Answers(fixture, Key.E, c => c.Take));
        Assert.True(Answers(fixture, Key.X, c => c.ZoomIn));
        Assert.True(Answers(fixture, Key.C, c => c.ZoomOut));
    }

    /// <summary>
    /// Holds the key for one frame and reads WasPressed, which is true only on the frame a key goes
    /// down. The release gets its own frame so the next call starts with the key up.
    /// </summary>
    private static bool Answers(InputHandlerFixture fixture, Key key, Func<InputDefaultControls, InputAction> action)
    {
        fixture.Fake.PressKey(key);
        fixture.Frame();
        bool pressed = action(InputHandler.GetControls()).WasPressed;
        fixture.Fake.ReleaseKey(key);
        fixture.Frame();
        return pressed;
    }
}
