using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Core.SceneLoading;
using Engine.Input.Backend;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using StbImageWriteSharp;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// The pause menu with its save-point list open and full (every entry with its screenshot thumbnail, the
/// selected one large), at 1920 × 1080: the interface's layout and drawing submission alone
/// (<see cref="InterfaceShare"/>, 10 µs on the CI machine) against a whole frame of the loop with the menu holding
/// the game at time scale 0, the event system's layout pass included but no drawing (<see cref="WholeFrame"/>,
/// 7 µs). Nothing changes between frames, so neither may allocate (0 B measured for both).
/// </summary>
[MemoryDiagnoser]
public class PauseMenuBenchmark
{
    private GameLoop _loop = null!;
    private InterfaceFrame _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        var list = new BuildList();
        SaveManager? saveManager = null;
        EventSystem? events = null;
        UIManager? manager = null;
        list.Add("Interface", () =>
        {
            saveManager = Place.Manager<SaveManager>("SaveManager");
            manager = Place.Manager<UIManager>("UIManager", m => events = GameInterface.Build(m));
        });
        _loop = new GameLoop(list);
        _loop.Attach(new InputSystem(new FakeInputSource()), null);
        Camera.ScreenWidth = 1920;
        Camera.ScreenHeight = 1080;
        Scenes.LoadScene(0);
        byte[] jpeg = Screenshot();
        var points = new SaveData[PauseMenuLayout.SaveSlots];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = SavePoint(10f * i, "Save point " + (i + 1), new DateTime(2026, 12, 18, 9, i, 0).Ticks, jpeg);
        }

        saveManager!.savePoints = points;
        saveManager.latestSavePoint = points.Length - 1;
        saveManager.savePointsListDirty = false;
        InputHandler.Init(events);
        InputHandler.SetMenuControlsEnable(true);
        _loop.Run(2, 1f / 60f);

        UIScreenPause pause = manager!.pauseScreen!;
        pause.OnPauseOn();
        _loop.Run(90, 1f / 60f);
        pause.OpenSubPanel(pause.panelLoad, pause.buttonLoad!.gameObject, null);
        _loop.Run(10, 1f / 60f);

        // The thumbnails are decoded on a worker: the measured frames start once every one has arrived.
        UISaveGame saveList = pause.panelLoad!.GetComponent<UISaveGame>()!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Array.Exists(saveList.slots, s => s.IsDecoding) && clock.Elapsed.TotalSeconds < 30)
        {
            _loop.Run(1, 1f / 60f);
            System.Threading.Thread.Sleep(1);
        }
        if (manager.ShownScreen() != "load")
        {
            throw new InvalidOperationException("the save-point list did not open: " + manager.ShownScreen());
        }

        _frame = new InterfaceFrame();
        InterfaceShare();
        WholeFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Time.timeScale = 1f;
        _loop.Dispose();
    }

    [Benchmark]
    public int InterfaceShare()
    {
        InterfaceSystem.Layout(1920, 1080);
        _frame.Clear();
        InterfaceSystem.Compose(_frame, 1920, 1080);
        return _frame.Count;
    }

    [Benchmark]
    public int WholeFrame()
    {
        _loop.Run(1, 1f / 60f);
        return Time.frameCount;
    }

    private static byte[] Screenshot()
    {
        const int width = 640;
        const int height = 360;
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < rgb.Length; i++)
        {
            rgb[i] = (byte)(i * 7);
        }

        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, ColorComponents.RedGreenBlue, stream, 80);
        return stream.ToArray();
    }

    private static SaveData SavePoint(float pos, string name, long date, byte[] jpeg)
    {
        var b = new FlatBufferBuilder(1);
        StringOffset nameOffset = b.CreateString(name);
        VectorOffset screenshot = SaveData.CreateScreenshotVector(b, jpeg);
        SaveData.StartSaveData(b);
        SaveData.AddPos(b, pos);
        SaveData.AddName(b, nameOffset);
        SaveData.AddDate(b, date);
        SaveData.AddScreenshot(b, screenshot);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        return SaveData.GetRootAsSaveData(new ByteBuffer(b.SizedByteArray()));
    }
}
