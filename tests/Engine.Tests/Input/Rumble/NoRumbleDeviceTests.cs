/*
 * Checks that rumble stays harmless where there is nothing to rumble. The Linux output is pointed
 * at a class folder and a device folder under a temp directory, so its failures can be staged
 * without hardware; the XInput output and the platform's own choice run on the machine as it is.
 * The test class holds an InputRig only to capture the log, and xUnit makes a new instance for
 * each case, so the line counts start from zero.
 */
using System;
using System.IO;
using Engine.Input.Rumble;
using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// Without a pad's device to rumble through (none listed, a file that is gone, one that refuses the effect, no XInput)
/// the platform's rumble throws nothing, says so once in the log and keeps quiet after.
/// </summary>
public sealed class NoRumbleDeviceTests : IDisposable
{
    private readonly InputRig _log = new();
    private readonly string _root = Directory.CreateTempSubdirectory("tarnwick-rumble-").FullName;

    public enum Case
    {
        NoDeviceListed,
        DeviceFileMissing,
        DeviceRefusesTheEffect,
    }

    [Theory]
    [InlineData(Case.NoDeviceListed)]
    [InlineData(Case.DeviceFileMissing)]
    [InlineData(Case.DeviceRefusesTheEffect)]
    public void ThePadStaysStillAndTheLogSaysItOnce(Case kind)
    {
        string classFolder = Path.Combine(_root, "class");
        string deviceFolder = Path.Combine(_root, "dev");
        Directory.CreateDirectory(classFolder);
        Directory.CreateDirectory(deviceFolder);
        if (kind != Case.NoDeviceListed)
        {
            // The bitmap has the rumble bit and the name is the pad's, so the device is matched
            // and the failure comes later, when its file is opened or given the effect.
            EventDeviceMatchTests.MakeDevice(classFolder, "event4", "Pad A", "107030000 0");
        }

        if (kind == Case.DeviceRefusesTheEffect)
        {
            // A plain file opens, but it is no event device: it takes no effect.
            File.WriteAllText(Path.Combine(deviceFolder, "event4"), "");
        }

        var rumble = new LinuxPadRumble(classFolder, deviceFolder);
        // Five starts and stops, so that a warning given on each attempt would be counted below.
        for (int i = 0; i < 5; i++)
        {
            rumble.Rumble(0, "Pad A", 0.8f, 0.4f, 1f);
            rumble.Rumble(0, "Pad A", 0f, 0f, 1f);
        }

        rumble.Dispose();

        Assert.Null(rumble.DeviceOf(0));
        Assert.Single(_log.Lines);
        Assert.Contains("does not rumble", _log.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptySlotOrAStopAsksNothingOfTheSystem()
    {
        // Neither folder exists, so a real search for a device would find none and log it. An
        // empty log therefore shows that these calls returned before searching.
        var rumble = new LinuxPadRumble(Path.Combine(_root, "none"), Path.Combine(_root, "none"));
        // Four reasons to do nothing: an empty name, zero strength for a pad that is not rumbling,
        // a slot below the range and a slot just past its end.
        rumble.Rumble(2, "", 1f, 1f, 1f);
        rumble.Rumble(3, "Pad A", 0f, 0f, 1f);
        rumble.Rumble(-1, "Pad A", 1f, 1f, 1f);
        rumble.Rumble(InputSystem.MaxGamepads, "Pad A", 1f, 1f, 1f);
        rumble.Dispose();

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void WithoutXInputNothingThrows()
    {
        using var rumble = new XInputPadRumble();
        // Only Windows must have XInput; elsewhere the calls below must simply do nothing.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(rumble.IsAvailable);
        }

        // Runs from -1 to MaxGamepads inclusive, one slot outside the range at each end.
        for (int slot = -1; slot <= InputSystem.MaxGamepads; slot++)
        {
            rumble.Rumble(slot, "Pad", 0.5f, 0.5f, 1f);
            rumble.Rumble(slot, "Pad", 0f, 0f, 1f);
        }

        // The count depends on the machine: none if the output has nothing to report, and one at
        // most however many slots were tried.
        Assert.True(_log.Lines.Count <= 1);
    }

    [Fact]
    public void ThisMachinesOwnRumbleThrowsNothingWithoutAPad()
    {
        using IPadRumble? rumble = PlatformPadRumble.Create();
        // The Linux output is expected only in a 64-bit process, the one its structures are laid
        // out for. Create may return null elsewhere, hence the conditional calls below.
        if (OperatingSystem.IsLinux() && Environment.Is64BitProcess)
        {
            Assert.IsType<LinuxPadRumble>(rumble);
        }

        for (int slot = 0; slot < InputSystem.MaxGamepads; slot++)
        {
            rumble?.Rumble(slot, "Tarnwick Test Pad That Is Not There", 1f, 1f, 1f);
            rumble?.Rumble(slot, "Tarnwick Test Pad That Is Not There", 0f, 0f, 1f);
        }

        Assert.True(_log.Lines.Count <= 1);
    }

    public void Dispose()
    {
        // Called by xUnit after each case: the log is let go, then the temp folder goes with
        // everything the case put in it.
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
