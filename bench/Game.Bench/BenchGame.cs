using System;
using System.IO;
using System.Threading;
using Engine.Core.SceneLoading;
using Engine.Input.Backend;
using Engine.Sound.Backend;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// The whole game as the benchmarks run it headless: the game's build list in a loop with physics steps of 0.02 s,
/// a fake input source, silent sound, and a data folder of its own under the temporary folder, removed again by
/// <see cref="Dispose"/>.
/// </summary>
public sealed class BenchGame : IDisposable
{
    public const float PhysicsStep = 0.02f;

    /// <summary>Frames the game gets to come up before <see cref="Start"/> gives up waiting.</summary>
    public const int StartFrames = 600;

    /// <param name="dataDirPrefix">Start of the data folder's name; a fresh id follows it.</param>
    public BenchGame(string dataDirPrefix)
    {
        Log.WriteToConsole = false;
        DataDir = Path.Combine(Path.GetTempPath(), dataDirPrefix + Guid.NewGuid().ToString("N"));
        DataFolder.Configure(new[] { DataFolder.Switch, DataDir });
        Loop = new GameLoop(GameBuildList.Create());
        Time.fixedDeltaTime = PhysicsStep;
        Input = new FakeInputSource();
        Loop.Attach(new InputSystem(Input), new StudioSystem(SoundBackend.Silent));
    }

    public GameLoop Loop { get; }

    public FakeInputSource Input { get; }

    public string DataDir { get; }

    /// <summary>
    /// Loads the splash scene and runs frames of <paramref name="frame"/> seconds, at most
    /// <paramref name="maxFrames"/>, until <paramref name="started"/> holds (by default: the vehicle is ready and
    /// the character is there), sleeping a millisecond after each so that the file requests' workers get on.
    /// </summary>
    public void Start(float frame, int maxFrames = StartFrames, Func<bool>? started = null)
    {
        started ??= VehicleAndCharacterReady;
        Scenes.LoadScene(GameBuildList.Splash);
        for (int i = 0; i < maxFrames && !started(); i++)
        {
            Loop.Frame(frame);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private static bool VehicleAndCharacterReady() => API.Vehicle is { isReady: true } && API.Character != null;
}
