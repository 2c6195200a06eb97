using System;
using System.Collections;
using System.Globalization;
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

    /// <summary>
    /// The longest settings file that is read, in bytes. The game writes about a hundred (fifteen scalar fields); a
    /// foreign FlatBuffers writer may pad and spread its tables, but nothing near this. Anything longer is refused unread.
    /// </summary>
    public const int MaxFileLength = 64 * 1024;

    // Grows on the first save and is reused by every later one.
    private readonly FlatBufferBuilder _fbb = new(1);
    private ByteBuffer _byteBuffer = new(Array.Empty<byte>());
    private SettingsData _settingsData;

    public OnSettingsUpdate? onSettingsUpdate;

    /// <summary>False until the first load has finished; a save never changes it.</summary>
    public bool isLoaded;

    public SettingsGeneralConfig GetGeneralConfig() => generalConfig;

    public SettingsDemoConfig GetDemoConfig() => demoConfig;

    public SettingsLayerConfig GetLayerConfig() => layerConfig;

    public bool IsLoaded() => isLoaded;

    /// <summary>
    /// Reads the file into the records; a missing file is created from the records as they are. A damaged file
    /// is reported, leaves the records alone and is written back from them at once, as is a file with values out
    /// of range, so that the next start finds a good one. Either way the load finishes: the drive is unmounted,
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
            handler.FileLoadRequest(SAVE_FILE, MaxFileLength);
            while (handler.FileLoadInProgress())
            {
                yield return null;
            }

            bool read = ReadSettingsBuffer(handler.FileLoad() ?? Array.Empty<byte>(), out int corrected);
            if (!read || corrected > 0)
            {
                yield return ISaveSettings(false, false);
            }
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
        _fbb.Clear();
        SettingsData.StartSettingsData(_fbb);
        SettingsData.AddQuality(_fbb, (int)generalConfig.quality);
        SettingsData.AddVsync(_fbb, (int)generalConfig.vsync);
        SettingsData.AddVolume(_fbb, generalConfig.volume);
        SettingsData.AddBrightness(_fbb, generalConfig.brightness);
        SettingsData.AddLang(_fbb, generalConfig.language);
        SettingsData.AddMusic(_fbb, generalConfig.musicOn);
        SettingsData.AddVibration(_fbb, generalConfig.vibration);
        SettingsData.AddSavingImg(_fbb, generalConfig.savingImgOn);
        SettingsData.AddKeyboardAzerty(_fbb, generalConfig.azertyLayout);
        SettingsData.AddAutomaticSettings(_fbb, generalConfig.GetAutomaticSettings());
        SettingsData.AddVehicleDistance(_fbb, generalConfig.vehicleDistance);
        SettingsData.AddDemo(_fbb, demoConfig.enabled);
        SettingsData.AddAutomaticRestart(_fbb, demoConfig.automaticRestart);
        SettingsData.AddDemoTimer(_fbb, demoConfig.demoTimer);
        SettingsData.AddExitButton(_fbb, demoConfig.exitButton);
        SettingsData.FinishSettingsDataBuffer(_fbb, SettingsData.EndSettingsData(_fbb));
        return _fbb.SizedByteArray();
    }

    internal bool ReadSettingsBuffer(byte[] bytes) => ReadSettingsBuffer(bytes, out _);

    /// <summary>
    /// Copies a loaded settings buffer into the records, in slot order. False, with the error logged and the
    /// records untouched, when the bytes are not a whole settings buffer (empty, shorter than the 8 header
    /// bytes, another identifier than "0001", or offsets that lead outside the bytes). A value no settings screen
    /// could have written (a damaged or edited file) is clamped into its range or, when it has no nearest good
    /// value, keeps the record's value; each such value is logged as a warning and counted in <paramref name="corrected"/>.
    /// </summary>
    internal bool ReadSettingsBuffer(byte[] bytes, out int corrected)
    {
        corrected = 0;
        _byteBuffer = new ByteBuffer(bytes);
        if (!SettingsData.VerifySettingsData(_byteBuffer))
        {
            Log.Error("Settings: Couldn't load data file");
            return false;
        }

        _settingsData = SettingsData.GetRootAsSettingsData(_byteBuffer);
        int quality = _settingsData.Quality;
        if (Enum.IsDefined((SettingsQualityMode)quality))
        {
            generalConfig.quality = (SettingsQualityMode)quality;
        }
        else
        {
            corrected += Kept("Quality", quality.ToString(CultureInfo.InvariantCulture), generalConfig.quality.ToString());
        }

        // Phones always present every second vertical blank, whatever was chosen elsewhere.
        int vsync = _settingsData.Vsync;
        if (Logic.IsSmartphone())
        {
            generalConfig.vsync = SettingsVSyncOptions.vSync30fps;
        }
        else if (Enum.IsDefined((SettingsVSyncOptions)vsync))
        {
            generalConfig.vsync = (SettingsVSyncOptions)vsync;
        }
        else
        {
            corrected += Kept("Vsync", vsync.ToString(CultureInfo.InvariantCulture), generalConfig.vsync.ToString());
        }

        // Numbers must not reach the mixer or the camera as NaN or out of range: 2 washes the picture out, -1 blacks it.
        generalConfig.volume = InRange("Volume", _settingsData.Volume, 0f, 1f, generalConfig.volume, ref corrected);
        generalConfig.brightness = InRange("Brightness", _settingsData.Brightness, 0f, 1f, generalConfig.brightness, ref corrected);

        // Consoles take the language from the system, never from the file.
        if (!Logic.IsConsole())
        {
            int lang = _settingsData.Lang;
            if (IsOfferedLanguage(lang))
            {
                // The texts shown from the start (the save badge, the statistics) follow a language read from the file.
                LocalizationManager? localization = API.LocalizationManager;
                if (generalConfig.language != lang && localization != null && API.Settings == this)
                {
                    localization.SetLanguage(lang);
                }

                generalConfig.language = lang;
            }
            else
            {
                corrected += Kept("Lang", lang.ToString(CultureInfo.InvariantCulture), generalConfig.language.ToString(CultureInfo.InvariantCulture));
            }
        }

        generalConfig.musicOn = _settingsData.Music;
        generalConfig.vibration = _settingsData.Vibration;
        generalConfig.savingImgOn = _settingsData.SavingImg;
        generalConfig.azertyLayout = _settingsData.KeyboardAzerty;
        generalConfig.automaticSettings = _settingsData.AutomaticSettings;
        // An odometer total, in the drums' units: never negative, no upper bound (the drums roll round).
        generalConfig.vehicleDistance = InRange("VehicleDistance", _settingsData.VehicleDistance, 0f, float.MaxValue, generalConfig.vehicleDistance, ref corrected);
        demoConfig.enabled = _settingsData.Demo;
        demoConfig.automaticRestart = _settingsData.AutomaticRestart;
        demoConfig.demoTimer = _settingsData.DemoTimer;
        demoConfig.exitButton = _settingsData.ExitButton;
        return true;
    }

    /// <summary>
    /// A language is good when the localisation offers it; without a localisation (or one that offers nothing) any
    /// named system language is. <see cref="SystemLanguage.Unknown"/> is good too: it is what the game itself stores
    /// when the device names no language it knows (a "C" locale, say), and the table then shows its first language.
    /// </summary>
    private static bool IsOfferedLanguage(int lang)
    {
        if (lang == (int)SystemLanguage.Unknown)
        {
            return true;
        }

        LocalizationManager? localization = API.LocalizationManager;
        if (localization != null && localization.langMatrix.Length > 0)
        {
            return localization.GetLangByMatrixEnum(lang) >= 0;
        }

        return lang >= 0 && lang < (int)SystemLanguage.Unknown;
    }

    // A value outside min..max is clamped; NaN and the infinities are no measure of anything and keep the record's value.
    private static float InRange(string field, float value, float min, float max, float current, ref int corrected)
    {
        if (!float.IsFinite(value))
        {
            corrected += Kept(field, value.ToString(CultureInfo.InvariantCulture), current.ToString(CultureInfo.InvariantCulture));
            return current;
        }

        if (value >= min && value <= max)
        {
            return value;
        }

        float clamped = Math.Clamp(value, min, max);
        Log.Warning("Settings: " + field + " " + value.ToString(CultureInfo.InvariantCulture) + " in the settings file is out of range; using "
                    + clamped.ToString(CultureInfo.InvariantCulture));
        corrected++;
        return clamped;
    }

    private static int Kept(string field, string value, string current)
    {
        Log.Warning("Settings: " + field + " " + value + " in the settings file is not a valid value; keeping " + current);
        return 1;
    }

    private static PlatformHandler GetPlatformHandler()
    {
        // Logic starts the load only once its handler reported ready, so a missing one is a broken scene.
        return API.Logic?.GetPlatformHandler()
            ?? throw new InvalidOperationException("Settings: the logic scene has no Logic with a platform handler.");
    }
}
