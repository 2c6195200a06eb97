using System;
using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Localization;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A fresh headless game per test (see <see cref="GameFixture"/>) with a faked device language, and helpers that
/// place the settings and the localisation manager as the logic scene does. Restores the device reader and the
/// table folder.
/// </summary>
public sealed class LocalizationFixture : IDisposable
{
    public const int English = (int)SystemLanguage.English;
    public const int French = (int)SystemLanguage.French;
    public const int German = (int)SystemLanguage.German;
    public const int Japanese = (int)SystemLanguage.Japanese;
    public const int Arabic = (int)SystemLanguage.Arabic;

    /// <summary>A label column, then English, French and German; keys 0 to 3.</summary>
    public const string Table =
        "ID,10,14,15\n" +
        "KEY,English,Français,Deutsch\n" +
        "RESUME,Resume,Reprendre,Fortsetzen\n" +
        "QUIT,Quit,Quitter,Beenden\n" +
        "EMPTY,,,\n" +
        "DROP,Drop,Lâcher,Fallenlassen\n";

    private readonly Func<int> _deviceReader;
    private readonly string _tableFolder;

    public LocalizationFixture(BuildList? buildList = null)
    {
        _deviceReader = DeviceLanguage.Reader;
        _tableFolder = LanguageTableFile.Folder;
        DeviceLanguage.Reader = () => DeviceLanguageValue;
        Game = new GameFixture(buildList);
    }

    public GameFixture Game { get; }

    /// <summary>What the faked device reports.</summary>
    public int DeviceLanguageValue { get; set; } = English;

    public List<string> Errors => Game.Errors;

    /// <summary>The settings component that keeps the language, placed before the manager as in the logic scene.</summary>
    public static Settings PlaceSettings() => new GameObject("Settings").AddComponent<Settings>();

    /// <summary>A manager over <paramref name="table"/> offering <paramref name="offered"/> (English and French when null).</summary>
    public static LocalizationManager PlaceManager(string? table, int[]? offered = null)
        => new GameObject("LocalizationManager").AddComponent<LocalizationManager>(m =>
        {
            m.m_file = table;
            m.langMatrix = offered ?? new[] { English, French };
        });

    public void Frames(int count) => Game.Frames(count);

    public void Dispose()
    {
        Game.Dispose();
        DeviceLanguage.Reader = _deviceReader;
        LanguageTableFile.Folder = _tableFolder;
    }
}
