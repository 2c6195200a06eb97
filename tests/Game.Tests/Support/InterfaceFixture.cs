using System;
using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Engine.Interface;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Settings = Quenlow.Tarnwick.Settings;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// The game's interface as the logic scene builds it (the event system, the screens and the pause menu), with a
/// save manager holding <c>savePoints</c> made in memory (no files) and input initialised with the menu
/// navigation on, in a headless loop of 1/60 s frames.
/// </summary>
internal sealed class InterfaceFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>With <paramref name="language"/>, the settings and the language manager over the shipped table stand before the interface, as in the logic scene, in that language.</summary>
    public InterfaceFixture(int savePoints = 0, int? language = null)
    {
        var list = new BuildList();
        list.Add("Interface", () =>
        {
            if (language != null)
            {
                Place.Manager<Settings>("Settings");
                Place.Manager<LocalizationManager>("LocalizationManager", l => l.langMatrix = ShippedLanguages());
                Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false);
            }

            SceneManager = Place.Manager<SceneManager>("SceneManager");
            SaveManager = Place.Manager<SaveManager>("SaveManager");
            EventSystem? events = null;
            Manager = Place.Manager<UIManager>("UIManager", m => events = GameInterface.Build(m));
            Events = events!;
        });
        Game = new GameFixture(list, Frame);
        Engine.Core.SceneLoading.Scenes.LoadScene(0);
        if (language != null)
        {
            API.LocalizationManager!.SetLanguage(language.Value);
        }

        SaveManager.savePoints = MakeSavePoints(savePoints, language != null);
        SaveManager.latestSavePoint = savePoints > 0 ? savePoints - 1 : -1;
        SaveManager.savePointsListDirty = false;
        InputHandler.Init(Events);
        InputHandler.SetMenuControlsEnable(true);
        Game.Frames(2);
    }

    public GameFixture Game { get; }

    public SaveManager SaveManager { get; private set; } = null!;

    /// <summary>A scene manager with no scenes to load: a restart only runs its steps.</summary>
    public SceneManager SceneManager { get; private set; } = null!;

    public UIManager Manager { get; private set; } = null!;

    public EventSystem Events { get; private set; } = null!;

    public UIScreenPause Pause => Manager.pauseScreen!;

    public string? Selected => Events.currentSelectedGameObject?.name;

    /// <summary>The language numbers of the shipped table's header, in its order.</summary>
    public static int[] ShippedLanguages()
    {
        string header = LanguageTableFile.Read("lang.csv")!.Split('\n')[0].TrimEnd('\r');
        var languages = new List<int>();
        foreach (string cell in header.Split(','))
        {
            if (int.TryParse(cell, out int number))
            {
                languages.Add(number);
            }
        }

        return languages.ToArray();
    }

    /// <summary>Save points 0..n−1 by position, each one minute newer than the one before, named "Point i" (or as the journey's save points are, in order).</summary>
    public static SaveData[] MakeSavePoints(int count, bool journeyNames = false)
    {
        var points = new SaveData[count];
        for (int i = 0; i < count; i++)
        {
            var sample = new SavePointSample
            {
                Pos = 10f * i,
                Name = journeyNames ? SavePoints.Journey[i % SavePoints.Journey.Length].name : "Point " + i,
                Date = new DateTime(2026, 12, 18, 9, 0, 0).AddMinutes(i).Ticks,
                Screenshot = Array.Empty<byte>(),
            };
            points[i] = SaveData.GetRootAsSaveData(new ByteBuffer(sample.Build()));
        }

        return points;
    }

    /// <summary>Opens the pause menu and steps until it counts as paused (the veil takes a second of real time).</summary>
    public void OpenPauseMenu()
    {
        Pause.OnPauseOn();
        if (!Game.FramesUntil(() => Pause.isPaused, 300))
        {
            throw new InvalidOperationException("the pause menu did not open");
        }
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Frames(1);
        Game.Input.SetKey(key, false);
        Game.Frames(1);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;
        Game.Dispose();
    }
}
