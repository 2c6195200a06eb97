using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Game.Tests.SaveGame;

/// <summary>
/// A headless game over a small build: 0 Logic (the save manager), 1 Base, 2 Section, 3 Fen, each level scene
/// empty until a test fills it. Logic, Base and Section are loaded at the start. <see cref="Save"/> writes a save
/// point with only the savable records, <see cref="Load"/> restores them as loading does.
/// </summary>
internal sealed class SavableFixture : IDisposable
{
    public SavableFixture()
    {
        var list = new BuildList();
        list.Add("Logic", static () => new GameObject("SaveManager").AddComponent<SaveManager>());
        list.Add("Base", static () => { });
        list.Add("Section", static () => { });
        list.Add("Fen", static () => { });
        Game = new GameFixture(list);
        Engine.Core.SceneLoading.Scenes.LoadScene("Logic", LoadSceneMode.Single);
        Base = Engine.Core.SceneLoading.Scenes.LoadScene("Base", LoadSceneMode.Additive);
        Section = Engine.Core.SceneLoading.Scenes.LoadScene("Section", LoadSceneMode.Additive);
        Manager = API.SaveManager ?? throw new InvalidOperationException("The logic scene has no save manager.");
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public SaveManager Manager { get; }

    public LoadedScene Base { get; }

    public LoadedScene Section { get; }

    /// <summary>Makes an object in <paramref name="scene"/> at <paramref name="position"/> carrying a savable of type T.</summary>
    public T Make<T>(LoadedScene scene, string name, Vector3 position, string saveId = "", Transform? parent = null)
        where T : Savable, new()
    {
        var go = new GameObject(name);
        Engine.Core.SceneLoading.Scenes.MoveGameObjectToScene(go, scene);
        go.transform.position = position;
        if (parent != null)
        {
            go.transform.SetParent(parent, true);
        }

        return go.AddComponent<T>(s => s.saveId = saveId);
    }

    public byte[] Save()
    {
        var b = new FlatBufferBuilder(1);
        VectorOffset savables = Manager.savableDataSaver.GetBuffer(b);
        SaveData.StartSaveData(b);
        SaveData.AddSavables(b, savables);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        return b.SizedByteArray();
    }

    /// <summary>Restores the savable records of <paramref name="bytes"/> and runs one frame, so destroyed objects are gone.</summary>
    public void Load(byte[] bytes)
    {
        if (!SavePointFile.TryRead("sg_test.fb", bytes, out SaveData data))
        {
            throw new InvalidOperationException("the save point does not verify");
        }

        Manager.savableDataSaver.Load(data);
        Game.Frames(1);
    }

    public static SaveData Read(byte[] bytes) => SaveData.GetRootAsSaveData(new ByteBuffer(bytes));

    public void Dispose() => Game.Dispose();
}
