using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Quenlow.Tarnwick;

/// <summary>
/// The hold of one running game on its data folder: the file "tarnwick.lock" in it, opened without sharing (an
/// operating-system lock) for as long as the game runs, so that a second game on the same folder can find out and
/// stop before it touches the log, the settings or the save points. The lock, not the file, is what counts: the
/// file of a game that was killed stays behind and locks nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarnwick.lock";

    // The errors a refused lock gives: EWOULDBLOCK/EAGAIN on Linux (11) and macOS (35), sharing and lock
    // violations on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream)
    {
        _stream = stream;
    }

    /// <summary>False when the lock file could not be made at all and the game runs without the guard.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another running game holds it. A folder where no
    /// lock file can be made at all (read-only, full) gives an unheld lock and a warning: the file requests then
    /// report their own failures.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DataFolder: couldn't make the lock file \"" + path + "\" (" + e.Message + "); a second game on this folder would not be noticed");
            return new DataFolderLock(null);
        }

        // For a person looking at the folder: which process holds it. The lock holds without it (a full disk).
        try
        {
            byte[] text = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(text, 0, text.Length);
            stream.Flush();
        }
        catch (IOException)
        {
        }

        return new DataFolderLock(stream);
    }

    /// <summary>Lets the folder go; the file stays.</summary>
    public void Dispose()
    {
        FileStream? stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private static bool IsHeldElsewhere(IOException e)
        => e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
