/*
 * Pins down how a position becomes a save point's file name and which names the list filter
 * accepts. The naming theory puts a deliberately awkward culture on the running thread, asks
 * SavePointFile.NameFor for the name and restores the old culture in a finally block, so that a
 * failing row cannot affect later tests on that thread. The filter cases need no such setup and
 * call SavePointFile.IsSavePointName directly.
 */
using System.Globalization;
using System.Threading;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>Save-point file names: two decimals with a point whatever the player's culture, and which names the list takes.</summary>
public sealed class SavePointFileNameTests
{
    /// <summary>
    /// The float -0.005f is really about -0.00499999989, so it rounds to -0.00, while -0.006f
    /// reaches -0.01. Small negatives keep their sign, but a true -0f does not.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, "sg_1234.50.fb")]
    [InlineData(-12.3f, "sg_-12.30.fb")]
    [InlineData(0f, "sg_0.00.fb")]
    [InlineData(-0.004f, "sg_-0.00.fb")]
    [InlineData(-0.005f, "sg_-0.00.fb")]
    [InlineData(-0.006f, "sg_-0.01.fb")]
    [InlineData(0.004f, "sg_0.00.fb")]
    [InlineData(float.Epsilon * -1f, "sg_-0.00.fb")]
    [InlineData(1234567f, "sg_1234567.00.fb")]
    [InlineData(9999f, "sg_9999.00.fb1")]
    [InlineData(9999.5f, "sg_9999.50.fb")]
    public void APositionNamesItsFileInTheInvariantCulture(float position, string expected)
    {
        CultureInfo before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A comma culture with group separators must not leak into file names.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            comma.NumberFormat.NegativeSign = "~";
            Thread.CurrentThread.CurrentCulture = comma;
            Assert.Equal(expected, SavePointFile.NameFor(position));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = before;
        }
    }

    [Fact]
    public void NegativeZeroSharesTheFileOfZero() => Assert.Equal("sg_0.00.fb", SavePointFile.NameFor(-0f));

    /// <summary>
    /// The filter is case-sensitive, accepts a leading folder path and answers false for null
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("sg_1234.50.fb", true)]
    [InlineData("/data/folder/sg_-12.30.fb", true)]
    [InlineData("sg_9999.00.fb1", false)]
    [InlineData("SG_1.00.fb", false)]
    [InlineData("sg_1.00.FB", false)]
    [InlineData("sg_1.00.fb.tmp", false)]
    [InlineData("settings", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyNamesStartingSgAndEndingFbAreSavePoints(string? name, bool taken)
    {
        Assert.Equal(taken, SavePointFile.IsSavePointName(name));
    }
}
