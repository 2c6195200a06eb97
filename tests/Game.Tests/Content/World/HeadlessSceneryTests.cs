using System;
using System.Collections.Generic;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// A headless run draws nothing, so the sections' dressing keeps only its pieces' bounds (outlines) and none of their
/// corners, and the sky's pictures are one pixel each; the next game in the process (a test, a windowed run) builds
/// its scenery whole and its skies painted again.
/// </summary>
public sealed class HeadlessSceneryTests
{
    [Fact]
    public void A_headless_run_keeps_outlines_and_plain_skies_and_leaves_the_next_game_whole()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-outlines-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        InputHandler.Reset();
        int outlines = 0;
        int skyWidth = 0;
        try
        {
            var host = new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "2", "--data-dir", dir }))
            {
                RunEnded = () =>
                {
                    var renderers = new List<MeshRenderer>();
                    EngineObject.FindObjectsOfType(renderers, includeInactive: true);
                    foreach (MeshRenderer r in renderers)
                    {
                        if (r.mesh is { IsOutline: true })
                        {
                            outlines++;
                        }
                    }

                    skyWidth = SkyPictures.Meadow.Width;
                },
            };
            Assert.Equal(0, host.Run());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }

        Assert.True(outlines > 20, outlines + " outlined pieces");
        Assert.True(SceneryLayer.KeepCorners, "the run left the scenery without corners for the next game");
        Assert.Equal(1, skyWidth);
        Assert.True(SkyPictures.PaintPictures, "the run left the skies unpainted for the next game");
        Assert.True(SkyPictures.Meadow.Width > 1, "the next game got the headless run's plain sky");
    }
}
