/*
 * Drives Screen.SetResolution and checks the size, full-screen flag, warnings and camera size that
 * follow. The first test opens a headless back-end at 1280 by 720, attaches it to Screen and
 * collects warnings through the log event while the size is requested. The log event and the
 * camera size are static, so the tests remove their listener and set the size back to 1280 by 720.
 */
using System.Collections.Generic;
using Engine.Rendering.Backend;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// The display through the headless back-end: its fixed list of modes, a size it offers taken with the
/// full-screen flag kept, and a size it lacks refused with the old size kept and one warning.
/// </summary>
public sealed class ScreenModeTests
{
    [Theory]
    [InlineData(1920, 1080, true, true, 1920, 1080)]
    [InlineData(1280, 720, true, true, 1280, 720)]
    [InlineData(1680, 1050, false, true, 1680, 1050)]
    [InlineData(1234, 567, true, false, 1280, 720)]
    [InlineData(3840, 2160, false, false, 1280, 720)]
    public void ASizeIsTakenOnlyWhenTheDisplayOffersIt(int width, int height, bool fullScreen, bool taken, int shownWidth, int shownHeight)
    {
        using var loop = new GameLoop();
        var backend = new NullRenderBackend();
        backend.Open(1280, 720, "test");
        Screen.Attach(backend);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.WriteToConsole = false;
        Log.MessageLogged += Listen;
        try
        {
            Assert.Equal(taken, Screen.SetResolution(width, height, fullScreen));
        }
        finally
        {
            // Runs even when the assertion fails, since a listener left on the static event would
            // go on collecting other tests' warnings.
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(shownWidth, Screen.width);
        Assert.Equal(shownHeight, Screen.height);
        // A refused request must not switch the flag either: 1234 × 567 asks for full screen and
        // stays windowed.
        Assert.Equal(taken && fullScreen, Screen.fullScreen);
        if (taken)
        {
            Assert.Equal(shownWidth, Camera.ScreenWidth);
        }

        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;
        Assert.Equal(taken ? 0 : 1, warnings.Count);
        Assert.Equal(7, Screen.resolutions.Count);
    }

    [Fact]
    public void TheCurrentResolutionCarriesTheFirstRefreshRateOfItsSize()
    {
        using var loop = new GameLoop();
        Screen.SetResolution(1920, 1080, false);

        Resolution current = Screen.currentResolution;
        // Reset before the assertion, so a mismatch does not leave the camera at 1920 by 1080 for
        // later tests.
        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;

        Assert.Equal(new Resolution(1920, 1080, 60), current);
    }
}
