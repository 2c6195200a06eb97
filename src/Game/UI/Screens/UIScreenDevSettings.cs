using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The pause menu's developer panel: switches over the general and exhibition settings, the debug overlay, the
/// physics step, a frame-rate choice, the deletion of every save point, and the download of save points from a
/// developer's web server into the save folder, file by file from a content list or as one ZIP archive. The
/// settings file is written when the panel closes. The download takes only save points the game would list and
/// load (see <see cref="SavePointDownload"/>), so a bad server can never overwrite a good local save point; a local
/// save point it does replace is named in the log and the status and kept beside it as "name.bak" until the next
/// download writes. Every wait for the server is bounded, so the download always ends and the button starts a new one.
/// </summary>
public sealed class UIScreenDevSettings : Behaviour
{
    public const string StatusStart = "START DOWNLOADING..";
    public const string StatusStartZip = "START DOWNLOADING..(ZIP)";
    public const string StatusWrongContent = "Wrong content file..?";
    public const string StatusUpdate = "UPDATE LOCAL DB..";
    public const string StatusDone = "DONE!";

    /// <summary>Real seconds the wrong-content status stays before the download ends.</summary>
    public const float WrongContentHold = 2f;

    /// <summary>Real seconds between two files of a list download.</summary>
    public const float BetweenFiles = 0.1f;

    /// <summary>The download address of this run ("--dev-save-url"), over the scene's; null keeps the scene's.</summary>
    public static string? addressOverride;

    /// <summary>Base address of the file-by-file download: the list is this plus "content", each file this plus its name.</summary>
    public string webSavePoints = string.Empty;

    /// <summary>Address of the ZIP archive.</summary>
    public string webSavePointsZip = string.Empty;

    public Text? textSyncDone;
    public Toggle? fieldMusicOn;
    public Toggle? fieldDemoTimer;
    public Toggle? fieldExitButton;
    public Toggle? fieldSaveGameIconOn;
    public Toggle? fieldDebuggerOn;
    public Toggle? fieldAutomaticRestart;
    public Dropdown? fieldFrameRate;
    public Dropdown? fieldFixedDeltaTime;
    public UISaveGame? uiSaveGame;

    /// <summary>Download the ZIP archive instead of the content list (the pad's left trigger held, right trigger pressed).</summary>
    public bool zipDownload;

    /// <summary>Shows which download the sync button starts; optional.</summary>
    public Text? textZipMode;

    /// <summary>Downloaded files waiting to be written, by file name.</summary>
    public readonly Dictionary<string, byte[]> savePoints = new(StringComparer.Ordinal);

    /// <summary>How long the server may send nothing before a request fails; tests shorten it.</summary>
    internal TimeSpan stallLimit = SavePointDownload.DefaultStallLimit;

    /// <summary>How long the whole download may take; tests shorten it.</summary>
    internal TimeSpan overallLimit = SavePointDownload.DefaultOverallLimit;

    private readonly List<string> _errors = new();
    private readonly List<string> _replaced = new();
    private Routine? _sync;
    private Routine? _delete;
    private SavePointDownload? _download;

    /// <summary>True while a download runs.</summary>
    public bool IsSyncing => _sync != null && !_sync.IsDone;

    /// <summary>True while the deletion of every save point and the list check after it run.</summary>
    public bool IsDeleting => _delete != null && !_delete.IsDone;

    /// <summary>What went wrong in the last download, one line each; empty when all went well.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The local save points the last download replaced, each kept as its name + ".bak".</summary>
    public IReadOnlyList<string> Replaced => _replaced;

    public void SetMusicOn(bool state)
    {
        if (API.Settings is { } settings)
        {
            settings.generalConfig.musicOn = state;
        }

        API.SoundManager?.SetMusicMute(!state);
    }

    public void SetDemoTimer(bool state)
    {
        if (API.Settings is not { } settings)
        {
            return;
        }

        settings.demoConfig.demoTimer = state;
        if (state)
        {
            settings.demoConfig.SetLastGameStart();
        }
    }

    public void SetExitButton(bool state)
    {
        if (API.Settings is { } settings)
        {
            settings.demoConfig.exitButton = state;
        }

        API.UIManager?.pauseScreen?.CheckDemoMode();
    }

    public void SetShowSaveGameIcon(bool state)
    {
        if (API.Settings is { } settings)
        {
            settings.generalConfig.savingImgOn = state;
        }
    }

    public void SetDebuggerOn(bool state) => API.Debugger?.SetOn(state);

    public void SetAutomaticRestart(bool state)
    {
        if (API.Settings is { } settings)
        {
            settings.demoConfig.automaticRestart = state;
        }
    }

    /// <summary>The frame-rate list changes nothing: the settings' vsync row paces the frames.</summary>
    public void SetFramerate(int index)
    {
    }

    public void SetFixedDeltaTime(int index)
    {
        float step = index switch
        {
            0 => SettingsGeneralConfig.DELTATIME60FPS,
            1 => SettingsGeneralConfig.DELTATIME50FPS,
            2 => SettingsGeneralConfig.DELTATIME30FPS,
            _ => 0f,
        };
        if (step > 0f)
        {
            API.Logic?.SetFixedDeltaTime(step);
        }
    }

    public void SetZipDownload(bool state)
    {
        zipDownload = state;
        ShowZipMode();
    }

    /// <summary>Starts the download unless one runs.</summary>
    public void SyncFromWeb()
    {
        if (!IsSyncing)
        {
            _sync = StartRoutine(ISyncFromWeb());
        }
    }

    /// <summary>
    /// Deletes every save point and hides the load panel's entries at once; the pause menu checks its list again
    /// only once the files are gone, so Load and the last save date never show a deleted save point.
    /// </summary>
    public void DeleteAllSavePoints()
    {
        uiSaveGame?.DeactivateAllSlots();
        if (!IsDeleting)
        {
            _delete = StartRoutine(IDeleteAllSavePoints());
        }
    }

    protected override void OnEnable()
    {
        if (addressOverride != null)
        {
            string baseAddress = addressOverride.EndsWith('/') ? addressOverride : addressOverride + "/";
            webSavePoints = baseAddress;
            webSavePointsZip = baseAddress + "savepoints.zip";
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        // Closing the panel stops the download's routine; its requests end with it.
        EndDownload();
        Settings? settings = API.Settings;
        settings?.StartRoutine(settings.ISaveSettings(true, false));
    }

    protected override void Update()
    {
        InputDevice? pad = InputHandler.IsInitialized() ? InputHandler.GetActiveDevice() : null;
        if (pad != null && pad.IsGamepad && pad.IsButtonHeld(GamepadButton.LeftTrigger) && pad.WasButtonPressed(GamepadButton.RightTrigger))
        {
            SetZipDownload(!zipDownload);
        }
    }

    /// <summary>Shows the current values; a frame rate or step not in the lists leaves its list as it was.</summary>
    public void Refresh()
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            fieldMusicOn?.SetIsOnWithoutNotify(settings.generalConfig.musicOn);
            fieldDemoTimer?.SetIsOnWithoutNotify(settings.demoConfig.demoTimer);
            fieldExitButton?.SetIsOnWithoutNotify(settings.demoConfig.exitButton);
            fieldSaveGameIconOn?.SetIsOnWithoutNotify(settings.generalConfig.savingImgOn);
            fieldAutomaticRestart?.SetIsOnWithoutNotify(settings.demoConfig.automaticRestart);
        }

        Debugger? debugger = API.Debugger;
        fieldDebuggerOn?.SetIsOnWithoutNotify(debugger != null && debugger.IsOn());

        Logic? logic = API.Logic;
        int rate = logic != null ? logic.GetTargetFrameRate() : Application.targetFrameRate;
        int rateIndex = rate switch { 0 => 0, 30 => 1, 60 => 2, _ => -1 };
        if (rateIndex >= 0)
        {
            fieldFrameRate?.SetValueWithoutNotify(rateIndex);
        }

        float step = logic != null ? logic.GetFixedDeltaTime() : Time.fixedDeltaTime;
        int stepIndex = step == SettingsGeneralConfig.DELTATIME60FPS ? 0 : step == SettingsGeneralConfig.DELTATIME50FPS ? 1 : step == SettingsGeneralConfig.DELTATIME30FPS ? 2 : -1;
        if (stepIndex >= 0)
        {
            fieldFixedDeltaTime?.SetValueWithoutNotify(stepIndex);
        }

        ShowZipMode();
    }

    public IEnumerator ISyncFromWeb()
    {
        Log.Info("## Download Savepoints");
        savePoints.Clear();
        _errors.Clear();
        _replaced.Clear();
        EndDownload();
        _download = new SavePointDownload(stallLimit, overallLimit);
        yield return zipDownload ? ZipDownload(_download) : ListDownload(_download);
        EndDownload();

        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        int toWrite = savePoints.Count;
        int written = 0;
        if (handler != null && toWrite > 0)
        {
            var writer = new SavePointDownloadWriter(handler, _errors, _replaced);
            yield return writer.Write(savePoints);
            written = writer.Written;
        }
        else if (toWrite > 0)
        {
            Fail("no platform handler to write " + toWrite + " save points with");
        }

        SetStatus(StatusUpdate);
        API.SaveManager?.SetSavePointListDirty();
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        if (pause != null)
        {
            yield return AfterRunningCheck(pause);
        }

        savePoints.Clear();
        API.Logic?.CollectGarbage();
        string status = _errors.Count == 0
            ? StatusDone
            : "DONE WITH " + _errors.Count + (_errors.Count == 1 ? " ERROR" : " ERRORS") + " (" + written + " written): " + _errors[0];
        if (_errors.Count > 0)
        {
            Log.Error("UIScreenDevSettings: " + status);
            status += _errors.Count > 1 ? " …" : string.Empty;
        }

        SetStatus(status + ReplacedText());
    }

    // Names the replaced save points for the status line: the first three, and how many more.
    private string ReplacedText()
    {
        if (_replaced.Count == 0)
        {
            return string.Empty;
        }

        const int Named = 3;
        var text = new System.Text.StringBuilder(" REPLACED ");
        for (int i = 0; i < _replaced.Count && i < Named; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(_replaced[i]);
        }

        if (_replaced.Count > Named)
        {
            text.Append(" and ").Append(_replaced.Count - Named).Append(" more");
        }

        text.Append(_replaced.Count == 1 ? " (the old one kept as " + _replaced[0] + SavePointDownload.BackupSuffix + ")" : " (the old ones kept as .bak)");
        return text.ToString();
    }

    private void EndDownload()
    {
        _download?.Dispose();
        _download = null;
    }

    private IEnumerator ListDownload(SavePointDownload download)
    {
        SetStatus(StatusStart);
        if (!HasAddress(webSavePoints))
        {
            yield break;
        }

        Task<SavePointDownloadResult> listRequest = download.Get(webSavePoints + "content", SavePointDownload.MaxContentListLength);
        while (!listRequest.IsCompleted)
        {
            yield return null;
        }

        SavePointDownloadResult list = listRequest.Result;
        if (!list.Ok)
        {
            Log.Error("request: " + list.StatusCode + " error: " + list.Error);
            SetStatus("ERROR: " + list.Error);
            _errors.Add("content list: " + list.Error);
            yield break;
        }

        List<string>? names = SavePointDownload.ParseContentList(list.Body!);
        if (names == null)
        {
            SetStatus(StatusWrongContent);
            _errors.Add(StatusWrongContent);
            yield return Waiter.WaitForRealSeconds(WrongContentHold);
            yield break;
        }

        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (download.OverallLimitReached)
            {
                string limit = "the download's overall limit of " + download.OverallLimitText + " was reached; "
                               + (names.Count - i) + " of " + names.Count + " files were not fetched";
                Log.Error("SavePointDownload: " + limit);
                SetStatus("ERROR: " + limit);
                _errors.Add(limit);
                yield break;
            }

            string? refusal = SavePointDownload.NameRefusal(name);
            if (refusal != null)
            {
                Log.Error("SavePointDownload: refusing \"" + SavePointDownload.Printable(name) + "\" from the content list: " + refusal);
                _errors.Add("refused name " + SavePointDownload.Printable(name) + ": " + refusal);
                continue;
            }

            Task<SavePointDownloadResult> fileRequest = download.Get(webSavePoints + Uri.EscapeDataString(name), SaveManager.MaxSavePointLength);
            while (!fileRequest.IsCompleted)
            {
                yield return null;
            }

            SavePointDownloadResult file = fileRequest.Result;
            if (!file.Ok)
            {
                Log.Error("request: " + file.StatusCode + " error: " + name + ": " + file.Error);
                SetStatus("ERROR: " + name + ": " + file.Error);
                _errors.Add(name + ": " + file.Error);
                continue;
            }

            string? damage = SavePointDownload.SavePointRefusal(file.Body);
            if (damage != null)
            {
                Log.Error("SavePointDownload: refusing \"" + name + "\": " + damage);
                _errors.Add(name + ": " + damage);
                continue;
            }

            savePoints[name] = file.Body!;
            SetStatus((i + 1) + " / " + names.Count);
            yield return Waiter.WaitForRealSeconds(BetweenFiles);
        }
    }

    private IEnumerator ZipDownload(SavePointDownload download)
    {
        SetStatus(StatusStartZip);
        if (!HasAddress(webSavePointsZip))
        {
            yield break;
        }

        Task<SavePointDownloadResult> request = download.Get(webSavePointsZip, SavePointDownload.MaxArchiveLength);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        SavePointDownloadResult result = request.Result;
        if (!result.Ok)
        {
            Log.Error("request: " + result.StatusCode);
            Log.Error(result.Error);
            SetStatus("ERROR: " + result.Error);
            _errors.Add("archive: " + result.Error);
            yield break;
        }

        if (result.Body!.Length == 0)
        {
            Log.Info("Data zipdata empty");
            _errors.Add("the archive is empty");
            yield break;
        }

        int refused = SavePointDownload.ReadArchive(result.Body, savePoints);
        if (refused > 0)
        {
            _errors.Add(refused + (refused == 1 ? " entry" : " entries") + " of the archive refused or unreadable");
        }
    }

    private IEnumerator IDeleteAllSavePoints()
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveManager != null)
        {
            yield return saveManager.StartRoutine(saveManager.DeleteAllSavePoints());
        }

        UIScreenPause? pause = API.UIManager?.pauseScreen;
        if (pause != null)
        {
            yield return AfterRunningCheck(pause);
        }
    }

    // A check already under way read the folder before this change: wait for it, then check again.
    private static IEnumerator AfterRunningCheck(UIScreenPause pause)
    {
        Routine? running = pause.RunningSaveGameCheck();
        if (running != null)
        {
            yield return running;
        }

        yield return pause.CheckSaveGames();
    }

    private bool HasAddress(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return true;
        }

        string error = address.Length == 0 ? "no download address is set" : "the download address \"" + address + "\" is no http address";
        Log.Error("UIScreenDevSettings: " + error);
        SetStatus("ERROR: " + error);
        _errors.Add(error);
        return false;
    }

    private void Fail(string error)
    {
        Log.Error("UIScreenDevSettings: " + error);
        _errors.Add(error);
    }

    private void SetStatus(string text)
    {
        if (textSyncDone != null)
        {
            textSyncDone.text = text;
        }
    }

    private void ShowZipMode()
    {
        if (textZipMode != null)
        {
            textZipMode.text = zipDownload ? "SOURCE: ZIP ARCHIVE" : "SOURCE: CONTENT LIST";
        }
    }
}
