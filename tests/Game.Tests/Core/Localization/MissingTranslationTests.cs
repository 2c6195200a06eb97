/*
 * Separates lookups that quietly show the marker from those that also log an error. A key past the
 * last row or a cell missing from a short row is quiet, while a language without a column is
 * logged with its key and name. A language that isn't offered is replaced by English before its
 * column is looked up.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class MissingTranslationTests
{
    /// <summary>
    /// The table holds keys 0 to 3, so 4 is the first one past it. Adding the two leading rows to
    /// int.MaxValue would overflow to a negative row, which must not break the lookup.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void AKeyBeyondTheTableShowsTheMarkerWithoutAnError(int key)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        Assert.Equal("NO-T!", manager.GetField(key, LocalizationFixture.French, showEmpty: true));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnOfferedLanguageWithoutAColumnLogsTheErrorAndShowsTheMarker()
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table,
            new[] { LocalizationFixture.English, LocalizationFixture.Japanese });

        // Key 5 is past the table as well, yet the error is logged, so the missing column counts
        // before the missing row.
        Assert.Equal("NO-T!", manager.GetField(5, LocalizationFixture.Japanese, false));
        Assert.Equal(new[] { "LocalizationManager: No tranlation for key 5 in Japanese" }, game.Errors);
    }

    /// <summary>
    /// German has a column in this table, but only English and French are offered, so it falls back
    /// like a number that is no language.
    /// </summary>
    [Theory]
    [InlineData(LocalizationFixture.German)]
    [InlineData(LocalizationFixture.Japanese)]
    [InlineData(42)]
    [InlineData(-7)]
    public void ALanguageThatIsNotOfferedFallsBackToEnglish(int lang)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        Assert.Equal("QUIT", manager.GetField(1, lang, false));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WithoutAnEnglishColumnTheFallbackErrorNamesEnglish()
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager("ID,14\n-\nT,Texte\n", new[] { LocalizationFixture.French });

        Assert.Equal("NO-T!", manager.GetField(0, LocalizationFixture.German, false));
        // German was asked for, but the lookup had already moved to English, which has no column
        // here either.
        Assert.Equal(new[] { "LocalizationManager: No tranlation for key 0 in English" }, game.Errors);
    }

    [Fact]
    public void ARowShorterThanTheLanguagesColumnShowsTheMarker()
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager("ID,10,14\n-\nT,Only English\n");

        Assert.Equal("ONLY ENGLISH", manager.GetField(0, LocalizationFixture.English, false));
        // The row ends at column 1 and French is column 2. A cell that isn't there is not an empty
        // cell, so showEmpty makes no difference.
        Assert.Equal("NO-T!", manager.GetField(0, LocalizationFixture.French, showEmpty: true));
        Assert.Empty(game.Errors);
    }
}
