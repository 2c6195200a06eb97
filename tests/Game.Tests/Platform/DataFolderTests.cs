/*
 * Checks how the data folder is chosen from the command line, the XDG variable and the user's
 * home, and how Configure puts the choice into effect. Resolve only returns a path, or null if no
 * source is usable, while Configure also creates the folder and publishes it as DataFolder.Path.
 * UserHome.Choose supplies the home that Resolve falls back on.
 */
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// The rows also fix the edge cases: a trailing slash is removed, the last of two switches
    /// wins, and a switch without a value is ignored. An empty or relative XDG value falls through
    /// to the home, so "relative/xdg" with "/home/pat" gives "/home/pat/.local/share/tarnwick". A
    /// relative home is not used either, which leaves null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/srv/play" }, "/xdg", "/home/pat", "/srv/play")]
    [InlineData(new[] { "--headless", "--data-dir", "/srv/play/", "--seconds", "30" }, null, "/home/pat", "/srv/play")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir", "/b" }, null, "/home/pat", "/b")]
    [InlineData(new string[0], "/xdg", "/home/pat", "/xdg/tarnwick")]
    [InlineData(new string[0], "", "/home/pat", "/home/pat/.local/share/tarnwick")]
    [InlineData(new string[0], "relative/xdg", "/home/pat", "/home/pat/.local/share/tarnwick")]
    [InlineData(new[] { "--data-dir" }, null, "/home/pat", "/home/pat/.local/share/tarnwick")]
    [InlineData(new string[0], "/xdg", "", "/xdg/tarnwick")]
    [InlineData(new string[0], null, "", null)]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new string[0], "relative/xdg", "relative/home", null)]
    [InlineData(new[] { "--data-dir", "/srv/play" }, null, null, "/srv/play")]
    public void TheFolderComesFromTheSwitchThenXdgThenTheHome(string[] args, string? xdg, string? home, string? expected)
    {
        using var fixture = new PlatformFixture();

        Assert.Equal(expected, DataFolder.Resolve(args, xdg, home));
    }

    // A user without HOME and without a passwd entry has no home: the runtime's "/" must not become one.
    [Theory]
    [InlineData("/home/pat", "/elsewhere", "/home/pat")]
    [InlineData(null, "/home/pat", "/home/pat")]
    [InlineData("", "/home/pat", "/home/pat")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    public void TheHomeIsTheHomeVariableThenThePasswdEntry(string? homeVariable, string? passwd, string? expected)
    {
        string? home = UserHome.Choose(homeVariable, () => passwd);

        Assert.Equal(expected, home);
        // With no home, Resolve must also give null instead of building a path from nothing.
        if (expected == null)
        {
            Assert.Null(DataFolder.Resolve(new string[0], null, home));
        }
    }

    [Fact]
    public void ARelativeFolderIsMadeAbsolute()
    {
        using var fixture = new PlatformFixture();

        string? folder = DataFolder.Resolve(new[] { "--data-dir", "play/data" }, null, null);

        Assert.NotNull(folder);
        Assert.True(Path.IsPathFullyQualified(folder));
        // A relative switch value is resolved against the current directory, unlike relative XDG
        // and home values, which are rejected.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "play", "data"), folder);
    }

    [Fact]
    public void ConfigureCreatesAMissingFolder()
    {
        using var fixture = new PlatformFixture();
        // Neither "fresh" nor "deeper" exists yet, so Configure has to create the parent as well.
        string wanted = Path.Combine(fixture.Root, "fresh", "deeper");

        DataFolder.Configure(new[] { "--data-dir", wanted });

        Assert.Equal(wanted, DataFolder.Path);
        Assert.True(Directory.Exists(wanted));
    }
}
