/*
 * Checks two tables of ready-made number texts in StringTool: their lengths, the text at given
 * indices and that the same string objects are handed out each time.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class NumberStringTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(99, "99")]
    [InlineData(120, "120")]
    [InlineData(200, "200")]
    public void ZeroTo200EntryIsTheNumbersText(int index, string expected)
    {
        // Both ends are included, hence 201 entries and not 200.
        Assert.Equal(201, StringTool.stringsFrom00To200.Length);
        Assert.Equal(expected, StringTool.stringsFrom00To200[index]);
    }

    [Theory]
    [InlineData(0, "-10")]
    [InlineData(1, "-9")]
    [InlineData(9, "-1")]
    [InlineData(10, "0")]
    [InlineData(15, "5")]
    [InlineData(20, "10")]
    public void MinusTenToTenEntryIsTheTextOfIndexMinusTen(int index, string expected)
    {
        // Index 0 stands for -10, so a number n is found at n + 10: 5 is at index 15.
        Assert.Equal(21, StringTool.stringsFromMinus10To10.Length);
        Assert.Equal(expected, StringTool.stringsFromMinus10To10[index]);
    }

    [Fact]
    public void TextsAreMadeOnceAndHandedOutAgain()
    {
        // Compares references, so a table that built its strings anew on each access would fail
        // although the texts are equal.
        Assert.Same(StringTool.stringsFrom00To200[42], StringTool.stringsFrom00To200[42]);
        Assert.Same(StringTool.stringsFromMinus10To10[3], StringTool.stringsFromMinus10To10[3]);
    }
}
