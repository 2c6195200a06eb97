using System;
using System.IO;
using System.Threading;
using Engine.Core.SceneLoading;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.UI.Screens;

using Tarnwick = global::Tarnwick;

/// <summary>
/// Many save points on disk, read while the listing's worker is held back (a slow disk): the pause menu opens in
/// its usual time and answers keys meanwhile; once the files come, the Load list fills in by position with the
/// latest one selected.
/// </summary>
public sealed class PauseMenuListingTests : IDisposable
{
    private const int SavePoints = 120;

    // The one save point dated last; the others are dated in position order before it.
    private const int Latest = 60;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-listing-" + Guid.NewGuid().ToString("N"));
    private readonly ManualResetEventSlim _disk = new(false);
    private readonly string[] _commandLine = Logic.CommandLine;

    public void Dispose()
    {
        _disk.Set();
        PlatformHandler.AnyWorkerEntered = null;
        Logic.CommandLine = _commandLine;
        TempFolder.Delete(_dataDir);
    }

    [Fact]
    public void TheMenuOpensAndAnswersKeysWhileTheListingRunsAndTheListFillsInByPosition()
    {
        WriteSavePoints();
        PlatformHandler.AnyWorkerEntered = () =>
        {
            if (Thread.CurrentThread.Name == "PlatformHandler batch load")
            {
                _disk.Wait(TimeSpan.FromSeconds(30));
            }
        };

        DataFolder.Configure(new[] { "--data-dir", _dataDir });
        Logic.CommandLine = Array.Empty<string>();
        SaveManager saveManager = null!;
        UIManager manager = null!;
        EventSystem events = null!;
        var list = new BuildList();
        list.Add("Interface", () =>
        {
            PlatformHandlerStandalone handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
            new GameObject("logic").AddComponent<Logic>(l =>
            {
                l.platform = Quenlow.Tarnwick.Platform.Standalone;
                l.handlerStandalone = handler;
            });
            Place.Manager<SceneManager>("SceneManager");
            saveManager = Place.Manager<SaveManager>("SaveManager");
            manager = Place.Manager<UIManager>("UIManager", m => events = Tarnwick.Content.GameInterface.Build(m));
        });
        using var game = new GameFixture(list, InterfaceFixture.Frame, letWorkersRun: true);
        try
        {
            Engine.Core.SceneLoading.Scenes.LoadScene(0);
            API.Logic!.GetPlatformHandler()!.SetDataPath(_dataDir);
            InputHandler.Init(events);
            InputHandler.SetMenuControlsEnable(true);
            game.Frames(2);
            UIScreenPause pause = manager.pauseScreen!;

            // The start-up check has the names and waits for the held disk.
            Assert.True(game.FramesUntil(saveManager.IsListing, 3000));

            // The menu is up after its veil (a second: 60 frames) while not one file has been read.
            pause.OnPauseOn();
            Assert.True(game.FramesUntil(() => pause.isPaused, 90));
            Assert.True(saveManager.IsListing());
            Assert.Empty(saveManager.ListedSoFar());

            // Keys pressed meanwhile are acted on: down to Load, Return opens the list, still empty.
            Press(game, Key.DownArrow);
            Assert.Equal("LoadButton", events.currentSelectedGameObject?.name);
            Press(game, Key.Return);
            Assert.Equal("load", manager.ShownScreen());
            UISaveGame load = pause.panelLoad!.GetComponent<UISaveGame>()!;
            Assert.Equal(0, load.ShownCount);

            // The disk answers: the list fills in over several frames, in position order all along.
            _disk.Set();
            bool sawPart = false;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while ((saveManager.IsListing() || saveManager.IsSavePointListDirty()) && clock.Elapsed.TotalSeconds < 20)
            {
                game.Frames(1);
                sawPart |= saveManager.IsListing() && load.data.Length > 0 && load.data.Length < SavePoints;
                AssertByPosition(load);
                Thread.Sleep(1);
            }

            game.Frames(2);
            Assert.True(sawPart, "the list did not fill in part by part");
            Assert.Equal(SavePoints, saveManager.GetSavePoints().Length);
            Assert.Equal(Latest, saveManager.GetLatestSavePointIndex());
            Assert.Equal(Tarnwick.Content.PauseMenuLayout.SaveSlots, load.ShownCount);
            AssertByPosition(load);
            SaveData selected = load.SavePointShownAt(load.selectedSlot)!.Value;
            Assert.Equal(10f * Latest, selected.Pos);
            Assert.Equal("SaveSlot" + load.selectedSlot, events.currentSelectedGameObject?.name);

            Press(game, Key.UpArrow);
            Assert.Equal(10f * (Latest - 1), load.SavePointShownAt(load.selectedSlot)!.Value.Pos);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    private static void AssertByPosition(UISaveGame load)
    {
        for (int k = 1; k < load.ShownCount; k++)
        {
            Assert.True(load.SavePointShownAt(k)!.Value.Pos > load.SavePointShownAt(k - 1)!.Value.Pos);
        }
    }

    private static void Press(GameFixture game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frames(1);
        game.Input.SetKey(key, false);
        game.Frames(1);
    }

    private void WriteSavePoints()
    {
        Directory.CreateDirectory(_dataDir);
        var start = new DateTime(2020, 6, 1, 9, 0, 0);
        for (int i = 0; i < SavePoints; i++)
        {
            var sample = new SavePointSample
            {
                Pos = 10f * i,
                Name = "Point " + i,
                Date = (i == Latest ? start.AddDays(1) : start.AddMinutes(i)).Ticks,
                Screenshot = Array.Empty<byte>(),
            };
            File.WriteAllBytes(Path.Combine(_dataDir, SavePointFile.NameFor(10f * i)), sample.Build());
        }
    }
}
