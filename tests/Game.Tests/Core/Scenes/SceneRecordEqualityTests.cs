/*
 * Checks that scene records compare by value over name, path and build index, and what a record
 * holds when made from a bare name or from an engine scene. List lookups and removals go by this
 * equality, so a record that differs in one part is not found.
 */
using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class SceneRecordEqualityTests
{
    /// <summary>
    /// Each row holds two records and the expected result. The unequal rows change one part at a
    /// time, except the last, which sets a name-only record against the full one.
    /// </summary>
    public static IEnumerable<object?[]> Pairs() => new[]
    {
        new object?[] { "Base", "Scenes/Base.scene", 2, "Base", "Scenes/Base.scene", 2, true },
        new object?[] { "Base", null, 0, "Base", null, 0, true },
        new object?[] { null, null, 0, null, null, 0, true },
        new object?[] { "Base", "Scenes/Base.scene", 2, "base", "Scenes/Base.scene", 2, false },
        new object?[] { "Base", "Scenes/Base.scene", 2, "Base", "Scenes/Other.scene", 2, false },
        new object?[] { "Base", "Scenes/Base.scene", 2, "Base", "Scenes/Base.scene", 3, false },
        new object?[] { "Base", "Scenes/Base.scene", 2, "Base", null, 2, false },
        new object?[] { "Base", null, 0, "Base", "Scenes/Base.scene", 2, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void RecordsAreEqualExactlyWhenNamePathAndBuildIndexAre(
        string? nameA, string? pathA, int indexA, string? nameB, string? pathB, int indexB, bool equal)
    {
        var a = new Scene(nameA, pathA, indexA);
        var b = new Scene(nameB, pathB, indexB);

        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a == b);
        // Equal records must share a hash code; unequal ones may collide, so theirs are not
        // compared.
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }

        var list = new List<Scene> { a };
        Assert.Equal(equal, list.Contains(b));
        // Comes after Contains because it takes the entry out.
        Assert.Equal(equal, list.Remove(b));
    }

    [Fact]
    public void ANameOnlyRecordHasNoPathAndBuildIndexZero()
    {
        using var game = new StreamingFixture();

        // SectionA is in the build at index 3, yet the record says 0: the conversion does not look
        // the name up.
        Assert.Equal(new Scene("SectionA", null, 0), game.Manager.ConvertToScene("SectionA"));
    }

    [Fact]
    public void AnEngineSceneConvertsToItsNamePathAndBuildIndex()
    {
        using var game = new StreamingFixture();
        LoadedScene loaded = Engine.Core.SceneLoading.Scenes.LoadScene("SectionB", LoadSceneMode.Additive);

        Assert.Equal(StreamingFixture.Record("SectionB", 4), SceneManager.ConvertEngineSceneToScene(loaded));
    }
}
