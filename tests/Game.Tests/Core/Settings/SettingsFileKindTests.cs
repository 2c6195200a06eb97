/*
 * Puts unusual things at the path of the settings file and checks what a load makes of them. The
 * theory sets up one of four cases, marks the settings in memory, runs the load through
 * SettingsFixture and then expects one logged error, unchanged memory and a plain file with the
 * current values at the path. The fact covers the opposite case, a link to a good file.
 */
using System;
using System.Diagnostics;
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// Only a regular file of at most <see cref="Settings.MaxFileLength"/> bytes is read as the settings: a link to a
/// device that never ends, a named pipe that nobody writes, a folder or an oversized file is refused before it is
/// read, reported as a damaged file, and replaced by a good one.
/// </summary>
public sealed class SettingsFileKindTests
{
    private const string LoadError = "Settings: Couldn't load data file";

    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("named pipe")]
    [InlineData("link to a named pipe")]
    [InlineData("good buffer padded beyond the limit")]
    public void AnythingButASmallRegularFileIsRefusedUnreadAndReplaced(string kind)
    {
        // The cases need /dev/zero and mkfifo, so on other systems the test returns at once and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var fixture = new SettingsFixture();
        string path = fixture.SettingsPath;
        switch (kind)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "named pipe":
                MakeFifo(path);
                break;
            case "link to a named pipe":
                MakeFifo(Path.Combine(fixture.DataDir, "pipe"));
                File.CreateSymbolicLink(path, Path.Combine(fixture.DataDir, "pipe"));
                break;
            default:
                byte[] good = new Settings().BuildSettingsBuffer();
                // The content starts with a valid buffer and is one byte over the limit, so the
                // length has to be the reason for the refusal.
                var padded = new byte[Settings.MaxFileLength + 1];
                good.CopyTo(padded, 0);
                File.WriteAllBytes(path, padded);
                break;
        }

        fixture.Settings.generalConfig.volume = 0.3f;

        // Load returns false at the frame cap, so a load routine that never ends becomes a failed
        // check.
        Assert.True(fixture.Load(), "the load must finish");

        Assert.Equal(1, fixture.CountErrors(LoadError));
        Assert.Equal(0.3f, fixture.Settings.generalConfig.volume);
        Assert.True(fixture.Settings.isLoaded);
        var info = new FileInfo(path);
        // No link target means that the link itself was replaced, not written through to what it
        // pointed at.
        Assert.Null(info.LinkTarget);
        Assert.Equal(fixture.Settings.BuildSettingsBuffer(), fixture.ReadSettingsFile());
    }

    [Fact]
    public void ALinkToAGoodFileIsFollowed()
    {
        using var fixture = new SettingsFixture();
        var stored = new Settings();
        stored.generalConfig.volume = 0.6f;
        string real = Path.Combine(fixture.DataDir, "real-settings");
        File.WriteAllBytes(real, stored.BuildSettingsBuffer());
        File.CreateSymbolicLink(fixture.SettingsPath, real);

        Assert.True(fixture.Load());

        Assert.Equal(0.6f, fixture.Settings.generalConfig.volume);
        Assert.Empty(fixture.Errors);
    }

    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        // Waiting here makes sure the pipe exists before the test links to it or loads it.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
