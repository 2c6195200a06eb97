/*
 * Checks what switching an action set on and off does to its actions. Enabled works at once on
 * what the actions report, without waiting for another Update, so several asserts follow the
 * assignment directly. Switching must not invent edges: no release while the set is off, and no
 * press for a key that was already down when it came on. Sets that share an input system and keys
 * do not affect one another.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class DisabledSetTests
{
    [Fact]
    public void ADisabledSetReadsNothingWhateverIsHeld()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        InputAction jump = set.AddButton("Jump");
        InputAction horizontal = set.AddAxis("Horizontal");
        InputAction move = set.AddAxis2D("Move");
        jump.AddKey(Key.Space);
        horizontal.AddComposite(Key.A, Key.D);
        move.AddComposite(Key.A, Key.D, Key.S, Key.W);
        rig.Fake.PressKey(Key.Space);
        rig.Fake.PressKey(Key.D);
        rig.Frame();

        // Set after the frame in which the keys went down, when the actions would otherwise report
        // a press. The reads below happen in that same frame and must already be zero or false.
        set.Enabled = false;
        Assert.False(jump.IsHeld);
        Assert.False(jump.WasPressed);
        Assert.Equal(0f, jump.Value);
        Assert.Equal(0f, horizontal.Value);
        Assert.Equal(Vector2.Zero, move.Vector);

        // The key really goes up here, yet a set that is off must not report the release.
        rig.Fake.ReleaseKey(Key.Space);
        rig.Frame();
        Assert.False(jump.WasReleased);
    }

    [Fact]
    public void EnablingASetWhileAKeyIsHeldGivesNoPress()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Menu", rig.System) { Enabled = false };
        InputAction submit = set.AddButton("Submit");
        submit.AddKey(Key.Return);
        rig.Fake.PressKey(Key.Return);
        // Two frames, so that the key has been down for longer than one update when the set is
        // enabled.
        rig.Frame(2);

        set.Enabled = true;

        // A menu opened by a key would otherwise take that same key as its first choice: the hold
        // is visible, the press is not.
        Assert.True(submit.IsHeld);
        Assert.False(submit.WasPressed);
    }

    [Fact]
    public void SetsOverTheSameKeysAreIndependent()
    {
        using var rig = new InputRig();
        var player = new InputActionSet("Player", rig.System);
        var locked = new InputActionSet("Locked", rig.System) { Enabled = false };
        // Both sets use the same action name and the same key, and Get looks the name up within
        // its own set, so only Enabled tells the two results apart.
        player.AddButton("Pause").AddKey(Key.Escape);
        locked.AddButton("Pause").AddKey(Key.Escape);
        rig.Fake.PressKey(Key.Escape);
        rig.Frame();

        Assert.True(player.Get("Pause").WasPressed);
        Assert.False(locked.Get("Pause").WasPressed);
    }
}
