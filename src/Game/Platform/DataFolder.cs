using System;
using System.IO;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's persistent data folder (settings and save points). Set once at start-up from the command line:
/// "--data-dir DIR" when given (a relative folder is taken from the working folder and made absolute), else
/// $XDG_DATA_HOME/tarnwick when that is absolute, else ~/.local/share/tarnwick when the home folder is known and
/// absolute. It is never a relative path: with none of them the game has no data folder and says so. The folder
/// is created when it is missing; one that cannot be created (a home folder that does not exist and cannot be
/// made, a folder without write access) is no data folder either. Read before
/// <see cref="Configure(string[], out string?)"/> it falls back to the default.
/// </summary>
public static class DataFolder
{
    public const string Switch = "--data-dir";
    public const string FolderName = "tarnwick";

    /// <summary>What the game says when it can find no data folder.</summary>
    public const string NoFolderMessage = "there is no home folder (HOME is not set) and no XDG_DATA_HOME, so the game has nowhere to keep its data; start it with \"" + Switch + " DIR\"";

    private static string? _path;

    /// <summary>The full path of the folder, without a trailing separator.</summary>
    public static string Path => _path ??= Prepare(Resolve(Array.Empty<string>(), Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home())
        ?? throw new InvalidOperationException("DataFolder: " + NoFolderMessage));

    /// <summary>
    /// Picks the folder from the start-up arguments and the environment, and creates it. False, with nothing
    /// chosen, when there is no absolute folder to pick or it cannot be created.
    /// </summary>
    public static bool Configure(string[] args) => Configure(args, out _);

    /// <summary>As <see cref="Configure(string[])"/>; <paramref name="failure"/> says why there is no data folder, in the game's words.</summary>
    public static bool Configure(string[] args, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? folder = Resolve(args, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home());
        if (folder == null)
        {
            failure = NoFolderMessage;
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = "couldn't create the data folder \"" + folder + "\" (" + e.Message + "), so the game has nowhere to keep its data; start it with \""
                      + Switch + " DIR\" and a folder it can write";
            return false;
        }

        _path = folder;
        failure = null;
        return true;
    }

    /// <summary>
    /// The absolute folder the arguments and environment ask for (the last "--data-dir" wins); null when there is
    /// none: no switch, no absolute XDG_DATA_HOME and no absolute home folder.
    /// </summary>
    internal static string? Resolve(string[] args, string? xdgDataHome, string? home)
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

        // An empty or relative home would put the data under whatever folder the game was started from.
        if (chosen == null && !string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home))
        {
            chosen = System.IO.Path.Combine(home, ".local", "share", FolderName);
        }

        if (chosen == null)
        {
            return null;
        }

        return System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(chosen));
    }

    private static string? Home() => UserHome.Find();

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
