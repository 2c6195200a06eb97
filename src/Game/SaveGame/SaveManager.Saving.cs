using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Engine.Core.Routines;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>Writing a save point: mount, events, screenshot, the one buffer, the file.</summary>
public sealed partial class SaveManager
{
    // One save at a time: they share the builder. Main thread only.
    private bool _saveRunning;

    // Set by the main thread before the screenshot worker starts, cleared by the worker after its last use of the
    // builder (release), read by the main thread (acquire): while set, nothing else touches fbb.
    private int _copyRunning;
    private int _copyFailed;
    private VectorOffset _screenshotVector;
    private byte[]? _screenshot;
    private WorkerThread? _copyWorker;

    // Most file names kept by position: the save points of the road loaded at a time are far fewer.
    private const int MaxKeptFileNames = 64;

    // The file name of each save point position prepared or saved at; main thread only.
    private readonly Dictionary<float, string> _fileNames = new(MaxKeptFileNames);

    // The scenes' names for a save point's list of scenes, room for the most loaded at once so far.
    private StringOffset[] _sceneNames = new StringOffset[8];

    /// <summary>For tests: what the screenshot routine hands the save instead of a camera capture.</summary>
    internal Func<byte[]?>? screenshotSource;

    /// <summary>Seconds the last screenshot copy into the builder took on its worker; for measurements.</summary>
    public double lastScreenshotCopySeconds;

    /// <summary>The managed thread the last screenshot copy ran on; for tests.</summary>
    internal int lastScreenshotCopyThread;

    /// <summary>
    /// Writes a save point at x = <paramref name="position"/> named <paramref name="saveName"/>, as a routine of
    /// this manager that the caller waits for: a caller stopped or unloaded in mid-save leaves it to finish.
    /// <paramref name="ignoreEvents"/> (the initial save point) raises no event and leaves the list flag alone.
    /// </summary>
    public IEnumerator Save(float position, string saveName, bool ignoreEvents)
    {
        Routine save = StartRoutine(ISave(position, saveName ?? "", ignoreEvents, default, null, true));
        while (!save.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Writes a save point at x = <paramref name="position"/> for a place further along the road: the game as it is,
    /// with the vehicle and the character moved by <paramref name="shift"/> (world units) and the scene names
    /// <paramref name="scenes"/> in place of the loaded ones. Loading it starts the game there as a save point
    /// written on the way would. It has no screenshot: the camera is not at that place, and a picture of where it
    /// is would show the wrong place in the list. Raises the save events as <see cref="Save"/> does.
    /// </summary>
    public IEnumerator SaveAhead(float position, string saveName, Vector3 shift, string[] scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        Routine save = StartRoutine(ISave(position, saveName ?? "", false, shift, scenes, false));
        while (!save.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>Puts the file name for a save point at <paramref name="position"/> into <see cref="sBuilder"/>.</summary>
    public void UpdateStringBuilder(float position) => SavePointFile.BuildName(sBuilder, position);

    /// <summary>
    /// Makes ready what writing a save point at <paramref name="position"/> needs, when its control comes into the
    /// world: its file name, the file's path and the workers, so that the save makes none of them. Main thread.
    /// </summary>
    public void PrepareSave(float position)
    {
        string file = FileNameAt(position);
        GetPlatformHandler()?.PreparePath(file);
        CopyWorker.Prepare();
        API.CameraEngine?.PrepareScreenshotEncoder();
    }

    // The file name of a save point at position, kept for the next save there.
    private string FileNameAt(float position)
    {
        if (_fileNames.TryGetValue(position, out string? file))
        {
            return file;
        }

        UpdateStringBuilder(position);
        file = sBuilder.ToString();
        if (_fileNames.Count < MaxKeptFileNames)
        {
            _fileNames.Add(position, file);
        }

        return file;
    }

    private WorkerThread CopyWorker => _copyWorker ??= new WorkerThread(CopyScreenshot, "SaveManager screenshot copy", foreground: false);

    /// <summary>
    /// Builds the save point in <paramref name="builder"/>: vehicle, character, name, scenes and savables on the
    /// main thread, the screenshot copied in on a worker thread while the main thread only polls, then the root table.
    /// </summary>
    public IEnumerator FillData(FlatBufferBuilder builder, float pos, string saveName, byte[]? screenshot)
        => FillData(builder, pos, saveName, screenshot, default, null);

    // As the public one, the vehicle and the character moved by shift and the scene names given (null: the loaded ones).
    private IEnumerator FillData(FlatBufferBuilder builder, float pos, string saveName, byte[]? screenshot, Vector3 shift, string[]? sceneNames)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vehicle v = API.Vehicle ?? throw new InvalidOperationException("SaveGame: there is no vehicle to save.");
        Offset<VehicleData> vehicle = vehicleDataSaver.GetBuffer(builder, v, shift);
        Offset<CharacterData> character = characterDataSaver.GetBuffer(builder, API.Character ?? throw new InvalidOperationException("SaveGame: there is no character to save."), shift);
        StringOffset name = builder.CreateString(saveName ?? "");
        VectorOffset scenes = sceneNames != null ? BuildScenes(builder, sceneNames) : BuildScenes(builder);
        VectorOffset savables = shift == Vector3.Zero ? savableDataSaver.GetBuffer(builder) : savableDataSaver.GetBuffer(builder, shift, v.gameObject.scene);

        _screenshot = screenshot ?? Array.Empty<byte>();
        Volatile.Write(ref _copyFailed, 0);
        Volatile.Write(ref _copyRunning, 1);
        if (!CopyWorker.Run(builder))
        {
            Log.Error("SaveManager: couldn't start the screenshot copy");
            Volatile.Write(ref _copyFailed, 1);
            Volatile.Write(ref _copyRunning, 0);
        }

        int started = Time.frameCount;
        while (PlatformHandler.WorkerRunning(ref _copyRunning, started))
        {
            yield return null;
        }

        _screenshot = null;
        if (Volatile.Read(ref _copyFailed) != 0)
        {
            yield break;
        }

        SaveData.StartSaveData(builder);
        SaveData.AddPos(builder, pos);
        SaveData.AddName(builder, name);
        SaveData.AddDate(builder, DateTime.Now.Ticks);
        SaveData.AddScenes(builder, scenes);
        SaveData.AddVehicle(builder, vehicle);
        SaveData.AddCharacter(builder, character);
        SaveData.AddSavables(builder, savables);
        SaveData.AddScreenshot(builder, _screenshotVector);
        SaveData.AddPlaytime(builder, CurrentPlayTime());
        SaveData.FinishSaveDataBuffer(builder, SaveData.EndSaveData(builder));
    }

    private IEnumerator ISave(float position, string saveName, bool ignoreEvents, Vector3 shift, string[]? scenes, bool withScreenshot)
    {
        while (_saveRunning)
        {
            yield return null;
        }

        _saveRunning = true;
        if (state != State.Loading)
        {
            state = State.Saving;
        }

        PlatformHandler? handler = GetPlatformHandler();
        if (handler == null || API.Vehicle == null || API.Character == null)
        {
            Log.Error("SaveManager: no save point at " + position + ": " + (handler == null ? "no platform handler" : "no vehicle or character"));
            EndSave();
            yield break;
        }

        int mount = handler.MountDrive(true, true);
        while (handler.IsMountInProgress(mount))
        {
            yield return null;
        }

        while (!handler.IsMountSuccessfull())
        {
            yield return null;
        }

        // The save badge (UIScreenSave) shows while a save runs; every save that raised BeforeSaving raises AfterSaving at its end.
        if (!ignoreEvents)
        {
            RaiseSaveGameEvent(EventType.BeforeSaving);
        }

        if (withScreenshot)
        {
            yield return TakeScreenshot();
        }
        else
        {
            _screenshot = null;
        }

        // A copy from a save stopped in mid-fill may still be writing into the builder.
        while (PlatformHandler.WorkerRunning(ref _copyRunning, -1))
        {
            yield return null;
        }

        fbb.Clear();
        yield return FillData(fbb, position, saveName, _screenshot, shift, scenes);
        if (Volatile.Read(ref _copyFailed) == 0)
        {
            yield return WriteFile(handler, position, ignoreEvents);
        }
        else
        {
            Log.Error("SaveManager: the save point at " + position + " was not written: its screenshot could not be copied");
        }

        int unmount = handler.UnmountDrive(true);
        while (handler.IsMountInProgress(unmount))
        {
            yield return null;
        }

        if (!ignoreEvents)
        {
            RaiseSaveGameEvent(EventType.AfterSaving);
        }

        EndSave();
    }

    private IEnumerator WriteFile(PlatformHandler handler, float position, bool ignoreEvents)
    {
        string file = FileNameAt(position);

        // The file's bytes are written from the builder itself, which nothing touches until this save ends.
        ByteBuffer built = fbb.DataBuffer;
        ArraySegment<byte> bytes = built.ToArraySegment(built.Position, built.Length - built.Position);

        // The settings save shares the save kind and a busy kind drops new requests: wait until it is idle, so a
        // running settings write can never drop this save point while it is reported as saved.
        while (handler.FileSaveInProgress())
        {
            yield return null;
        }

        handler.FileSave(file, bytes);
        while (handler.FileSaveInProgress())
        {
            yield return null;
        }

        while (handler.FileExistsInProgress())
        {
            yield return null;
        }

        handler.FileExistsRequest(file);
        while (handler.FileExistsInProgress())
        {
            yield return null;
        }
        if (handler.FileExists() && !ignoreEvents && onSaveGameEvent != null)
        {
            savePointsListDirty = true;
        }
    }

    // The camera's capture of the moment as JPEG bytes; a test's source stands in for it, and with no camera (or a
    // capture that failed before any succeeded) the save point's screenshot is empty.
    private IEnumerator TakeScreenshot()
    {
        if (screenshotSource != null)
        {
            _screenshot = screenshotSource.Invoke();
            yield break;
        }

        CameraEngine? camera = API.CameraEngine;
        if (camera == null)
        {
            _screenshot = null;
            yield break;
        }

        yield return camera.CreateSaveGameScreenshot();
        _screenshot = camera.GetCapturedScreenShot();
    }

    /// <summary>The play time in seconds that a save point now takes; <see cref="SaveValues.AbsentPlaytime"/> without the achievement manager.</summary>
    public static float CurrentPlayTime() => API.AchievementManager?.GetCurrentPlayTime() ?? SaveValues.AbsentPlaytime;

    // One name per scene of the scene manager's list, created from the last to the first, in list order in the vector.
    private VectorOffset BuildScenes(FlatBufferBuilder builder)
    {
        SceneManager? sceneManager = API.SceneManager;
        int count = sceneManager != null ? sceneManager.loadedScenes.Count : 0;
        StringOffset[] names = SceneNames(count);
        for (int i = count - 1; i >= 0; i--)
        {
            names[i] = builder.CreateString(sceneManager!.loadedScenes[i].name ?? "");
        }

        return ScenesVector(builder, names, count);
    }

    private VectorOffset BuildScenes(FlatBufferBuilder builder, string[] sceneNames)
    {
        StringOffset[] names = SceneNames(sceneNames.Length);
        for (int i = sceneNames.Length - 1; i >= 0; i--)
        {
            names[i] = builder.CreateString(sceneNames[i] ?? "");
        }

        return ScenesVector(builder, names, sceneNames.Length);
    }

    private StringOffset[] SceneNames(int count)
    {
        if (_sceneNames.Length < count)
        {
            _sceneNames = new StringOffset[Math.Max(count, _sceneNames.Length * 2)];
        }

        return _sceneNames;
    }

    // The first count names as one vector, laid out as SaveData.CreateScenesVector lays out an array of them.
    private static VectorOffset ScenesVector(FlatBufferBuilder builder, StringOffset[] names, int count)
    {
        builder.StartVector(4, count, 4);
        for (int i = count - 1; i >= 0; i--)
        {
            builder.AddOffset(names[i].Value);
        }

        return builder.EndVector();
    }

    private void CopyScreenshot(object? job)
    {
        var builder = (FlatBufferBuilder)job!;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        lastScreenshotCopyThread = Environment.CurrentManagedThreadId;
        try
        {
            _screenshotVector = SaveData.CreateScreenshotVector(builder, _screenshot!);
        }
        catch (Exception e)
        {
            Log.Error("SaveManager: screenshot copy failed: " + e.Message);
            Volatile.Write(ref _copyFailed, 1);
        }
        finally
        {
            lastScreenshotCopySeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            Volatile.Write(ref _copyRunning, 0);
        }
    }

    // The screenshot copy's thread ends once a copy in hand is done.
    protected override void OnDestroy() => _copyWorker?.Dispose();

    // The end of every save, however it ends: idle again and the builder cleared when nothing writes into it.
    private void EndSave()
    {
        if (Volatile.Read(ref _copyRunning) == 0)
        {
            fbb.Clear();
        }

        if (state == State.Saving)
        {
            state = State.Idle;
        }

        _saveRunning = false;
    }
}
