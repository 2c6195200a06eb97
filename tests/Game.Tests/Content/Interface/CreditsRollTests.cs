using System.Collections.Generic;
using System.Globalization;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>
/// The journey's end rolls the credits over the game: black, "The end", the roll scrolling up through the window
/// with the controls locked and the credits' music cued; then the game starts again at its title, and the next
/// journey's end rolls them once more.
/// </summary>
public sealed class CreditsRollTests
{
    private const float EndAt = 20f;

    private sealed class Watch
    {
        public readonly List<string> Screens = new();
        public readonly List<float> RollYs = new();
        public bool LockedDuringCredits = true;
        public float CreditsFrom = -1f;
        public float TitleAgainAt = -1f;
        public float SecondCreditsAt = -1f;
        public bool UnlockedAtTitle;
        public bool PanelHiddenAtTitle;
        public IReadOnlyList<string>? Cues;
    }

    [Fact]
    public void The_journeys_end_rolls_the_credits_then_the_title_comes_and_the_next_end_rolls_them_again()
    {
        Watch watch = Run(EndAt + 90f);

        Assert.True(watch.CreditsFrom > 0f, "the credits never rolled; screens " + string.Join(" ", watch.Screens));
        Assert.True(watch.LockedDuringCredits, "the controls were not locked while the credits rolled");
        Assert.Contains("MusicCredits", watch.Cues!);

        // From below the window to above it (the canvas is 1080 high), moving up all the way.
        Assert.True(watch.RollYs.Count > 100);
        Assert.True(watch.RollYs[0] < -540f - 500f, "the roll starts at y " + watch.RollYs[0]);
        Assert.True(watch.RollYs[^1] > 540f + 500f, "the roll ends at y " + watch.RollYs[^1]);
        for (int i = 1; i < watch.RollYs.Count; i++)
        {
            Assert.True(watch.RollYs[i] >= watch.RollYs[i - 1]);
        }

        Assert.Equal(new[] { "credits", "title" }, watch.Screens.GetRange(watch.Screens.IndexOf("credits"), 2));
        Assert.True(watch.TitleAgainAt > watch.CreditsFrom + 40f, "the title came back at " + watch.TitleAgainAt.ToString(CultureInfo.InvariantCulture) + " s; screens " + string.Join(" ", watch.Screens));
        Assert.True(watch.UnlockedAtTitle);
        Assert.True(watch.PanelHiddenAtTitle);
        Assert.True(watch.SecondCreditsAt > watch.TitleAgainAt, "the second journey's end rolled no credits; screens " + string.Join(" ", watch.Screens));
    }

    // The main road's script drives from the title on; at EndAt the vehicle's end event comes as if its front part
    // had crossed the end line, and again a few seconds after the title is back.
    private static Watch Run(float seconds)
    {
        string dir = TempFolder.Make("tarnwick-credits-");
        Log.WriteToConsole = false;
        var watch = new Watch();
        bool ended = false;
        try
        {
            string[] args =
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir,
                "--input-script", MainRoad.ScriptPath("main-road.txt"),
            };
            var host = new GameHost(StartupOptions.Parse(args));
            host.FrameEnded = () =>
            {
                UIManager? manager = API.UIManager;
                if (manager == null)
                {
                    return;
                }

                string screen = manager.ShownScreen();
                if (watch.Screens.Count == 0 || watch.Screens[^1] != screen)
                {
                    watch.Screens.Add(screen);
                }

                if (!ended && Time.time >= EndAt && API.Vehicle?.front != null)
                {
                    ended = true;
                    API.Vehicle.front.onEnd.Invoke();
                }

                if (screen == "credits")
                {
                    if (watch.CreditsFrom < 0f)
                    {
                        watch.CreditsFrom = Time.time;
                    }

                    if (watch.TitleAgainAt < 0f && manager.creditsScreen!.isRunning)
                    {
                        watch.LockedDuringCredits &= InputHandler.IsLocked();
                        Engine.Interface.RectTransform? roll = manager.creditsScreen!.subScreens[^1].GetComponent<Engine.Interface.RectTransform>();
                        if (roll != null && roll.gameObject.activeInHierarchy)
                        {
                            watch.RollYs.Add(roll.anchoredPosition.Y);
                        }
                    }
                    else if (watch.TitleAgainAt > 0f && watch.SecondCreditsAt < 0f)
                    {
                        watch.SecondCreditsAt = Time.time;
                    }
                }

                if (screen == "title" && watch.CreditsFrom > 0f && watch.TitleAgainAt < 0f)
                {
                    watch.TitleAgainAt = Time.time;
                    watch.UnlockedAtTitle = !InputHandler.IsLocked();
                    watch.PanelHiddenAtTitle = manager.creditsScreen!.panel!.activeSelf == false;
                    watch.Cues = new List<string>(API.SoundManager!.cuesRaised);
                }

                if (watch.TitleAgainAt > 0f && watch.SecondCreditsAt < 0f && Time.time > watch.TitleAgainAt + 5f && API.Vehicle?.front != null)
                {
                    API.Vehicle.front.onEnd.Invoke();
                }
            };
            host.Run();
        }
        finally
        {
            // The run ends with the second credits rolling, the controls locked: the next test starts unlocked.
            InputHandler.Reset();
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }

        return watch;
    }
}
