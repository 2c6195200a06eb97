using System;
using System.IO;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Engine.Interface;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Settings = Quenlow.Tarnwick.Settings;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// The game's interface with what the settings screen works through: the settings with their file in a data
/// folder of their own (loaded before the first test step, so the file exists), the localisation offering English
/// and French, <see cref="Logic"/> with the standalone handler, the debugger with its overlay hidden, and input with the menu navigation on; frames of 1/60 s.
/// </summary>
internal sealed class SettingsScreenFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string[] _commandLine;

    public SettingsScreenFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-settings-screen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _commandLine = Logic.CommandLine;
        Logic.CommandLine = Array.Empty<string>();
        var list = new BuildList();
        list.Add("Interface", () =>
        {
            Settings = Place.Manager<Settings>("Settings");
            Place.Manager<LocalizationManager>("LocalizationManager", l => l.langMatrix = new[] { (int)SystemLanguage.English, (int)SystemLanguage.French });
            Place.Manager<SceneManager>("SceneManager");
            SaveManager = Place.Manager<SaveManager>("SaveManager");
            EventSystem? events = null;
            Manager = Place.Manager<UIManager>("UIManager", m => events = GameInterface.Build(m));
            Events = events!;
            Debugger = Place.Manager<Debugger>("Debugger", DebugOverlay.Build);
            var handlerObject = new GameObject("Standalone");
            var handler = handlerObject.AddComponent<PlatformHandlerStandalone>();
            handler.SetDataPath(DataDir);
            Logic = new GameObject("Logic").AddComponent<Logic>(l =>
            {
                l.platform = Quenlow.Tarnwick.Platform.Standalone;
                l.handlerStandalone = handler;
                l.inputModule = events;
            });
        });
        Game = new GameFixture(list, Frame, letWorkersRun: true);
        DataFolder.Configure(new[] { "--data-dir", DataDir });
        Engine.Core.SceneLoading.Scenes.LoadScene(0);
        SaveManager.savePoints = Array.Empty<SaveData>();
        SaveManager.latestSavePoint = -1;
        SaveManager.savePointsListDirty = false;
        if (!Game.FramesUntil(() => Settings.IsLoaded(), 3000))
        {
            throw new InvalidOperationException("the settings did not load");
        }

        InputHandler.SetMenuControlsEnable(true);
        Game.Frames(2);
    }

    public GameFixture Game { get; }

    public string DataDir { get; }

    public Settings Settings { get; private set; } = null!;

    public SaveManager SaveManager { get; private set; } = null!;

    public Logic Logic { get; private set; } = null!;

    public Debugger Debugger { get; private set; } = null!;

    public UIManager Manager { get; private set; } = null!;

    public EventSystem Events { get; private set; } = null!;

    public UIScreenPause Pause => Manager.pauseScreen!;

    public UIScreenSettings Screen => Pause.panelSettings!.GetComponent<UIScreenSettings>()!;

    public string? Selected => Events.currentSelectedGameObject?.name;

    /// <summary>Opens the pause menu and, with its Settings button, the settings screen (Resume, one step down, Return).</summary>
    public void OpenSettings()
    {
        Pause.OnPauseOn();
        if (!Game.FramesUntil(() => Pause.isPaused, 300))
        {
            throw new InvalidOperationException("the pause menu did not open");
        }

        Press(Key.DownArrow);
        Press(Key.Return);
        if (Manager.ShownScreen() != "settings")
        {
            throw new InvalidOperationException("the settings screen did not open: " + Manager.ShownScreen());
        }
    }

    /// <summary>Back to the navigation (which closes the panel and writes the file); steps until the write has landed.</summary>
    public void CloseSettings()
    {
        Select("BackButton");
        Press(Key.Return);
        Game.Frames(30);
        // The file is written on a worker: on a busy machine 30 frames are not always enough.
        PlatformHandler handler = API.Logic!.GetPlatformHandler()!;
        if (!Game.FramesUntil(() => !handler.FileSaveInProgress(), 3000))
        {
            throw new InvalidOperationException("the settings file was not written");
        }
    }

    public void Select(string name) => Events.SetSelectedGameObject(GameObject.Find(name));

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Frames(1);
        Game.Input.SetKey(key, false);
        Game.Frames(1);
    }

    /// <summary>The settings file as a later run of the game reads it: a fresh settings component loaded from it.</summary>
    public SettingsGeneralConfig ReadBack()
    {
        var reader = new GameObject("reader").AddComponent<Settings>();
        Routine load = reader.StartRoutine(reader.LoadSettings());
        if (!Game.FramesUntil(() => load.IsDone, 3000))
        {
            throw new InvalidOperationException("the settings file did not load");
        }

        return reader.generalConfig;
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;
        Game.Dispose();
        Logic.CommandLine = _commandLine;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
