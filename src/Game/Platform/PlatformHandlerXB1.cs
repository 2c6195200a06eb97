namespace Quenlow.Tarnwick;

/// <summary>The Xbox One handler; the game runs on no console, so it has the standalone's file and achievement behaviour.</summary>
public sealed class PlatformHandlerXB1 : PlatformHandlerRecorded
{
    public const string SAVEPOINT_PATH = "savepoints";
    public const string STATS_PATH = "stats";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        SetDataPath(DataFolder.Path);
        gameObject.SetActive(true);
        ApplyStartLanguage();
    }

    /// <summary>The device language, Arabic shown in English.</summary>
    protected override void ApplyStartLanguage() => API.LocalizationManager?.SetLanguage(LocalizationManager.StartLanguageOf(DeviceLanguage.Get()));
}
