/*
 * Covers two small pieces: IOS_Desactivator, which activates its target when the first frame runs,
 * and the desktop value of VersionHelper.ExpansionFileLocation.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class SmallComponentTests
{
    [Fact]
    public void TheDesactivatorActivatesItsTargetAtTheFirstFrame()
    {
        using var fixture = new PlatformFixture();
        var target = new GameObject("touch controls");
        target.SetActive(false);
        new GameObject("desactivator").AddComponent<IOS_Desactivator>(d => d.m_target = target);

        // Adding the component alone must not activate the target; only the frame that follows
        // does.
        Assert.False(target.activeSelf);
        fixture.Loop.Frame(1f / 60f);
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void TheDesactivatorWithoutATargetDoesNothing()
    {
        using var fixture = new PlatformFixture();
        new GameObject("desactivator").AddComponent<IOS_Desactivator>();

        fixture.Loop.Frame(1f / 60f);

        // A missing target must not surface as a logged error during the frame.
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void TheDesktopHasNoExpansionFile()
    {
        Assert.Equal("", VersionHelper.ExpansionFileLocation);
    }
}
