using System;
using System.Collections.Generic;
using System.IO;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Core;

/// <summary>
/// A headless run draws nothing, so the sections' dressing keeps only its pieces' bounds (outlines) and none of their
/// corners; the next game in the process (a test, a windowed run) builds its scenery whole again.
/// </summary>
public sealed class HeadlessSceneryTests
{
    [Fact]
    public void A_headless_run_keeps_outlines_of_its_scenery_and_leaves_the_corners_kept_after()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-outlines-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        InputHandler.Reset();
        int outlines = 0;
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
    }
}
