using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>, frames of 1/60 s; Logic initialises input at its first
/// frame), a temporary data folder, a platform handler pointed at it and the <see cref="Logic"/> that serves that
/// handler. By default the <see cref="Settings"/> component is made after Logic, so nothing is loaded until a test
/// runs a routine; with <c>logicStartsLoad</c> it is made first and Logic's start-up begins the load, as in the
/// logic scene.
/// </summary>
public sealed class SettingsFixture : IDisposable
{
    public const int FrameCap = 5000;

    private readonly string[] _commandLine;

    public SettingsFixture(bool logicStartsLoad = false, Func<GameObject, PlatformHandler>? makeHandler = null)
    {
        Game = new GameFixture(frameDelta: 1f / 60f, letWorkersRun: true);
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Configure(new[] { "--data-dir", DataDir });

        // A platform switch left by another test would pick a handler this fixture does not set.
        _commandLine = Logic.CommandLine;
        Logic.CommandLine = Array.Empty<string>();

        var platformObject = new GameObject("platform");
        Handler = makeHandler != null ? makeHandler(platformObject) : platformObject.AddComponent<PlatformHandlerStandalone>();
        Handler.SetDataPath(DataDir);

        if (logicStartsLoad)
        {
            Settings = NewSettings();
            Logic = NewLogic();
        }
        else
        {
            Logic = NewLogic();
            Settings = NewSettings();
        }
    }

    public GameFixture Game { get; }

    public GameLoop Loop => Game.Loop;

    public string DataDir { get; }

    public string SettingsPath => Path.Combine(DataDir, Quenlow.Tarnwick.Settings.SAVE_FILE);

    public PlatformHandler Handler { get; }

    public Logic Logic { get; }

    public Settings Settings { get; }

    public List<string> Errors => Game.Errors;

    /// <summary>A second settings component with the code defaults, as a later run of the game would have.</summary>
    public static Settings NewSettings() => new GameObject("settings").AddComponent<Settings>();

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/> and steps frames until it ends; false when it hit the frame cap.</summary>
    public bool Run(IEnumerator routine, Settings? owner = null)
    {
        Routine r = (owner ?? Settings).StartRoutine(routine);
        return StepUntil(() => r.IsDone);
    }

    public bool Load(Settings? settings = null)
    {
        Settings target = settings ?? Settings;
        return Run(target.LoadSettings(), target);
    }

    public bool Save(Settings? settings = null, bool mountDrive = true)
    {
        Settings target = settings ?? Settings;
        return Run(target.ISaveSettings(mountDrive, false), target);
    }

    /// <summary>Steps frames, sleeping a little so the handler's workers get to run, until the condition holds or the cap is hit.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = FrameCap) => Game.FramesUntil(done, maxFrames);

    public void WriteSettingsFile(byte[] bytes) => File.WriteAllBytes(SettingsPath, bytes);

    public byte[] ReadSettingsFile() => File.ReadAllBytes(SettingsPath);

    public int CountErrors(string message) => Game.CountErrors(message);

    public void Dispose()
    {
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

    private Logic NewLogic()
    {
        PlatformHandler handler = Handler;
        return new GameObject("logic").AddComponent<Logic>(l =>
        {
            l.platform = Quenlow.Tarnwick.Platform.Standalone;
            l.handlerStandalone = handler;
        });
    }
}
