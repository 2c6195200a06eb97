using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

/// <summary>
/// A later start takes the quality and the pacing the player chose last, as soon as the settings have loaded; a
/// first start (the automatic pass still pending) leaves them alone for that pass.
/// </summary>
public sealed class StoredQualityAppliedTests
{
    [Theory]
    [InlineData(false, SettingsQualityMode.Low, SettingsVSyncOptions.vSync30fps, true)]
    [InlineData(false, SettingsQualityMode.High, SettingsVSyncOptions.vSync30fps, true)]
    [InlineData(true, SettingsQualityMode.Low, SettingsVSyncOptions.vSync30fps, false)]
    public void TheStoredQualityAndPacingHoldOnceTheSettingsLoad(bool automaticPending, SettingsQualityMode quality, SettingsVSyncOptions vsync, bool applied)
    {
        int qualityBefore = Application.qualityLevel;
        int vsyncBefore = Application.vSyncCount;
        try
        {
            using var fixture = new SettingsFixture();
            Quenlow.Tarnwick.Settings stored = SettingsFixture.NewSettings();
            stored.generalConfig.quality = quality;
            stored.generalConfig.vsync = vsync;
            stored.generalConfig.automaticSettings = automaticPending;
            Assert.True(fixture.Save(stored));
            Application.qualityLevel = (int)SettingsQualityMode.Medium;
            Application.vSyncCount = 1;

            fixture.Logic.LoadSettings();
            Assert.True(fixture.StepUntil(() => fixture.Settings.isLoaded && fixture.Settings.generalConfig.quality == quality));
            fixture.Game.Frames(2);

            Assert.Equal(applied ? (int)quality : (int)SettingsQualityMode.Medium, Application.qualityLevel);
            Assert.Equal(applied ? (int)vsync : 1, Application.vSyncCount);
            Assert.Empty(fixture.Errors);
        }
        finally
        {
            Application.qualityLevel = qualityBefore;
            Application.vSyncCount = vsyncBefore;
        }
    }
}
