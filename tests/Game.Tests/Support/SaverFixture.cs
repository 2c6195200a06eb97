using System;
using System.Numerics;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Tests.Support;

/// <summary>
/// A headless game with one 0.02 s physics step per frame: flat ground from x −50 to 450 with its top at y 0, the
/// save manager, the game's vehicle at x 100 (ready before the test starts) and the character at x 90.
/// </summary>
internal sealed class SaverFixture : IDisposable
{
    public const float Step = 0.02f;

    public SaverFixture()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        var floor = new GameObject("ground");
        floor.transform.position = new Vector3(200f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));
        Manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        Vehicle = VehicleTemplate.Build(new Vector3(100f, 0f, 0f));
        Character = CharacterTemplate.Place(new Vector3(90f, 0f, 0f));
        if (!Game.FramesUntil(() => Vehicle.isReady, 100))
        {
            throw new InvalidOperationException("the vehicle never got ready");
        }

        Game.Frames(20);
    }

    public GameFixture Game { get; }

    public SaveManager Manager { get; }

    public Quenlow.Tarnwick.Vehicle Vehicle { get; }

    public Quenlow.Tarnwick.Character Character { get; }

    public DataSaverVehicle VehicleSaver { get; } = new();

    public DataSaverCharacter CharacterSaver { get; } = new();

    public VehicleModules Modules => Vehicle.modules;

    /// <summary>A save point holding the vehicle and the character as they are now.</summary>
    public byte[] Save()
    {
        var b = new FlatBufferBuilder(1);
        Offset<VehicleData> vehicle = VehicleSaver.GetBuffer(b, Vehicle);
        Offset<CharacterData> character = CharacterSaver.GetBuffer(b, Character);
        SaveData.StartSaveData(b);
        SaveData.AddVehicle(b, vehicle);
        SaveData.AddCharacter(b, character);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        return b.SizedByteArray();
    }

    /// <summary>Loads vehicle and character from <paramref name="bytes"/>; the module routine then runs on with the frames the test steps.</summary>
    public void Load(byte[] bytes)
    {
        if (!SavePointFile.TryRead("sg_test.fb", bytes, out SaveData data))
        {
            throw new InvalidOperationException("the save point does not verify");
        }

        VehicleSaver.Load(data.Vehicle, Manager);
        CharacterSaver.Load(data.Character);
    }

    /// <summary>Moves the vehicle somewhere else, as driving on would.</summary>
    public void MoveVehicle(float dx)
    {
        Vehicle.front!.Teleport(Vehicle.front.transform.position + new Vector3(dx, 0f, 0f), Quaternion.Identity);
        Vehicle.back!.Teleport(Vehicle.back.transform.position + new Vector3(dx, 0f, 0f), Quaternion.Identity);
    }

    public void Dispose() => Game.Dispose();
}
