/*
 * Checks how a LocalizationManager picks its starting language, changes it and tells listeners.
 * Each test creates a LocalizationFixture first and disposes it at the end, then places the
 * settings if it wants them, then the manager. That order counts, because the manager already
 * holds its starting language when PlaceManager returns, taken from the fixture's device language.
 * Listeners append each code they receive to a list, so an assertion covers both the number of
 * calls and their order.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class SetLanguageTests
{
    [Fact]
    public void ANewLanguageIsStoredInTheSettingsAndAnnouncedOnce()
    {
        using var game = new LocalizationFixture();
        var settings = LocalizationFixture.PlaceSettings();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);
        var heard = new List<int>();
        manager.AddOnChangeLanguageListener(heard.Add);

        // The second, equal call must stay silent, so the list ends with one entry, not two. This
        // relies on the manager starting in a language other than French.
        manager.SetLanguage(LocalizationFixture.French);
        manager.SetLanguage(LocalizationFixture.French);

        Assert.Equal(new[] { LocalizationFixture.French }, heard);
        Assert.Equal(LocalizationFixture.French, settings.generalConfig.language);
        Assert.Equal(LocalizationFixture.French, manager.GetCurrentLanguage());
    }

    [Fact]
    public void ARemovedListenerHearsNothing()
    {
        using var game = new LocalizationFixture();
        LocalizationFixture.PlaceSettings();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);
        var heard = new List<int>();
        OnChangeLanguage listener = heard.Add;
        manager.AddOnChangeLanguageListener(listener);
        manager.RemoveOnChangeLanguageListener(listener);

        // The listener was added and taken off before this change, so an empty list shows that the
        // removal worked.
        manager.SetLanguage(LocalizationFixture.French);

        Assert.Empty(heard);
    }

    /// <summary>
    /// Arabic is the one row whose start differs from the device language: it falls back to
    /// English. The bare number 42 passes through unchanged, so the fallback does not catch every
    /// unnamed value.
    /// </summary>
    [Theory]
    [InlineData(LocalizationFixture.Arabic, LocalizationFixture.English)]
    [InlineData(LocalizationFixture.French, LocalizationFixture.French)]
    [InlineData(LocalizationFixture.German, LocalizationFixture.German)]
    [InlineData(42, 42)]
    public void TheManagerStartsInTheDeviceLanguage(int device, int start)
    {
        using var game = new LocalizationFixture { DeviceLanguageValue = device };
        var settings = LocalizationFixture.PlaceSettings();

        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        Assert.Equal(start, settings.generalConfig.language);
        Assert.Equal(start, manager.GetCurrentLanguage());
    }

    [Fact]
    public void WithoutSettingsTheManagerStillKeepsTheLanguage()
    {
        using var game = new LocalizationFixture { DeviceLanguageValue = LocalizationFixture.French };
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);
        var heard = new List<int>();
        manager.AddOnChangeLanguageListener(heard.Add);

        // The manager already started in French, so this call announces nothing even with no
        // settings to compare against. Only the change to English is heard.
        manager.SetLanguage(LocalizationFixture.French);
        manager.SetLanguage(LocalizationFixture.English);

        Assert.Equal(new[] { LocalizationFixture.English }, heard);
        Assert.Equal(LocalizationFixture.English, manager.GetCurrentLanguage());
    }

    [Theory]
    [InlineData(LocalizationFixture.English, 0)]
    [InlineData(LocalizationFixture.French, 1)]
    [InlineData(LocalizationFixture.German, 2)]
    [InlineData(LocalizationFixture.Japanese, -1)]
    public void TheSettingsScreenStepsThroughTheOfferedLanguages(int current, int index)
    {
        using var game = new LocalizationFixture();
        LocalizationFixture.PlaceSettings();
        // The array's order defines the indexes: English 0, French 1, German 2. Japanese is left
        // out, yet SetLanguage still accepts it, and both look-ups then answer -1.
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table,
            new[] { LocalizationFixture.English, LocalizationFixture.French, LocalizationFixture.German });

        manager.SetLanguage(current);

        Assert.Equal(index, manager.GetCurrentLangByMatrix());
        Assert.Equal(index, manager.GetLangByMatrixEnum(current));
        // Only a real position can be turned back into a language; -1 is no index into the array.
        if (index >= 0)
        {
            Assert.Equal(current, manager.GetLangByMatrixInd(index));
        }
    }
}
