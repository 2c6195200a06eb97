/*
 * Checks how pads are paired with Linux event devices and how the list of those devices is read.
 * EventDeviceList.Read builds the list from a folder tree, HasBit decides from a bitmap text
 * whether a device rumbles, and Match gives each slot an index into the list, or a negative number
 * for none. The matching tests write slots and devices as compact strings, while the reading tests
 * build a small copy of the class folder in the temp directory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Input.Rumble;
using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// Each pad slot finds its Linux event device by the name the pads' library gives it: only devices that rumble, each
/// for one pad, two pads of one make in the kernel's order, a lone pad under another name on the lone rumbling device;
/// the kernel's device list and its capability bitmaps are read from its class folder.
/// </summary>
public sealed class EventDeviceMatchTests
{
    // Slots: names separated by '|' ("" an empty slot). Devices: number:name:r (r rumbles, - does not), by number.
    // Expected: the device number of each slot, - for none.
    [Theory]
    [InlineData("Pad A", "2:AT Keyboard:-,5:Pad A:r", "5")]
    [InlineData("Pad A|Pad A", "4:Pad A:r,9:Pad A:r", "4|9")]
    [InlineData("Pad B|Pad A", "4:Pad A:r,9:Pad B:r", "9|4")]
    [InlineData("|Pad A", "4:Pad A:r", "-|4")]
    [InlineData("Pad A", "4:Pad A:-", "-")]
    [InlineData("Pad A", "4:Pad A:-,7:Pad B:r", "-")]
    [InlineData("pad a", "4:PAD A:r", "4")]
    [InlineData("Xbox Controller", "3:Mouse:-,6:Microsoft X-Box 360 pad:r", "6")]
    [InlineData("Xbox Controller|Other Pad", "6:Microsoft X-Box 360 pad:r,8:Sony pad:r", "-|-")]
    [InlineData("Pad A|Pad A", "4:Pad A:r", "4|-")]
    [InlineData("Pad A|Xbox Controller", "4:Pad A:r,6:Microsoft X-Box 360 pad:r", "4|6")]
    [InlineData("||", "4:Pad A:r", "-|-|-")]
    [InlineData("Pad A", "", "-")]
    public void EachPadTakesItsOwnRumblingDevice(string slots, string devices, string expected)
    {
        List<EventDevice> list = ParseDevices(devices);
        // Split keeps empty parts, so \"|Pad A\" is an empty slot 0 and a pad in slot 1, and
        // \"||\" is three empty slots. In \"Pad A|Xbox Controller\" the first pad takes device 4
        // by name, which leaves one pad and one rumbling device, so they are paired. With two
        // unmatched pads and two devices nothing is guessed. A pad whose namesake does not rumble
        // gets none, even if another device does.
        int[] match = EventDeviceList.Match(slots.Split('|'), list);

        string[] actual = new string[match.Length];
        for (int slot = 0; slot < match.Length; slot++)
        {
            // Match returns positions in the list, not device numbers, so the number is looked up
            // before comparing.
            actual[slot] = match[slot] < 0 ? "-" : list[match[slot]].Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(expected, string.Join("|", actual));
    }

    /// <summary>
    /// The text is a row of 64-bit hexadecimal words with the highest first. FfRumble is bit 80,
    /// which is bit 16 of the second word from the right: 10000 in hexadecimal. So \"10000 0\" has
    /// it, \"20000 0\" has bit 17 of that word instead, and \"10000 0 0\" has it one word too high.
    /// A missing word, an empty text or an unreadable word counts as not set.
    /// </summary>
    [Theory]
    [InlineData("107030000 0", true)]
    [InlineData("10000 0", true)]
    [InlineData("20000 0", false)]
    [InlineData("0", false)]
    [InlineData("10000 0 0", false)]
    [InlineData("", false)]
    [InlineData("junk 0", false)]
    public void TheRumbleBitIsReadFromTheKernelsBitmap(string bitmap, bool rumbles)
    {
        Assert.Equal(rumbles, EventDeviceList.HasBit(bitmap, ForceFeedback.FfRumble));
    }

    [Fact]
    public void TheDeviceListIsReadFromTheClassFolderByNumber()
    {
        string root = Directory.CreateTempSubdirectory("tarnwick-input-class-").FullName;
        try
        {
            // Number 12 is made first and would also sort before 3 as text, so the expected order
            // shows that entries are sorted by number. The line ends in the name files must be
            // trimmed.
            MakeDevice(root, "event12", "Pad A\n", "107030000 0\n");
            MakeDevice(root, "event3", "AT Keyboard\n", "0\n");
            // Without an ff file the device is still listed, but as one that does not rumble.
            MakeDevice(root, "event7", "Power Button\n", null);
            MakeDevice(root, "mouse0", "Mouse\n", null);
            // An event folder without a name file is left out of the list, as is mouse0, which is
            // no event entry.
            Directory.CreateDirectory(Path.Combine(root, "event9"));

            List<EventDevice> devices = EventDeviceList.Read(root, "/dev/input");

            Assert.Equal(
                new[]
                {
                    new EventDevice(3, "/dev/input/event3", "AT Keyboard", false),
                    new EventDevice(7, "/dev/input/event7", "Power Button", false),
                    new EventDevice(12, "/dev/input/event12", "Pad A", true),
                },
                devices);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AMissingClassFolderListsNoDevice()
    {
        Assert.Empty(EventDeviceList.Read(Path.Combine(Path.GetTempPath(), "tarnwick-no-such-" + Guid.NewGuid().ToString("N")), "/dev/input"));
    }

    /// <summary>
    /// Lays out the files that Read looks for: device/name, and device/capabilities/ff under the
    /// entry. A null forceFeedback leaves the ff file out, which is not the same case as a bitmap
    /// of 0.
    /// </summary>
    internal static void MakeDevice(string root, string entry, string name, string? forceFeedback)
    {
        string device = Path.Combine(root, entry, "device");
        Directory.CreateDirectory(Path.Combine(device, "capabilities"));
        File.WriteAllText(Path.Combine(device, "name"), name);
        if (forceFeedback != null)
        {
            File.WriteAllText(Path.Combine(device, "capabilities", "ff"), forceFeedback);
        }
    }

    private static List<EventDevice> ParseDevices(string text)
    {
        var devices = new List<EventDevice>();
        // Empty entries are removed here, unlike in the slots, so that an empty text means no
        // devices instead of one broken item.
        foreach (string item in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = item.Split(':');
            int number = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            devices.Add(new EventDevice(number, "/dev/input/event" + number, parts[1], parts[2] == "r"));
        }

        return devices;
    }
}
