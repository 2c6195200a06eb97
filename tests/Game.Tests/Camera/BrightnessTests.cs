/*
 * Drives a camera from a CameraRig with a Settings component and, in all but one test, a colour
 * grading volume, then reads back the stored brightness or the volume's post-exposure. Brightness
 * arrives either by a direct SetBrightness call or by the settings' update event.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>The brightness setting is stored and turned into the colour grading's post-exposure; 0.5 is neutral.</summary>
public sealed class BrightnessTests
{
    /// <summary>
    /// The expected exposure is (brightness - 0.5) * 1.5: 0.25 gives -0.375 and 0.51 gives 0.015.
    /// At 0.504 the formula would give 0.006, but so near neutral the override stays off and the
    /// exposure is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, true, -0.75f)]
    [InlineData(0.25f, true, -0.375f)]
    [InlineData(0.5f, false, 0f)]
    [InlineData(0.504f, false, 0f)]
    [InlineData(0.51f, true, 0.015f)]
    [InlineData(1f, true, 0.75f)]
    public void TheBrightnessSetsThePostExposure(float brightness, bool overridden, float exposure)
    {
        using var rig = new CameraRig();
        Settings settings = new GameObject("settings").AddComponent<Settings>();
        PostProcessVolume grading = rig.Camera.gameObject.AddComponent<PostProcessVolume>();
        rig.Camera.colorGradingLayer = grading;

        rig.Camera.SetBrightness(brightness);

        Assert.Equal(brightness, settings.generalConfig.brightness);
        Assert.Equal(overridden, grading.postExposureOverride);
        Assert.Equal(exposure, grading.postExposure, 4);
    }

    [Fact]
    public void ASettingsUpdateAppliesTheLoadedBrightness()
    {
        using var rig = new CameraRig();
        Settings settings = new GameObject("settings").AddComponent<Settings>();
        PostProcessVolume grading = rig.Camera.gameObject.AddComponent<PostProcessVolume>();
        rig.Camera.colorGradingLayer = grading;
        rig.Frames(1);

        settings.generalConfig.brightness = 1f;
        // SetBrightness is not called here, so only a listener on this event can change the
        // volume.
        settings.onSettingsUpdate?.Invoke();

        Assert.True(grading.postExposureOverride);
        Assert.Equal(0.75f, grading.postExposure, 4);
    }

    /// <summary>
    /// No volume is assigned to colorGradingLayer, so the call must cope with its absence.
    /// </summary>
    [Fact]
    public void WithoutColourGradingTheValueIsStillStored()
    {
        using var rig = new CameraRig();
        Settings settings = new GameObject("settings").AddComponent<Settings>();

        rig.Camera.SetBrightness(0.3f);

        Assert.Equal(0.3f, settings.generalConfig.brightness);
    }

    [Fact]
    public void ADestroyedCameraNoLongerListensToTheSettings()
    {
        using var rig = new CameraRig();
        Settings settings = new GameObject("settings").AddComponent<Settings>();
        PostProcessVolume grading = rig.Camera.gameObject.AddComponent<PostProcessVolume>();
        rig.Camera.colorGradingLayer = grading;
        rig.Frames(1);

        // A frame follows the destruction before the event is raised.
        EngineObject.Destroy(rig.CameraObject);
        rig.Frames(1);
        settings.generalConfig.brightness = 1f;
        settings.onSettingsUpdate?.Invoke();

        // Brightness 1 would switch the override on if the camera still reacted.
        Assert.False(grading.postExposureOverride);
    }
}
