using System;
using System.IO;
using Engine;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's persistent data folder (settings and save points). Set once at start-up from the command line:
/// "--data-dir DIR" when given, else $XDG_DATA_HOME/tarnwick, else ~/.local/share/tarnwick. The folder is
/// created when it is missing. Read before <see cref="Configure"/> it falls back to the default.
/// </summary>
public static class DataFolder
{
    public const string Switch = "--data-dir";
    public const string FolderName = "tarnwick";

    private static string? _path;

    /// <summary>The full path of the folder, without a trailing separator.</summary>
    public static string Path => _path ??= Prepare(Resolve(Array.Empty<string>(), Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home()));

    /// <summary>Picks the folder from the start-up arguments and the environment, and creates it.</summary>
    public static void Configure(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        _path = Prepare(Resolve(args, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home()));
    }

    /// <summary>The folder the arguments and environment ask for; the last "--data-dir" wins.</summary>
    internal static string Resolve(string[] args, string? xdgDataHome, string home)
    {
        string? chosen = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != Switch)
            {
                continue;
            }

            if (i + 1 < args.Length && args[i + 1].Length > 0)
            {
                chosen = args[i + 1];
                i++;
            }
            else
            {
                Log.Warning("DataFolder: \"" + Switch + "\" needs a folder; using the default data folder");
            }
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (chosen == null && !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            chosen = System.IO.Path.Combine(xdgDataHome, FolderName);
        }

        chosen ??= System.IO.Path.Combine(home, ".local", "share", FolderName);
        return System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(chosen));
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Every file request will then fail and say so; the game still starts.
            Log.Error("DataFolder: couldn't create the data folder \"" + folder + "\": " + e.Message);
        }

        return folder;
    }
}
