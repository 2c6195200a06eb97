using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Causeway;

/// <summary>
/// The rigging crane's hook as the player sees it: the furled rig hangs until the sail is fitted, then the hook
/// lowers it onto the vehicle, the rig leaves the hook at the bottom, and the empty hook goes back up to where it
/// hung, at any frame length.
/// </summary>
public sealed class RiggingCraneHookTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 4f)]
    public void The_fitting_lowers_the_rig_off_the_hook_and_the_empty_hook_goes_back_up(float frame)
    {
        using var game = new GameFixture(frameDelta: frame);
        ConstructionInstallStation station = CausewayRigging.Place();
        Transform hook = GameObject.Find(CausewayRigging.HookName)!.transform;
        GameObject rig = hook.Find(CausewayRigging.FurledSailName)!.gameObject;
        game.Frames(Frames(2f, frame));
        var hung = hook.localPosition;
        Assert.True(rig.activeInHierarchy, "the rig does not hang before the fitting");

        station.onInstall.Invoke();
        float lowest = hung.Y;
        bool rigOnLowered = false;
        int lowering = Frames(CausewayRigging.LowerSeconds, frame) + 2;
        for (int i = 0; i < lowering; i++)
        {
            game.Frames(1);
            lowest = System.MathF.Min(lowest, hook.localPosition.Y);
            rigOnLowered |= rig.activeSelf && hook.localPosition.Y < hung.Y - (CausewayRigging.HookDrop * 0.5f);
        }

        Assert.True(rigOnLowered, "the rig was gone before the hook was half way down");
        Assert.Equal(hung.Y - CausewayRigging.HookDrop, lowest, 3);
        Assert.False(rig.activeSelf, "the rig is still on the hook at the bottom");

        game.Frames(Frames(CausewayRigging.RaiseSeconds + 1f, frame));
        Assert.Equal(hung, hook.localPosition);
        Assert.False(rig.activeSelf);

        // Rolling back under the jib fits nothing new: the empty hook stays up.
        station.onInstall.Invoke();
        game.Frames(Frames(1f, frame));
        Assert.Equal(hung, hook.localPosition);
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    private static int Frames(float seconds, float frame) => (int)System.MathF.Ceiling(seconds / frame);
}
