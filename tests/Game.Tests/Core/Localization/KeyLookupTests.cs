/*
 * Checks how LocalizationManager.GetField turns a key and a language number into the shown text. A
 * table's first row holds language numbers and its second is for the translators, so key k reads
 * row k + 2, counted from 0, in the language's column. Each test places a manager over a small
 * table inside a LocalizationFixture, which also collects the logged errors.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class KeyLookupTests
{
    /// <summary>
    /// Key 3 in French reads row 5, "DROP,Drop,Lâcher,Fallenlassen", at column 2; upper-casing has
    /// to keep the accent.
    /// </summary>
    [Theory]
    [InlineData(0, LocalizationFixture.English, "RESUME")]
    [InlineData(0, LocalizationFixture.French, "REPRENDRE")]
    [InlineData(1, LocalizationFixture.English, "QUIT")]
    [InlineData(1, LocalizationFixture.French, "QUITTER")]
    [InlineData(3, LocalizationFixture.French, "LÂCHER")]
    [InlineData(3, LocalizationFixture.German, "FALLENLASSEN")]
    public void KeyKReadsRowKPlusTwoInTheLanguagesColumnInUpperCase(int key, int lang, string expected)
    {
        using var game = new LocalizationFixture();
        LocalizationFixture.PlaceSettings();
        // German must be offered explicitly, since PlaceManager offers only English and French by
        // default and other languages fall back to English.
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table,
            new[] { LocalizationFixture.English, LocalizationFixture.French, LocalizationFixture.German });

        Assert.Equal(expected, manager.GetField(key, lang, showEmpty: false));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(LocalizationFixture.English, 1)]
    [InlineData(LocalizationFixture.French, 2)]
    [InlineData(LocalizationFixture.German, 3)]
    [InlineData(LocalizationFixture.Japanese, -1)]
    public void EachHeaderNumberNamesItsColumnAndTheLabelColumnNoLanguage(int lang, int column)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        Assert.Equal(column, manager.GetLangColumn(lang));
        // The label "ID" is no number and is stored as -1. German has its column here although it
        // isn't offered, so the header alone decides the columns.
        Assert.Equal(new[] { -1, 10, 14, 15 }, manager.langColumn);
    }

    [Fact]
    public void TheFirstColumnWithTheLanguageWins()
    {
        using var game = new LocalizationFixture();
        // French stands in columns 1 and 2, and the cell from column 1 must be shown.
        var manager = LocalizationFixture.PlaceManager("ID,14,14\n-\nT,Premier,Second\n");

        Assert.Equal("PREMIER", manager.GetField(0, LocalizationFixture.French, false));
    }

    [Theory]
    [InlineData(false, LocalizationManager.NoTranslation)]
    [InlineData(true, "")]
    public void AnEmptyCellShowsTheMarkerUnlessEmptyIsAllowed(bool showEmpty, string expected)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        Assert.Equal(expected, manager.GetField(2, LocalizationFixture.French, showEmpty));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheTranslatorsRowIsNeverShown()
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(LocalizationFixture.Table);

        // Counted plainly, key -1 would land on the translators' row and -2 on the header, so
        // negative keys have to be turned away.
        Assert.Equal(LocalizationManager.NoTranslation, manager.GetField(-1, LocalizationFixture.English, false));
        Assert.Equal(LocalizationManager.NoTranslation, manager.GetField(-2, LocalizationFixture.English, false));
    }

    [Fact]
    public void ALineBreakMarkerInACellStaysAMarker()
    {
        using var game = new LocalizationFixture();
        // The cell holds a backslash and an n, not a real line break, so the row stays whole.
        // Upper-casing must leave that n small, as LocalizationText looks for the marker later.
        var manager = LocalizationFixture.PlaceManager("ID,10\n-\nT,one\\ntwo\n");

        Assert.Equal("ONE\\nTWO", manager.GetField(0, LocalizationFixture.English, false));
    }
}
