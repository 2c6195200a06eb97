namespace Quenlow.Tarnwick;

/// <summary>The handler used on phones and desktops: the data folder on local storage, achievements kept in the records.</summary>
public sealed class PlatformHandlerStandalone : PlatformHandlerRecorded
{
    /// <summary>Raises onInit(this, true) here, synchronously and only this once; later listeners are not called.</summary>
    public override void Init()
    {
        SetDataPath(DataFolder.Path);
        CleanStrayTemporaries();
        gameObject.SetActive(true);
        onInit?.Invoke(this, true);
        ApplyStartLanguage();
    }

    /// <summary>The language the settings hold (the device language until the settings file is read).</summary>
    protected override void ApplyStartLanguage()
    {
        LocalizationManager? localization = API.LocalizationManager;
        localization?.SetLanguage(API.Settings?.generalConfig.language ?? LocalizationManager.StartLanguageOf(DeviceLanguage.Get()));
    }
}
