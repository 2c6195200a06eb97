/*
 * Feeds oddly saved or damaged tables to a LocalizationManager and checks one cell of each. The
 * cases show that a row splits at its commas even inside quotes, and that a missing cell or row
 * shows the marker. One theory runs them all and also demands that nothing was logged.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

/// <summary>Tables as people save them: the rows after a damaged one still read, and nothing throws.</summary>
public sealed class LanguageTableFormatTests
{
    /// <summary>
    /// The "-" row fills the translators' place, so key 0 is the third line. In the quoted row the
    /// comma splits "Yes, go": column 1 keeps the opening quote, column 2 gets the rest with its
    /// leading space, and Oui moves to column 3, which the header doesn't name.
    /// </summary>
    public static TheoryData<string, string, int, int, string> Cases => new()
    {
        // name, table, key, language, shown text
        { "line feeds", "ID,10,14\n-\nA,One,Un\nB,Two,Deux\n", 1, 14, "DEUX" },
        { "CR LF line ends", "ID,10,14\r\n-\r\nA,One,Un\r\nB,Two,Deux\r\n", 1, 14, "DEUX" },
        { "CR LF, last column", "ID,10,14\r\n-\r\nA,One,Un\r\n", 0, 14, "UN" },
        { "no final line end", "ID,10,14\n-\nA,One,Un", 0, 14, "UN" },
        { "byte-order mark", "\uFEFF10,14\n-\nOne,Un\n", 0, 10, "ONE" },
        { "missing last cell", "ID,10,14\n-\nA,One\nB,Two,Deux\n", 0, 14, "NO-T!" },
        { "row after a short row", "ID,10,14\n-\nA,One\nB,Two,Deux\n", 1, 14, "DEUX" },
        { "empty row", "ID,10,14\n-\n\nB,Two,Deux\n", 0, 10, "NO-T!" },
        { "row after an empty row", "ID,10,14\n-\n\nB,Two,Deux\n", 1, 10, "TWO" },
        { "extra cells", "ID,10,14\n-\nA,One,Un,Eins,Uno\n", 0, 14, "UN" },
        { "extra header columns", "ID,10,14,notes\n-\nA,One,Un,see menu\n", 0, 14, "UN" },
        { "quoted cell with a comma splits", "ID,10,14\n-\nA,\"Yes, go\",Oui\n", 0, 10, "\"YES" },
        { "quoted cell shifts its own row", "ID,10,14\n-\nA,\"Yes, go\",Oui\n", 0, 14, " GO\"" },
        { "row after a quoted cell", "ID,10,14\n-\nA,\"Yes, go\",Oui\nB,No,Non\n", 1, 14, "NON" },
        { "quotes kept as text", "ID,10,14\n-\nA,\"Go\",\"Va\"\n", 0, 14, "\"VA\"" },
        { "header with spaces", "ID, 10 , 14\n-\nA,One,Un\n", 0, 14, "UN" },
        { "header only", "ID,10,14", 0, 10, "NO-T!" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATableReadsAsFarAsItCan(string name, string table, int key, int lang, string shown)
    {
        using var game = new LocalizationFixture();
        var manager = LocalizationFixture.PlaceManager(table);

        Assert.True(shown == manager.GetField(key, lang, false), name + ": got " + manager.GetField(key, lang, false));
        // Holds for the header-only table too, because its first row still names languages.
        Assert.Empty(game.Errors);
    }
}
