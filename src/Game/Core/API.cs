using Quenlow.Tarnwick.Interpolation;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The registry of the single managers. Each accessor returns the cached instance while it is alive and
/// otherwise looks the single active instance up in the loaded scenes (null when there is none, looked up
/// again on the next call). Holds references only; the scenes own the managers.
/// </summary>
public static class API
{
    private static Logic? _logicInstance;
    private static Debugger? _debuggerInstance;
    private static Settings? _settingsInstance;
    private static AnalyticManager? _analyticManagerInstance;
    private static SceneManager? _sceneManagerInstance;
    private static SaveManager? _saveManagerInstance;
    private static AchievementManager? _achievementManagerInstance;
    private static LocalizationManager? _localizationManagerInstance;
    private static UIManager? _uiManagerInstance;
    private static WeatherSystem? _weatherSystemInstance;
    private static SoundManager? _soundManagerInstance;
    private static CameraEngine? _cameraEngineInstance;
    private static Vehicle? _vehicleInstance;
    private static Character? _characterInstance;
    private static InterpolationManager? _interpolationManagerInstance;

    public static Logic? Logic => Resolve(ref _logicInstance);

    public static Debugger? Debugger => Resolve(ref _debuggerInstance);

    public static Settings? Settings => Resolve(ref _settingsInstance);

    public static AnalyticManager? AnalyticManager => Resolve(ref _analyticManagerInstance);

    public static SceneManager? SceneManager => Resolve(ref _sceneManagerInstance);

    public static SaveManager? SaveManager => Resolve(ref _saveManagerInstance);

    public static AchievementManager? AchievementManager => Resolve(ref _achievementManagerInstance);

    public static LocalizationManager? LocalizationManager => Resolve(ref _localizationManagerInstance);

    public static UIManager? UIManager => Resolve(ref _uiManagerInstance);

    public static WeatherSystem? WeatherSystem => Resolve(ref _weatherSystemInstance);

    public static SoundManager? SoundManager => Resolve(ref _soundManagerInstance);

    public static CameraEngine? CameraEngine => Resolve(ref _cameraEngineInstance);

    public static Vehicle? Vehicle => Resolve(ref _vehicleInstance);

    public static Character? Character => Resolve(ref _characterInstance);

    public static InterpolationManager? InterpolationManager => Resolve(ref _interpolationManagerInstance);

    /// <summary>
    /// Resolves every accessor but <see cref="Logic"/>, all of them even after one fails; true only when all
    /// fourteen found an instance.
    /// </summary>
    public static bool PrewarmReferences()
    {
        bool all = true;
        all &= Debugger != null;
        all &= Settings != null;
        all &= AnalyticManager != null;
        all &= SceneManager != null;
        all &= SaveManager != null;
        all &= AchievementManager != null;
        all &= LocalizationManager != null;
        all &= UIManager != null;
        all &= WeatherSystem != null;
        all &= SoundManager != null;
        all &= CameraEngine != null;
        all &= Vehicle != null;
        all &= Character != null;
        all &= InterpolationManager != null;
        return all;
    }

    /// <summary>The one active component of type T in the loaded scenes, or null.</summary>
    public static T? FindSingleInstance<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>();

    private static T? Resolve<T>(ref T? cache) where T : Behaviour
    {
        if (cache != null && !cache.IsDestroyed)
        {
            return cache;
        }

        cache = FindSingleInstance<T>();
        return cache;
    }
}
