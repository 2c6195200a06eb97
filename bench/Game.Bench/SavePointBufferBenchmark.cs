using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// A save point's buffer: built from the game's vehicle, the character, 60 savable objects and a 150 KB
/// screenshot in the save manager's reused builder (what a save does, the screenshot copy included, on one
/// thread here), and verified whole and read back (what the listing does with each file).
/// </summary>
[MemoryDiagnoser]
public class SavePointBufferBenchmark
{
    private const int Savables = 60;
    private const int ScreenshotBytes = 150_000;

    private GameLoop _loop = null!;
    private SaveManager _manager = null!;
    private Vehicle _vehicle = null!;
    private Character _character = null!;
    private byte[] _screenshot = Array.Empty<byte>();
    private byte[] _stored = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        GameLayers.ConfigureCollisions();
        _manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        _vehicle = VehicleTemplate.Build(new Vector3(100f, 0f, 0f));
        _character = CharacterTemplate.Place(new Vector3(90f, 0f, 0f));
        for (int i = 0; i < Savables; i++)
        {
            var go = new GameObject("Crate " + i);
            go.transform.position = new Vector3(i * 3f, 1f, 0f);
            go.AddComponent<TransformSaver>(s => s.saveId = "crate-" + i);
        }

        _screenshot = new byte[ScreenshotBytes];
        new Random(75).NextBytes(_screenshot);
        _stored = Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    /// <summary>The whole save point into the reused builder, finished and copied out; returns its size in bytes.</summary>
    [Benchmark]
    public int BuildSavePoint() => Build().Length;

    /// <summary>The listing's work per file: verify the whole buffer, then read what the menu shows.</summary>
    [Benchmark]
    public long VerifyAndRead()
    {
        var bb = new ByteBuffer(_stored);
        if (!SaveData.VerifySaveData(bb))
        {
            throw new InvalidOperationException("The stored save point did not verify.");
        }

        SaveData data = SaveData.GetRootAsSaveData(bb);
        return data.Date + data.ScreenshotLength + data.SavablesLength + (long)data.Pos + (data.Name?.Length ?? 0);
    }

    private byte[] Build()
    {
        FlatBufferBuilder b = _manager.fbb;
        b.Clear();
        Offset<VehicleData> vehicle = _manager.vehicleDataSaver.GetBuffer(b, _vehicle);
        Offset<CharacterData> character = _manager.characterDataSaver.GetBuffer(b, _character);
        StringOffset name = b.CreateString("Causeway, west end");
        VectorOffset scenes = SaveData.CreateScenesVector(b, new[] { b.CreateString("Base"), b.CreateString("Causeway") });
        VectorOffset savables = _manager.savableDataSaver.GetBuffer(b);
        VectorOffset screenshot = SaveData.CreateScreenshotVector(b, _screenshot);
        SaveData.StartSaveData(b);
        SaveData.AddPos(b, 100f);
        SaveData.AddName(b, name);
        SaveData.AddDate(b, DateTime.Now.Ticks);
        SaveData.AddScenes(b, scenes);
        SaveData.AddVehicle(b, vehicle);
        SaveData.AddCharacter(b, character);
        SaveData.AddSavables(b, savables);
        SaveData.AddScreenshot(b, screenshot);
        SaveData.AddPlaytime(b, 3600f);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        byte[] bytes = b.SizedByteArray();
        b.Clear();
        return bytes;
    }
}
