using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;

namespace Quenlow.Tarnwick;

/// <summary>
/// The file work of the platform's storage on a worker of its own: checked names, bounded reads, saves through a
/// temporary file and the clean-up of stray ones.
/// </summary>
public abstract partial class PlatformHandler
{
    // The resident set is what the game, its engine and the drawing library hold together; the desktop
    // counterpart of the engine's total reserved memory.
    private static long DefaultReservedMemoryBytes() => Environment.WorkingSet;

    // The runtime hands out a new array of these at each ask.
    private static readonly char[] InvalidFileNameChars = Path.GetInvalidFileNameChars();

    private static bool IsPlainFileName(string? file)
    {
        if (string.IsNullOrEmpty(file) || file.Contains("..", StringComparison.Ordinal)
            || file.Contains('/') || file.Contains('\\') || Path.IsPathRooted(file))
        {
            return false;
        }

        return file.IndexOfAny(InvalidFileNameChars) < 0;
    }

    private static void LogRefused(string? file) => Log.Error(RefusedPrefix + file + "\"");

    // A kind's in-progress flag as the main thread sees it; see FramePacedRequests. Allocates nothing.
    private static bool InProgress(ref bool flag, int askedFrame)
    {
        if (!FramePacedRequests || askedFrame < 0)
        {
            return Volatile.Read(ref flag);
        }

        // Asked this frame: busy, even if the worker has finished already.
        if (askedFrame == Time.frameCount)
        {
            return true;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (Volatile.Read(ref flag) && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < FramePacedWaitSeconds)
        {
            Thread.Yield();
        }

        return Volatile.Read(ref flag);
    }

    /// <summary>
    /// Whether a worker of the game's own (a screenshot's encoder or copy) that was started in frame
    /// <paramref name="startedFrame"/> counts as still at work, its flag <paramref name="running"/> non-zero while it
    /// is. Frame-paced, it follows the file requests' rule: at work for the rest of its starting frame, and on the
    /// first look of a later frame waited for and done, so a headless run meets its end in the same frame every time.
    /// Allocates nothing.
    /// </summary>
    public static bool WorkerRunning(ref int running, int startedFrame)
    {
        if (!FramePacedRequests)
        {
            return Volatile.Read(ref running) != 0;
        }

        if (startedFrame == Time.frameCount)
        {
            return true;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (Volatile.Read(ref running) != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < FramePacedWaitSeconds)
        {
            Thread.Yield();
        }

        return Volatile.Read(ref running) != 0;
    }

    private void EnterWorker()
    {
        AnyWorkerEntered?.Invoke();
        WorkerEntered?.Invoke();
    }

    private bool StartWorker(ParameterizedThreadStart work, object job, bool background, string threadName)
    {
        try
        {
            var thread = new Thread(work)
            {
                IsBackground = background,
                Name = threadName,
                CurrentCulture = CultureInfo.InvariantCulture,
                CurrentUICulture = CultureInfo.InvariantCulture,
            };
            thread.Start(job);
            return true;
        }
        catch (Exception e) when (e is OutOfMemoryException or ThreadStartException)
        {
            Log.Error("PlatformHandler: couldn't start a file worker: " + e.Message);
            return false;
        }
    }

    private void ExistsWork(object? job)
    {
        bool exists = false;
        try
        {
            EnterWorker();
            exists = File.Exists((string)job!);
        }
        catch (Exception e)
        {
            Log.Error("PlatformHandler: exists request failed: " + e.Message);
        }
        finally
        {
            fileExistsData = exists;
            Volatile.Write(ref fileExistsInProgress, false);
        }
    }

    private void LoadWork(object? job)
    {
        var load = (LoadJob)job!;
        byte[] bytes = Array.Empty<byte>();
        bool refused = false;
        try
        {
            EnterWorker();
            byte[]? read = ReadDataFile(load.Path, load.MaxLength, out string? refusal);
            if (read == null)
            {
                refused = true;
                Log.Warning("PlatformHandler: refused to read \"" + load.Path + "\": " + refusal);
            }
            else
            {
                bytes = read;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A missing file is an ordinary answer (first start, no save point yet): the empty array says it.
        }
        catch (Exception e)
        {
            Log.Warning("PlatformHandler: couldn't read \"" + load.Path + "\": " + e.Message);
        }
        finally
        {
            fileLoadData = bytes;
            fileLoadRefused = refused;
            Volatile.Write(ref fileLoadInProgress, false);
        }
    }

    private void BatchWork(object? job)
    {
        var work = (BatchJob)job!;
        FileLoadBatch batch = work.Batch;
        try
        {
            EnterWorker();
            for (int i = 0; i < batch.Count; i++)
            {
                string file = batch.Name(i);
                if (!IsPlainFileName(file))
                {
                    LogRefused(file);
                    batch.Put(i, Array.Empty<byte>(), refused: true);
                    continue;
                }

                byte[] bytes = LoadOne(work.Folder + file, work.MaxLength, out bool refused);
                batch.Put(i, bytes, refused);
            }
        }
        finally
        {
            batch.FailRest();
        }
    }

    // One file's bytes as a single load reads them; empty when refused (logged, and said), missing or unreadable.
    private static byte[] LoadOne(string path, int maxLength, out bool refused)
    {
        refused = false;
        try
        {
            byte[]? read = ReadDataFile(path, maxLength, out string? refusal);
            if (read == null)
            {
                refused = true;
                Log.Warning("PlatformHandler: refused to read \"" + path + "\": " + refusal);
                return Array.Empty<byte>();
            }

            return read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Array.Empty<byte>();
        }
        catch (Exception e)
        {
            Log.Warning("PlatformHandler: couldn't read \"" + path + "\": " + e.Message);
            return Array.Empty<byte>();
        }
    }

    /// <summary>
    /// The bytes of the data file at <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="maxLength"/> bytes, checked before it is opened; else null and why, in the log's words. A
    /// missing file throws <see cref="FileNotFoundException"/>, a failed read its IO exception. Any thread.
    /// </summary>
    internal static byte[]? ReadDataFile(string path, int maxLength, out string? refusal)
    {
        refusal = DataFileCheck.Refusal(path, maxLength);
        if (refusal != null)
        {
            return null;
        }

        byte[] bytes = ReadAtMost(path, maxLength, out bool tooLong);
        if (tooLong)
        {
            refusal = "it grew beyond " + maxLength + " bytes while being read";
            return null;
        }

        return bytes;
    }

    // Reads to the end but never more than maxLength + 1 bytes, so that a file swapped or grown after the check
    // still cannot take the memory.
    private static byte[] ReadAtMost(string path, int maxLength, out bool tooLong)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long known = stream.CanSeek ? stream.Length : 0;
        long limit = Math.Min((long)maxLength + 1, Array.MaxLength);
        var buffer = new byte[(int)Math.Min(Math.Max(known, 0) + 1, limit)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length >= limit)
                {
                    tooLong = true;
                    return Array.Empty<byte>();
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            }

            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        tooLong = false;
        if (filled != buffer.Length)
        {
            Array.Resize(ref buffer, filled);
        }

        return buffer;
    }

    private void SaveWork(object? job)
    {
        var save = (SaveJob)job!;
        string tempPath = save.Path + TempSuffix;
        bool tempCreated = false;
        try
        {
            EnterWorker();
            tempPath = FreeTempPath(save.Path);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tempCreated = true;
                stream.Write(save.Data.Array!, save.Data.Offset, save.Data.Count);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, save.Path, overwrite: true);
        }
        catch (Exception e)
        {
            Volatile.Write(ref _fileSaveFailed, true);
            Log.Error("Couldn't write save game to disk! Exception: " + e.Message);
            if (tempCreated)
            {
                TryDeleteTemp(tempPath);
            }
        }
        finally
        {
            Volatile.Write(ref fileSaveInProgress, false);
        }
    }

    private void ListWork(object? job)
    {
        string[] files = Array.Empty<string>();
        try
        {
            EnterWorker();
            string[] found = Directory.GetFiles(Path.GetFullPath((string)job!));
            var kept = new List<string>(found.Length);
            for (int i = 0; i < found.Length; i++)
            {
                if (!found[i].EndsWith(TempSuffix, StringComparison.Ordinal))
                {
                    kept.Add(found[i]);
                }
            }

            files = kept.ToArray();
        }
        catch (Exception e)
        {
            Log.Warning("PlatformHandler: couldn't list the data folder: " + e.Message);
        }
        finally
        {
            getAllFilesData = files;
            Volatile.Write(ref getAllFilesInProgress, false);
        }
    }

    /// <summary>
    /// "name.tmp", unless a folder stands in its place: an empty one is removed, one with files in it is left
    /// alone and the write goes through "name.&lt;random&gt;.tmp" instead. Either way the log says why.
    /// </summary>
    private static string FreeTempPath(string path)
    {
        string tempPath = path + TempSuffix;
        if (!Directory.Exists(tempPath))
        {
            return tempPath;
        }

        try
        {
            Directory.Delete(tempPath, recursive: false);
            Log.Warning("PlatformHandler: removed the empty folder \"" + tempPath + "\" that stood where the save writes its temporary file");
            return tempPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string other = path + "." + Guid.NewGuid().ToString("N").Substring(0, 8) + TempSuffix;
            Log.Warning("PlatformHandler: \"" + tempPath + "\" is a folder that cannot be removed (" + e.Message + "); writing through \"" + other + "\" instead");
            return other;
        }
    }

    /// <summary>
    /// Removes what writes that never finished (the game killed mid-save) left in the data folder: every "*.tmp"
    /// file, and every empty "*.tmp" folder. A "*.tmp" folder with files in it is not the game's and stays, with a
    /// warning. Runs once at start-up, before any request.
    /// </summary>
    protected void CleanStrayTemporaries()
    {
        string folder = GetDataPath();
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(folder, "*" + TempSuffix, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            string entry = entries[i];
            if (!entry.EndsWith(TempSuffix, StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                var info = new FileInfo(entry);
                if ((info.Attributes & FileAttributes.Directory) != 0 && info.LinkTarget == null)
                {
                    Directory.Delete(entry, recursive: false);
                }
                else
                {
                    File.Delete(entry);
                }

                Log.Info("PlatformHandler: removed \"" + Path.GetFileName(entry) + "\", left by a write that did not finish");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("PlatformHandler: left \"" + entry + "\" in the data folder: " + e.Message);
            }
        }
    }

    private static void TryDeleteTemp(string tempPath)
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PlatformHandler: couldn't remove \"" + tempPath + "\": " + e.Message);
        }
    }
}
