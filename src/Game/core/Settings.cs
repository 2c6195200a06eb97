using System;
using System.Collections;
using Engine;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick;

/// <summary>
/// The player's settings in three records, with the file "settings" in the data folder behind them. The load
/// runs once, when <see cref="Logic"/> has its platform handler ready; saves run when the settings screens
/// close and before a save point is written. Both are routines that poll the handler's file requests once a
/// frame. Other subsystems read and write the records directly and hear the finished load through the settings-update event.
/// </summary>
public sealed class Settings : Behaviour
{
    public SettingsGeneralConfig generalConfig = new();
    public SettingsDemoConfig demoConfig = new();
    public SettingsLayerConfig layerConfig = new();

    public const string SAVE_FILE = "settings";

    // Grows on the first save and is reused by every later one.
    private readonly FlatBufferBuilder fbb = new(1);
    private ByteBuffer byteBuffer = new(Array.Empty<byte>());
    private SettingsData settingsData;

    public OnSettingsUpdate? onSettingsUpdate;

    /// <summary>False until the first load has finished; a save never changes it.</summary>
    public bool isLoaded;

    public SettingsGeneralConfig GetGeneralConfig() => generalConfig;

    public SettingsDemoConfig GetDemoConfig() => demoConfig;

    public SettingsLayerConfig GetLayerConfig() => layerConfig;

    public bool IsLoaded() => isLoaded;

    /// <summary>
    /// Reads the file into the records; a missing file is created from the records as they are. A damaged file
    /// is reported and leaves the records alone. Either way the load finishes: the drive is unmounted,
    /// <see cref="isLoaded"/> is set and the settings-update event is raised.
    /// </summary>
    public IEnumerator LoadSettings()
    {
        PlatformHandler handler = GetPlatformHandler();
        while (handler.IsMounted())
        {
            yield return null;
        }

        handler.MountDrive(true, false);
        handler.FileExistsRequest(SAVE_FILE);

        // The first answer is read a frame later at the earliest, however quickly the disk replies: the load
        // starts inside Logic's creation and must end after Logic's first frame has initialised input.
        do
        {
            yield return null;
        }
        while (handler.FileExistsInProgress());

        if (!handler.FileExists())
        {
            yield return ISaveSettings(false, true);
        }
        else
        {
            handler.FileLoadRequest(SAVE_FILE);
            while (handler.FileLoadInProgress())
            {
                yield return null;
            }

            ReadSettingsBuffer(handler.FileLoad() ?? Array.Empty<byte>());
        }

        handler.UnmountDrive(false);
        isLoaded = true;
        onSettingsUpdate?.Invoke();
        if (InputHandler.IsInitialized())
        {
            InputHandler.SetMenuControlsEnable(true);
        }
    }

    /// <summary>Writes the records to the file in a routine of this component; the drive is left alone when <paramref name="mountDrive"/> is false.</summary>
    public void SaveSettings(bool mountDrive) => StartRoutine(ISaveSettings(mountDrive, false));

    /// <summary>
    /// Writes the records to the file and ends when the write has finished. A failed write is reported by the
    /// file layer; a write asked for while a save point is being written is dropped. <paramref name="initalCreation"/>
    /// marks the first write of a missing file, which is written exactly like any later one.
    /// </summary>
    public IEnumerator ISaveSettings(bool mountDrive, bool initalCreation)
    {
        byte[] data = BuildSettingsBuffer();
        PlatformHandler handler = GetPlatformHandler();
        if (mountDrive)
        {
            handler.MountDrive(true, false);
        }

        handler.FileSave(SAVE_FILE, data);
        while (handler.FileSaveInProgress())
        {
            yield return null;
        }

        if (mountDrive)
        {
            handler.UnmountDrive(false);
        }
    }

    /// <summary>Calls <paramref name="listener"/> at once when the settings have loaded already, then adds it to the settings-update event.</summary>
    public void AddOnSettingsUpdateListener(OnSettingsUpdate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (isLoaded)
        {
            listener();
        }

        onSettingsUpdate += listener;
    }

    public void RemoveOnSettingsUpdateListener(OnSettingsUpdate listener) => onSettingsUpdate -= listener;

    /// <summary>
    /// The records as a finished settings buffer, fields in slot order. Defaults are not forced: a field equal
    /// to its schema default (0 or false) stays out of the buffer. The array is new and belongs to the caller.
    /// </summary>
    internal byte[] BuildSettingsBuffer()
    {
        fbb.Clear();
        SettingsData.StartSettingsData(fbb);
        SettingsData.AddQuality(fbb, (int)generalConfig.quality);
        SettingsData.AddVsync(fbb, (int)generalConfig.vsync);
        SettingsData.AddVolume(fbb, generalConfig.volume);
        SettingsData.AddBrightness(fbb, generalConfig.brightness);
        SettingsData.AddLang(fbb, generalConfig.language);
        SettingsData.AddMusic(fbb, generalConfig.musicOn);
        SettingsData.AddVibration(fbb, generalConfig.vibration);
        SettingsData.AddSavingImg(fbb, generalConfig.savingImgOn);
        SettingsData.AddKeyboardAzerty(fbb, generalConfig.azertyLayout);
        SettingsData.AddAutomaticSettings(fbb, generalConfig.GetAutomaticSettings());
        SettingsData.AddVehicleDistance(fbb, generalConfig.vehicleDistance);
        SettingsData.AddDemo(fbb, demoConfig.enabled);
        SettingsData.AddAutomaticRestart(fbb, demoConfig.automaticRestart);
        SettingsData.AddDemoTimer(fbb, demoConfig.demoTimer);
        SettingsData.AddExitButton(fbb, demoConfig.exitButton);
        SettingsData.FinishSettingsDataBuffer(fbb, SettingsData.EndSettingsData(fbb));
        return fbb.SizedByteArray();
    }

    /// <summary>
    /// Copies a loaded settings buffer into the records, in slot order. False, with the error logged and the
    /// records untouched, when the bytes are not a whole settings buffer (empty, shorter than the 8 header
    /// bytes, another identifier than "0001", or offsets that lead outside the bytes).
    /// </summary>
    internal bool ReadSettingsBuffer(byte[] bytes)
    {
        byteBuffer = new ByteBuffer(bytes);
        if (!SettingsData.VerifySettingsData(byteBuffer))
        {
            Log.Error("Settings: Couldn't load data file");
            return false;
        }

        settingsData = SettingsData.GetRootAsSettingsData(byteBuffer);
        // A quality outside Low..High (a damaged or edited file) keeps the value the scene set.
        if (Enum.IsDefined((SettingsQualityMode)settingsData.Quality))
        {
            generalConfig.quality = (SettingsQualityMode)settingsData.Quality;
        }

        // Phones always present every second vertical blank, whatever was chosen elsewhere.
        generalConfig.vsync = Logic.IsSmartphone() ? SettingsVSyncOptions.vSync30fps : (SettingsVSyncOptions)settingsData.Vsync;
        // Numbers from a damaged or edited file must not reach the mixer or the camera as NaN or out of range.
        if (float.IsFinite(settingsData.Volume))
        {
            generalConfig.volume = Math.Clamp(settingsData.Volume, 0f, 1f);
        }

        if (float.IsFinite(settingsData.Brightness))
        {
            generalConfig.brightness = settingsData.Brightness;
        }
        // Consoles take the language from the system, never from the file.
        if (!Logic.IsConsole())
        {
            generalConfig.language = settingsData.Lang;
        }

        generalConfig.musicOn = settingsData.Music;
        generalConfig.vibration = settingsData.Vibration;
        generalConfig.savingImgOn = settingsData.SavingImg;
        generalConfig.azertyLayout = settingsData.KeyboardAzerty;
        generalConfig.automaticSettings = settingsData.AutomaticSettings;
        generalConfig.vehicleDistance = settingsData.VehicleDistance;
        demoConfig.enabled = settingsData.Demo;
        demoConfig.automaticRestart = settingsData.AutomaticRestart;
        demoConfig.demoTimer = settingsData.DemoTimer;
        demoConfig.exitButton = settingsData.ExitButton;
        return true;
    }

    private static PlatformHandler GetPlatformHandler()
    {
        // Logic starts the load only once its handler reported ready, so a missing one is a broken scene.
        return API.Logic?.GetPlatformHandler()
            ?? throw new InvalidOperationException("Settings: the logic scene has no Logic with a platform handler.");
    }
}
