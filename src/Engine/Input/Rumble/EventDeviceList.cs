using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Input.Rumble;

/// <summary>
/// Finds the Linux event device of each pad slot. The kernel lists every input event device under
/// /sys/class/input/eventN, with the driver's name in device/name and the force-feedback kinds it plays in
/// device/capabilities/ff (a bitmap in hexadecimal words of 64 bits, the highest word first); the file to open is
/// /dev/input/eventN. Reading the list allocates: it is read when the pads change, never per frame.
/// </summary>
internal static class EventDeviceList
{
    public const string ClassFolder = "/sys/class/input";
    public const string DeviceFolder = "/dev/input";

    private const string EventPrefix = "event";

    /// <summary>Every event device under <paramref name="classFolder"/>, by number; none when the folder cannot be read.</summary>
    public static List<EventDevice> Read(string classFolder = ClassFolder, string deviceFolder = DeviceFolder)
    {
        var devices = new List<EventDevice>();
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(classFolder, EventPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return devices;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            string entry = Path.GetFileName(entries[i]);
            if (!int.TryParse(entry.AsSpan(EventPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                continue;
            }

            string device = Path.Combine(entries[i], "device");
            string? name = ReadText(Path.Combine(device, "name"));
            if (name == null)
            {
                continue;
            }

            string? kinds = ReadText(Path.Combine(device, "capabilities", "ff"));
            bool rumble = kinds != null && HasBit(kinds, ForceFeedback.FfRumble);
            devices.Add(new EventDevice(number, Path.Combine(deviceFolder, entry), name, rumble));
        }

        devices.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return devices;
    }

    /// <summary>
    /// Whether <paramref name="bit"/> is set in a kernel bitmap written as hexadecimal words of 64 bits separated by
    /// spaces, the highest word first (so the last word holds bits 0–63). Anything unreadable counts as not set.
    /// </summary>
    public static bool HasBit(string bitmap, int bit)
    {
        string[] words = bitmap.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int fromEnd = bit / 64;
        if (fromEnd >= words.Length)
        {
            return false;
        }

        string word = words[words.Length - 1 - fromEnd];
        if (!ulong.TryParse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong value))
        {
            return false;
        }

        return (value & (1UL << (bit % 64))) != 0;
    }

    /// <summary>
    /// The device (an index into <paramref name="devices"/>, listed by number as <see cref="Read"/> gives them, or −1)
    /// for each pad slot, from the names the pads' library gives them ("" or null for an empty slot). Only devices that
    /// can rumble are taken, each for one slot at most: first those whose name is the slot's exactly, then ignoring
    /// case, in slot order and each time the lowest-numbered device first, so that two pads of one make take their
    /// devices in the order the kernel made them. A lone pad whose name no device carries at all (the library may give
    /// a pad's make as its own mapping table calls it) then takes the lone rumbling device left.
    /// </summary>
    public static int[] Match(IReadOnlyList<string?> slotNames, IReadOnlyList<EventDevice> devices)
    {
        var match = new int[slotNames.Count];
        Array.Fill(match, -1);
        var taken = new bool[devices.Count];
        MatchNames(slotNames, devices, match, taken, StringComparison.Ordinal);
        MatchNames(slotNames, devices, match, taken, StringComparison.OrdinalIgnoreCase);

        int lonePad = -1;
        for (int slot = 0; slot < slotNames.Count; slot++)
        {
            if (match[slot] < 0 && !string.IsNullOrWhiteSpace(slotNames[slot]) && !AnyNamed(devices, slotNames[slot]!.Trim()))
            {
                if (lonePad >= 0)
                {
                    return match;
                }

                lonePad = slot;
            }
        }

        int loneDevice = -1;
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].CanRumble && !taken[i])
            {
                if (loneDevice >= 0)
                {
                    return match;
                }

                loneDevice = i;
            }
        }

        if (lonePad >= 0 && loneDevice >= 0)
        {
            match[lonePad] = loneDevice;
        }

        return match;
    }

    private static void MatchNames(IReadOnlyList<string?> slotNames, IReadOnlyList<EventDevice> devices, int[] match, bool[] taken, StringComparison comparison)
    {
        for (int slot = 0; slot < slotNames.Count; slot++)
        {
            string? name = slotNames[slot]?.Trim();
            if (match[slot] >= 0 || string.IsNullOrEmpty(name))
            {
                continue;
            }

            for (int i = 0; i < devices.Count; i++)
            {
                if (devices[i].CanRumble && !taken[i] && string.Equals(devices[i].Name, name, comparison))
                {
                    match[slot] = i;
                    taken[i] = true;
                    break;
                }
            }
        }
    }

    private static bool AnyNamed(IReadOnlyList<EventDevice> devices, string name)
    {
        for (int i = 0; i < devices.Count; i++)
        {
            if (string.Equals(devices[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
