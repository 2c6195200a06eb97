/*
 * Covers tables that can't be read or that name no language, and a table read from disk under
 * another name. With a null table text the manager reads its file from LanguageTableFile.Folder,
 * which the disk tests point at a temporary folder. A failure must be logged and leave later
 * lookups showing the marker instead of throwing.
 */
using System;
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class MissingTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own empty folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-lang-" + Guid.NewGuid().ToString("N"));

    public MissingTableTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AMissingFileLogsOneErrorAndEveryLookupShowsTheMarker()
    {
        using var game = new LocalizationFixture();
        // Set after the fixture is built, since its constructor saves the old folder to restore
        // later, and before the manager is placed and reads the table.
        LanguageTableFile.Folder = _folder;
        var manager = LocalizationFixture.PlaceManager(null);

        Assert.Single(game.Errors);
        Assert.StartsWith("LocalizationManager: couldn't read the language table \"lang.csv\"", game.Errors[0]);
        Assert.Null(manager.list);
        Assert.Equal(-1, manager.GetLangColumn(LocalizationFixture.English));
        // showEmpty lets an empty cell through but doesn't hide a missing table.
        Assert.Equal("NO-T!", manager.GetField(0, LocalizationFixture.English, true));
        Assert.Equal("NO-T!", manager.GetField(3, LocalizationFixture.French, false));
    }

    [Fact]
    public void AnUnreadablePathLogsAndShowsTheMarker()
    {
        using var game = new LocalizationFixture();
        LanguageTableFile.Folder = _folder;
        Directory.CreateDirectory(Path.Combine(_folder, "lang.csv")); // a folder where the file should be

        var manager = LocalizationFixture.PlaceManager(null);

        // Opening a folder as a file fails in another way than a missing file, yet must be
        // reported with the same message.
        Assert.Contains(game.Errors, e => e.StartsWith("LocalizationManager: couldn't read", StringComparison.Ordinal));
        Assert.Equal("NO-T!", manager.GetField(0, LocalizationFixture.English, false));
    }

    [Fact]
    public void TheTableIsReadFromTheGamesFolderUnderItsFileName()
    {
        using var game = new LocalizationFixture();
        LanguageTableFile.Folder = _folder;
        File.WriteAllText(Path.Combine(_folder, "texts.csv"), "ID,10,14\r\n-\r\nA,Resume,Reprendre\r\n");

        // Built by hand because PlaceManager can't set langFile; m_file is left alone so that the
        // table comes from disk.
        var manager = new Engine.Core.GameObject("LocalizationManager").AddComponent<LocalizationManager>(m =>
        {
            m.langFile = "texts.csv";
            m.langMatrix = new[] { LocalizationFixture.English, LocalizationFixture.French };
        });

        Assert.Equal("REPRENDRE", manager.GetField(0, LocalizationFixture.French, false));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The last table names its languages in words, but only numbers such as 10 or 14 count in the
    /// header.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("just some words\nand more")]
    [InlineData("ID,English,French\n-\nA,One,Un")]
    public void ATableThatNamesNoLanguageIsLoggedAndShowsTheMarker(string table)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(table);

        Assert.Contains("LocalizationManager: the language table \"lang.csv\" names no language in its first row", game.Errors);
        Assert.Equal("NO-T!", manager.GetField(0, LocalizationFixture.English, false));
    }
}
