/*
 * Boots the whole game in a temporary data folder, saves at position 30, sets a volume and loads
 * that save while sampling the master volume frame by frame. The order matters: start-up must have
 * written the initial save point before the test saves, and the save must have ended before the
 * load.
 */
using System;
using System.IO;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>A save point's load is silent from its first frame to its last, then the volume setting is back.</summary>
public sealed class LoadSilenceTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void The_master_volume_is_zero_through_a_load_and_the_setting_after_it(float setting)
    {
        string dir = TempFolder.Make("tarnwick-silence-");
        string[] commandLine = Logic.CommandLine;
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            Logic.CommandLine = Array.Empty<string>();
            using var game = new GameFixture(GameBuildList.Create(), frameDelta: Step, letWorkersRun: true);
            Time.fixedDeltaTime = 0.02f;
            Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Splash);
            Assert.True(game.FramesUntil(() => File.Exists(Path.Combine(dir, "sg_9999.00.fb1")), 600), "no initial save point");
            SaveManager manager = API.SaveManager!;
            Routine save = manager.StartRoutine(manager.Save(30f, "The Meadow", false));
            Assert.True(game.FramesUntil(() => save.IsDone, 600), "the save did not end");

            SoundManager sound = API.SoundManager!;
            API.Settings!.generalConfig.volume = setting;
            sound.LoadSettings();
            // Shows the setting was audible beforehand, so the zero below comes from the load.
            Assert.Equal(setting, sound.GetMasterVolume(), 3);

            manager.LoadLatestSavePoint();
            Assert.True(game.FramesUntil(() => manager.GetState() == SaveManager.State.Loading, 600), "the load did not begin");
            int loadingFrames = 0;
            while (manager.GetState() == SaveManager.State.Loading && loadingFrames < 3000)
            {
                // Checked before the frame advances, so the first loading frame is covered too.
                // The cap of 3000 frames keeps a stuck load from hanging the test.
                Assert.Equal(0f, sound.GetMasterVolume());
                game.Frames(1);
                loadingFrames++;
            }

            Assert.Equal(SaveManager.State.Idle, manager.GetState());
            // More than 60 frames is over a second at this step, so the silence was sampled across
            // a load of real length.
            Assert.True(loadingFrames > 60, "the load took " + loadingFrames + " frames");
            Assert.Equal(setting, sound.GetMasterVolume(), 3);
        }
        finally
        {
            // The command line is static and would carry over into other tests. The game is
            // disposed on leaving the try block, before its folder is deleted.
            Logic.CommandLine = commandLine;
            TempFolder.Delete(dir);
        }
    }
}
