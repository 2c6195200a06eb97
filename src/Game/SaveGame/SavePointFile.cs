using System;
using System.Globalization;
using System.IO;
using System.Text;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Save-point files: their names in the data folder and the one way their bytes become a <see cref="SaveData"/>.
/// A save point at x = 1234.5 is "sg_1234.50.fb" (two decimals, invariant culture, a leading minus for negative
/// positions); the initial save point at <see cref="InitialPosition"/> is "sg_9999.00.fb1", which no listing takes.
/// </summary>
internal static class SavePointFile
{
    public const string Prefix = "sg_";
    public const string Extension = ".fb";

    /// <summary>The position of the save point written once at start-up.</summary>
    public const float InitialPosition = 9999f;

    /// <summary>Puts the file name for a save point at <paramref name="position"/> into <paramref name="name"/>.</summary>
    public static void BuildName(StringBuilder name, float position)
    {
        ArgumentNullException.ThrowIfNull(name);

        string x = position.ToString("F2", CultureInfo.InvariantCulture);
        name.Clear();
        name.Append(Prefix);

        // -0 is position 0 (the buffer stores it as 0), so it takes 0's file; a true negative keeps its minus even
        // where it rounds to "-0.00", so that no position below 0 overwrites the save point at 0.
        name.Append(position == 0f ? "0.00" : x);
        name.Append(Extension);
        if (position == InitialPosition)
        {
            name.Append('1');
        }
    }

    public static string NameFor(float position)
    {
        var name = new StringBuilder(24);
        BuildName(name, position);
        return name.ToString();
    }

    /// <summary>True for the file-name part of <paramref name="path"/> starting "sg_" and ending ".fb" (case-sensitive).</summary>
    public static bool IsSavePointName(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        string name = Path.GetFileName(path);
        return name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal);
    }

    /// <summary>
    /// Wraps the bytes of file <paramref name="name"/> and verifies them whole before anything reads them. A
    /// damaged or foreign file (too short, another identifier, offsets leading outside the bytes) logs
    /// "SaveManager: " + name + " savepoint corrupt" and gives false; nothing here throws on any bytes.
    /// </summary>
    public static bool TryRead(string name, byte[]? bytes, out SaveData data)
    {
        data = default;
        var bb = new ByteBuffer(bytes ?? Array.Empty<byte>());
        if (!SaveData.VerifySaveData(bb))
        {
            Log.Warning("SaveManager: " + name + " savepoint corrupt");
            return false;
        }

        data = SaveData.GetRootAsSaveData(bb);
        return true;
    }
}
