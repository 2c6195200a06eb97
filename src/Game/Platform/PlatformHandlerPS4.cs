using System;

namespace Quenlow.Tarnwick;

/// <summary>The PlayStation 4 handler; the game runs on no console, so it has the standalone's file and achievement behaviour.</summary>
public sealed class PlatformHandlerPS4 : PlatformHandlerRecorded
{
    public const string SAVEGAME_DIR = "checkpoints";
    public const string STATS_PATH = "stats";

    public string SAVEICON_PATH = "save_data.png";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        SetDataPath(DataFolder.Path);
        gameObject.SetActive(true);
        ApplyStartLanguage();
        SAVEICON_PATH = StreamingAssetsFolder() + "/" + SAVEICON_PATH;
    }

    /// <summary>The device language, Chinese as simplified Chinese and Arabic shown in English.</summary>
    protected override void ApplyStartLanguage()
    {
        int device = DeviceLanguage.Get();
        if (device == (int)SystemLanguage.Chinese)
        {
            device = (int)SystemLanguage.ChineseSimplified;
        }

        API.LocalizationManager?.SetLanguage(LocalizationManager.StartLanguageOf(device));
    }

    // The read-only files shipped beside the executable.
    private static string StreamingAssetsFolder() => AppContext.BaseDirectory.TrimEnd('/', '\\') + "/StreamingAssets";
}
