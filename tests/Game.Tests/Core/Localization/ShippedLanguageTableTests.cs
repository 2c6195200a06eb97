/*
 * Loads the shipped table through a LocalizationManager and checks its columns, texts and labels.
 * The first two rows come before the keys, so key k lies in row k + 2, with its label in cell 0,
 * English in cell 1 and French in cell 2. A line end after the last row leaves a row of one empty
 * cell, which the tests must not take for a key.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

/// <summary>The "lang.csv" that ships with the game, as the build copies it next to the binaries.</summary>
public sealed class ShippedLanguageTableTests
{
    /// <summary>
    /// Needs a live LocalizationFixture, so every test creates one first. Passing null instead of a
    /// table makes the manager use the shipped one.
    /// </summary>
    private static LocalizationManager LoadShipped()
    {
        LocalizationFixture.PlaceSettings();
        return LocalizationFixture.PlaceManager(null);
    }

    [Fact]
    public void TheTableShipsAndParsesWithEnglishAndFrenchColumns()
    {
        using var game = new LocalizationFixture();
        LocalizationManager manager = LoadShipped();

        Assert.Empty(game.Errors);
        Assert.NotNull(manager.list);
        Assert.Equal(1, manager.GetLangColumn(LocalizationFixture.English));
        Assert.Equal(2, manager.GetLangColumn(LocalizationFixture.French));
        // The two leading rows count too, so the smallest table that passes has 41 rows, or 39
        // rows after them.
        Assert.True(manager.list!.Length > 40, "only " + manager.list.Length + " rows");
    }

    [Fact]
    public void EveryKeyHasAnEnglishAndAFrenchText()
    {
        using var game = new LocalizationFixture();
        LocalizationManager manager = LoadShipped();
        string[][] rows = manager.list!;
        // The last row is Length - 1 and keys start at row 2, hence Length - 3. With 50 rows this
        // gives key 47 in row 49; if row 49 is blank, the loop steps back to 46.
        int lastKey = rows.Length - 3;
        while (lastKey >= 0 && rows[lastKey + 2].Length == 1 && rows[lastKey + 2][0].Length == 0)
        {
            lastKey--; // the line end after the last row
        }

        Assert.True(lastKey > 0);
        for (int key = 0; key <= lastKey; key++)
        {
            string[] row = rows[key + 2];
            // A missing or surplus separator shifts the cells of a row, so the cell count is
            // checked before any text is read.
            Assert.True(row.Length == manager.langColumn.Length, "key " + key + " has " + row.Length + " cells");
            foreach (int lang in new[] { LocalizationFixture.English, LocalizationFixture.French })
            {
                string text = manager.GetField(key, lang, showEmpty: false);
                Assert.True(text != LocalizationManager.NoTranslation, "key " + key + " has no text in " + lang);
                Assert.DoesNotContain("\"", text);
            }
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EveryKeyIsNamedOnceInTheLabelColumn()
    {
        using var game = new LocalizationFixture();
        string[][] rows = LoadShipped().list!;
        var names = new HashSet<string>();
        for (int i = 2; i < rows.Length; i++)
        {
            // Blank rows are skipped wherever they stand, while the text test drops only those at
            // the end.
            if (rows[i].Length == 1 && rows[i][0].Length == 0)
            {
                continue;
            }

            Assert.True(names.Add(rows[i][0]), "the label " + rows[i][0] + " names two keys");
            Assert.Matches("^[A-Z0-9_]+$", rows[i][0]);
        }
    }

    [Fact]
    public void TheNewGameQuestionBreaksIntoTwoLines()
    {
        using var game = new LocalizationFixture();
        LocalizationManager manager = LoadShipped();
        // Stays -1 if no row has the label, and the check after the loop then fails before
        // GetField is called.
        int key = -1;
        for (int i = 2; i < manager.list!.Length; i++)
        {
            if (manager.list[i][0] == "NEW_GAME_QUESTION")
            {
                key = i - 2;
            }
        }

        Assert.True(key >= 0);
        // The text holds a backslash followed by the letter n, two characters, and GetField hands
        // them on without turning them into a line break.
        Assert.Contains("\\n", manager.GetField(key, LocalizationFixture.French, false));
        Assert.StartsWith("COMMENCER UNE NOUVELLE PARTIE ?", manager.GetField(key, LocalizationFixture.French, false));
    }
}
