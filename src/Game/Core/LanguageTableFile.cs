using System;
using System.IO;
using System.Security;

namespace Quenlow.Tarnwick;

/// <summary>
/// Reads the language table that ships next to the game's binaries. Never throws for a missing or unreadable
/// file: it logs the error and returns null, and the game then shows the missing-text marker everywhere.
/// </summary>
public static class LanguageTableFile
{
    /// <summary>The folder the table is read from: the game's own folder; tests point it elsewhere.</summary>
    internal static string Folder = AppContext.BaseDirectory;

    /// <summary>The whole text of <paramref name="fileName"/> (UTF-8, a byte-order mark is dropped), or null.</summary>
    public static string? Read(string fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Error("LocalizationManager: no language table file name given");
            return null;
        }

        string path = Path.Combine(Folder, fileName);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException
                                      or NotSupportedException or ArgumentException)
        {
            Log.Error("LocalizationManager: couldn't read the language table \"" + fileName + "\": " + e.Message);
            return null;
        }
    }
}
