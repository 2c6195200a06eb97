/*
 * Pins how SetDataPath normalises a folder: a forward slash is appended when the path lacks one,
 * even after a backslash path, and a path already ending in one, including the root, is stored
 * unchanged.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class SetDataPathTests
{
    [Theory]
    [InlineData("/home/pat/.local/share/tarnwick", "/home/pat/.local/share/tarnwick/")]
    [InlineData("/home/pat/.local/share/tarnwick/", "/home/pat/.local/share/tarnwick/")]
    [InlineData("data", "data/")]
    [InlineData("/", "/")]
    [InlineData(@"C:\Saves", @"C:\Saves/")]
    public void TheDataPathAlwaysEndsInOneSlash(string given, string stored)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();

        handler.SetDataPath(given);

        Assert.Equal(stored, handler.GetDataPath());
    }
}
