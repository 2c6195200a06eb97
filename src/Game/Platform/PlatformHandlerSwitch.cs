namespace Quenlow.Tarnwick;

/// <summary>
/// The Nintendo Switch handler; the game runs on no console, so it only activates itself. It sets no data folder, so its file requests
/// work relative to the working directory; achievements are kept in the records.
/// </summary>
public sealed class PlatformHandlerSwitch : PlatformHandlerRecorded
{
    public const string SAVEGAME_DIR = "checkpoints";
    public const string STATS_PATH = "stats";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        gameObject.SetActive(true);
    }
}
