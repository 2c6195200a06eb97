using Engine.Interface;
using Game.Tests.Support;
using Game.Tests.Vehicle.Buttons;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// The save badge shown and hidden again and again, save after save (0.02 s frames, one physics step each),
/// allocates nothing: its fade-in and fade-out are begun again on the badge's own routines, not made anew.
/// </summary>
public sealed class SaveBadgeAllocationTests
{
    [Fact]
    public void ShowingAndHidingTheBadgeAgainAndAgainAllocatesNothing()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        var go = new GameObject("SaveBadge");
        go.AddComponent<RectTransform>();
        CanvasGroup group = go.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        UIScreenSave badge = go.AddComponent<UIScreenSave>(s => s.saveBackground = group);
        game.Frames(1);
        var fullAt = new int[1];
        Saves(game, badge, group, fullAt);
        fullAt[0] = 0;

        long quietest = PressAllocationTests.QuietestOfThree(() => Saves(game, badge, group, fullAt));

        Assert.Equal(0L, quietest);
        Assert.Equal(0f, group.alpha);
        Assert.False(badge.IsShown());
        Assert.Equal(3, fullAt[0]);
    }

    // A save that ends at once (the badge waits out its fade-in and minimum time), one that ends later, and one shown
    // again before the fade-out is over. Nothing is asserted inside: an assertion's comparer would be counted.
    private static void Saves(GameFixture game, UIScreenSave badge, CanvasGroup group, int[] fullAt)
    {
        badge.Show();
        game.Frames(5);
        badge.Hide();
        game.Frames(90);
        if (group.alpha == 1f)
        {
            fullAt[0]++;
        }

        game.Frames(70);
        badge.Show();
        game.Frames(120);
        badge.Hide();
        game.Frames(20);
        badge.Show();
        game.Frames(10);
        badge.Hide();
        game.Frames(170);
    }
}
