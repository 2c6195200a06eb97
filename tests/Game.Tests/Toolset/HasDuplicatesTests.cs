/*
 * Pins down that ArrayTool.HasDuplicates compares the run-time types of the elements and not their
 * values, and that null entries do not count. Fog and Haze override Equals and GetHashCode so that
 * a comparison by value would give different answers.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class HasDuplicatesTests
{
    private sealed class Rain
    {
    }

    private sealed class Fog
    {
        public Fog(int density)
        {
            Density = density;
        }

        public int Density { get; }

        public override bool Equals(object? obj) => obj is Fog other && other.Density == Density;

        public override int GetHashCode() => Density;
    }

    /// <summary>
    /// Claims to equal any Fog, yet an array holding one Fog and one Haze has no duplicate, because
    /// their types differ.
    /// </summary>
    private sealed class Haze
    {
        public override bool Equals(object? obj) => obj is Fog;

        public override int GetHashCode() => 0;
    }

    /// <summary>
    /// The numbers show the rule best: 3, "3" and 3.0 are an int, a string and a double and give
    /// false, while 3 and 4 are two ints and give true.
    /// </summary>
    public static TheoryData<object?[], bool> Cases => new TheoryData<object?[], bool>
    {
        { new object?[] { new Rain(), null, new Rain() }, true },
        { new object?[] { new Rain(), null }, false },
        { new object?[] { new Fog(1), new Rain(), new Fog(2) }, true },
        { new object?[] { new Fog(1), new Haze(), new Rain() }, false },
        { new object?[] { null, null, null }, false },
        { new object?[] { 3, "3", 3.0 }, false },
        { new object?[] { 3, 4 }, true },
        { new object?[0], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SameRunTimeTypeTwiceIsADuplicate(object?[] array, bool expected)
    {
        Assert.Equal(expected, ArrayTool.HasDuplicates(array));
    }

    [Fact]
    public void TypedArraysAreJudgedByTheirElementsRunTimeTypes()
    {
        Fog[] fogs = { new Fog(1), new Fog(1) };
        Assert.True(ArrayTool.HasDuplicates(fogs));
        Assert.False(ArrayTool.HasDuplicates(new Fog?[] { new Fog(1), null }));
    }

    [Fact]
    public void EarlierCallsLeaveNothingBehind()
    {
        // If the types seen here were kept between calls, the single Rain below would be reported
        // as a duplicate.
        Assert.True(ArrayTool.HasDuplicates(new object[] { new Rain(), new Rain() }));
        Assert.False(ArrayTool.HasDuplicates(new object[] { new Rain() }));
    }
}
