/*
 * Checks MemoryHouseholdIsFine, which compares the reserved bytes with maxSystemMemory times a
 * threshold, first with a substituted reading and then with the real one.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class MemoryHouseholdTests
{
    private const long Megabyte = 1L << 20;

    /// <summary>
    /// The limit itself still passes: 1000 MB at 0.85 allows 850 MB, and 64 KB more fails. A budget
    /// of 0 accepts only a reading of 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0.85f, 850 * Megabyte, true)]
    [InlineData(1000f, 0.85f, 850 * Megabyte + 64 * 1024, false)]
    [InlineData(1000f, 0.85f, 200 * Megabyte, true)]
    [InlineData(1000f, 1f, 1000 * Megabyte, true)]
    [InlineData(1000f, 1f, 1001 * Megabyte, false)]
    [InlineData(0f, 0.85f, 1L, false)]
    [InlineData(0f, 1f, 0L, true)]
    public void TheHouseholdIsFineUpToTheBudgetTimesTheThreshold(float budgetMegabytes, float threshold, long reservedBytes, bool fine)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        handler.maxSystemMemory = budgetMegabytes;
        // The reading is static and shared by all handlers; the fixture puts the previous one back
        // when it is disposed.
        PlatformHandler.ReservedMemoryBytes = () => reservedBytes;

        Assert.Equal(fine, handler.MemoryHouseholdIsFine(threshold));
    }

    [Fact]
    public void TheRealReadingIsTheMemoryTheGameHolds()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        handler.maxSystemMemory = 1_000_000f;

        Assert.True(PlatformHandler.ReservedMemoryBytes() > 0);
        Assert.True(handler.MemoryHouseholdIsFine(1f));
        handler.maxSystemMemory = 0f;
        Assert.False(handler.MemoryHouseholdIsFine(1f));
    }
}
