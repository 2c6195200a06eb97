using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

/// <summary>
/// A language read from the settings file reaches the texts already on screen (the save badge, the statistics),
/// not only those made afterwards.
/// </summary>
public sealed class LanguageFromFileTests
{
    [Fact]
    public void ALanguageReadFromTheFileIsAnnouncedToTheTexts()
    {
        using var fixture = new SettingsFixture();
        LocalizationManager localization = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        fixture.Settings.generalConfig.language = 14;
        Assert.True(fixture.Save());

        fixture.Settings.generalConfig.language = 10;
        var heard = new List<int>();
        localization.AddOnChangeLanguageListener(lang => heard.Add(lang));
        Assert.True(fixture.Load(fixture.Settings));

        Assert.Equal(new[] { 14 }, heard);
        Assert.Equal(14, localization.GetCurrentLanguage());
    }
}
