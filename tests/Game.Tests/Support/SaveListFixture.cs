using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Tests.Support;

/// <summary>
/// A headless game (0.02 s frames, file workers given time to run) with a temporary data folder, the standalone
/// platform handler over it and the Logic serving it, the save manager, flat ground, the game's vehicle at x 100
/// (ready) and the character at x 90. Every save-game event is journalled.
/// </summary>
internal sealed class SaveListFixture : IDisposable
{
    public const int FrameCap = 3000;

    private readonly string[] _commandLine;

    public SaveListFixture()
    {
        Game = new GameFixture(frameDelta: 0.02f, letWorkersRun: true);
        Time.fixedDeltaTime = 0.02f;
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);

        // Logic's start-up points the handler at the data folder; it must be this one.
        DataFolder.Configure(new[] { "--data-dir", DataDir });
        _commandLine = Logic.CommandLine;
        Logic.CommandLine = Array.Empty<string>();
        Handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
        PlatformHandler handler = Handler;
        new GameObject("logic").AddComponent<Logic>(l =>
        {
            l.platform = Quenlow.Tarnwick.Platform.Standalone;
            l.handlerStandalone = handler;
        });

        // Again after Logic's start-up, in case a test running alongside configured the data folder in between.
        Handler.SetDataPath(DataDir);
        var floor = new GameObject("ground");
        floor.transform.position = new Vector3(200f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));
        Manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        Manager.AddOnLoadSaveGameListener(type => Events.Add(type));
        Vehicle = VehicleTemplate.Build(new Vector3(100f, 0f, 0f));
        Character = CharacterTemplate.Place(new Vector3(90f, 0f, 0f));
        if (!Game.FramesUntil(() => Vehicle.isReady, 100))
        {
            throw new InvalidOperationException("the vehicle never got ready");
        }
    }

    public GameFixture Game { get; }

    public string DataDir { get; }

    public PlatformHandlerStandalone Handler { get; }

    public SaveManager Manager { get; }

    public Quenlow.Tarnwick.Vehicle Vehicle { get; }

    public Quenlow.Tarnwick.Character Character { get; }

    public List<SaveManager.EventType> Events { get; } = new();

    public string DataFile(string name) => Path.Combine(DataDir, name);

    /// <summary>Starts <paramref name="routine"/> on <paramref name="host"/> (the manager by default) and steps frames until it ends.</summary>
    public void Run(IEnumerator routine, Behaviour? host = null)
    {
        Routine r = (host ?? Manager).StartRoutine(routine);
        if (!Game.FramesUntil(() => r.IsDone, FrameCap))
        {
            throw new TimeoutException("the routine did not end");
        }
    }

    public void Save(float position, string name, bool ignoreEvents = false) => Run(Manager.Save(position, name, ignoreEvents));

    public void List()
    {
        Manager.SetSavePointListDirty();
        Run(Manager.LoadSavePoints());
    }

    public void Dispose()
    {
        Game.Dispose();
        Logic.CommandLine = _commandLine;
        TempFolder.Delete(DataDir);
    }
}
