using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// The first start's choice of quality and vsync: once the title screen starts while the settings ask for it,
/// the game runs at High quality without vsync and measures its frame rate; 59 frames a second or more keeps
/// High with 60 fps vsync, else Medium is measured too and gets 60 fps vsync at 59 or more, 30 fps below. Opening
/// the settings screen during the measurement stops it and applies Medium with 60 fps vsync. Either way the
/// choice is made once: finishing, stopping and the settings' reset clear the settings' flag.
/// </summary>
public sealed class UIAutomaticSettings : Behaviour
{
    /// <summary>Frame rate (frames a second) at which the 60 fps vsync is kept.</summary>
    public const float SixtyFpsThreshold = 59f;

    /// <summary>Samples of the meter's average per measurement.</summary>
    public int sampleCount = 3;

    /// <summary>Seconds between two samples.</summary>
    public float timeBetweenSamples = 1f;

    public FPSCounter? fpsCounter;

    /// <summary>Mean of the last measurement's samples, frames a second.</summary>
    public float currentFpsCount;

    public int[] fpsSamples = System.Array.Empty<int>();
    public WaitForSeconds? yieldBetweenSamples;
    public bool isRunning;

    public void SetSettings()
    {
        Settings? settings = API.Settings;
        if (settings == null || !settings.generalConfig.GetAutomaticSettings())
        {
            return;
        }

        fpsSamples = new int[sampleCount];
        yieldBetweenSamples = new WaitForSeconds(timeBetweenSamples);
        StopAllRoutines();
        StartRoutine(Measure());
    }

    /// <summary>Ends a measurement early with the desktop's safe choice, Medium quality and 60 fps vsync.</summary>
    public void Stop()
    {
        StopAllRoutines();
        isRunning = false;
        Logic? logic = API.Logic;
        logic?.SetVsync(SettingsVSyncOptions.vSync60fps);
        logic?.SetQuality(SettingsQualityMode.Medium);
        if (fpsCounter != null)
        {
            fpsCounter.enabled = false;
        }
    }

    public void SetToDone()
    {
        Settings? settings = API.Settings;
        settings?.generalConfig.SetAutomaticSettings(false);
    }

    public bool IsRunngin() => isRunning;

    private IEnumerator Measure()
    {
        isRunning = true;
        yield return new WaitForSeconds(2f);
        Logic? logic = API.Logic;
        logic?.SetVsync(SettingsVSyncOptions.vSyncOff);
        logic?.SetQuality(SettingsQualityMode.High);
        yield return StartRoutine(TakeSamples());
        if (currentFpsCount >= SixtyFpsThreshold)
        {
            logic?.SetVsync(SettingsVSyncOptions.vSync60fps);
            Done();
            yield break;
        }

        logic?.SetQuality(SettingsQualityMode.Medium);
        yield return StartRoutine(TakeSamples());
        logic?.SetVsync(currentFpsCount >= SixtyFpsThreshold ? SettingsVSyncOptions.vSync60fps : SettingsVSyncOptions.vSync30fps);
        Done();
    }

    private IEnumerator TakeSamples()
    {
        if (fpsCounter != null)
        {
            fpsCounter.enabled = true;
        }

        yield return new WaitForSeconds(1f);
        for (int i = 0; i < fpsSamples.Length; i++)
        {
            fpsSamples[i] = fpsCounter != null ? fpsCounter.AverageFPS : 0;
            yield return yieldBetweenSamples;
        }

        if (fpsCounter != null)
        {
            fpsCounter.enabled = false;
        }

        float sum = 0f;
        for (int i = 0; i < fpsSamples.Length; i++)
        {
            sum += fpsSamples[i];
        }

        currentFpsCount = fpsSamples.Length > 0 ? sum / fpsSamples.Length : 0f;
    }

    private void Done()
    {
        SetToDone();
        isRunning = false;
    }
}
