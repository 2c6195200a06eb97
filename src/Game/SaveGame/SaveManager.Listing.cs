using System;
using System.Collections;
using System.IO;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>Reading every save-point file into the sorted list, the latest one, deleting them all.</summary>
public sealed partial class SaveManager
{
    /// <summary>Seconds a listing waits for a mount left by someone else before it unmounts it.</summary>
    public const float ForeignMountWait = 2f;

    /// <summary>
    /// The longest save-point file that is read, in bytes, checked before it is opened. The game writes a 640 × 400
    /// JPEG of quality 75 (tens of kilobytes for a landscape, under half a megabyte even for noise) and some ten
    /// kilobytes of state; a file longer than this is not one of ours and is refused unread.
    /// </summary>
    public const int MaxSavePointLength = 8 * 1024 * 1024;

    private static readonly long DateFloor = new DateTime(1970, 1, 1).Ticks;

    /// <summary>Save-point files a listing verifies and takes into its list in one frame at most.</summary>
    public const int ListedPerFrame = 32;

    private readonly WaitForSeconds _foreignMountWait = new(ForeignMountWait);

    // True while a listing takes in the files read; tmpSavePoints then holds those taken so far, by position.
    private bool _listing;

    // True from a listing's start to its end.
    private bool _listingBusy;

    /// <summary>True while a listing is taking in the save points read so far (<see cref="ListedSoFar"/>).</summary>
    public bool IsListing() => _listing;

    /// <summary>The save points a running listing has taken in so far, sorted by position; the list grows while <see cref="IsListing"/>.</summary>
    public System.Collections.Generic.IReadOnlyList<SaveData> ListedSoFar() => tmpSavePoints;

    /// <summary>True when the save point at <paramref name="index"/> of <see cref="ListedSoFar"/> is listed as damaged.</summary>
    public bool IsListedSoFarDamaged(int index) => index >= 0 && index < _tmpSavePointDamaged.Count && _tmpSavePointDamaged[index];

    /// <summary>
    /// True when the listed save point at <paramref name="index"/> is whole but holds a value no game writes (a
    /// position that is not a number or far outside the world, a date outside the calendar, ...): the Load list
    /// shows it as damaged, it is never the latest, and it is not loaded.
    /// </summary>
    public bool IsSavePointDamaged(int index)
        => DoesSavePointIndexExists(index) && _savePointDamaged.Length == savePoints.Length && _savePointDamaged[index];

    /// <summary>What is wrong with the values of <paramref name="data"/>, in words; null for a save point the game can load.</summary>
    public static string? FindDamage(SaveData data) => SaveValueCheck.FindFault(data);

    /// <summary>Waits a frame, then reads the list again when it is dirty.</summary>
    public IEnumerator LoadSavePoints()
    {
        yield return null;
        if (savePointsListDirty)
        {
            yield return GetSaveDataListFromDisk();
        }
    }

    /// <summary>Reads the list again when it is dirty, then waits a frame.</summary>
    public IEnumerator UpdateLatestSavePointIndex()
    {
        if (savePointsListDirty)
        {
            yield return GetSaveDataListFromDisk();
        }

        yield return null;
    }

    /// <summary>
    /// Reads every save-point file of the data folder into <see cref="savePoints"/>, sorted by position, and marks
    /// the one with the latest date. A file that is not a whole save point is skipped with the warning
    /// "SaveManager: " + name + " savepoint corrupt"; one the platform refuses unread (not a file, longer than
    /// <see cref="MaxSavePointLength"/>) is skipped with the platform's warning alone; a whole one whose values no
    /// game writes is listed as damaged with a warning that names the file and the value; the others are listed.
    /// </summary>
    public IEnumerator GetSaveDataListFromDisk()
    {
        // One listing at a time: they share the list under construction. A second caller (the scene streaming and
        // the pause menu both list at the start) waits for the first and reads again only when it left the list dirty.
        if (_listingBusy)
        {
            while (_listingBusy)
            {
                yield return null;
            }

            if (!savePointsListDirty)
            {
                yield break;
            }
        }

        _listingBusy = true;
        yield return ReadSaveDataList();
        _listingBusy = false;
    }

    private IEnumerator ReadSaveDataList()
    {
        PlatformHandler? handler = GetPlatformHandler();
        if (handler == null)
        {
            Log.Warning("SaveManager: no platform handler to list save points with");
            yield break;
        }

        while (!handler.StorageIsReady())
        {
            yield return null;
        }

        if (handler.IsMounted())
        {
            yield return _foreignMountWait;
            if (handler.IsMounted())
            {
                handler.UnmountDrive(false);
            }
        }

        if (handler.MountDrive(false, false) == -1)
        {
            yield break;
        }

        yield return WaitWhile(handler.GetAllFilesInProgress);
        handler.GetAllFilesRequest();
        yield return WaitWhile(handler.GetAllFilesInProgress);
        GetSaveGameFiles(handler.GetAllFiles());
        if (filteredSaveGames.Count == 0 && handler.GetAllFiles() == null && !Logic.IsConsole() && !Logic.IsSmartphone())
        {
            Log.Warning("Could not get SaveData List from Disk!");
        }

        // One worker reads the files one after another; each frame takes at most ListedPerFrame of those it has
        // read, verified and put in their place by position, so a thousand save points neither hold up a frame nor
        // take a frame each.
        ClearListInProgress();
        _listing = true;
        FileLoadBatch batch = handler.FileLoadBatchRequest(filteredSaveGames, MaxSavePointLength);
        int next = 0;
        while (next < batch.Count)
        {
            yield return null;
            for (int taken = 0; taken < ListedPerFrame && next < batch.Count && batch.IsRead(next); taken++, next++)
            {
                string name = batch.Name(next);
                byte[] bytes = batch.Take(next);
                if (!batch.WasRefused(next) && SavePointFile.TryRead(name, bytes, out SaveData data))
                {
                    byteBuffer = data.ByteBuffer;
                    AddToListInProgress(data, name, IsDamaged(name, data));
                }
            }
        }

        _listing = false;
        TakeList();
        handler.UnmountDrive(false);
        yield return null;
    }

    /// <summary>
    /// Lists the save-point files of <paramref name="folder"/> at once, straight from the disk, as the routine
    /// <see cref="GetSaveDataListFromDisk"/> does through the platform: for the end-of-run state file, written when
    /// no routine runs any more. A file refused or unreadable is skipped with a warning that says why, a damaged one
    /// as the routine skips it.
    /// </summary>
    public void ListSavePointsNow(string folder)
    {
        string[]? names = null;
        try
        {
            names = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Could not get SaveData List from Disk! " + e.Message);
        }

        GetSaveGameFiles(names);
        ClearListInProgress();
        for (int i = 0; i < filteredSaveGames.Count; i++)
        {
            string name = filteredSaveGames[i];
            byte[]? bytes;
            try
            {
                bytes = PlatformHandler.ReadDataFile(Path.Combine(folder, name), MaxSavePointLength, out string? refusal);
                if (bytes == null)
                {
                    Log.Warning("SaveManager: " + name + " was not read: " + refusal);
                    continue;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("SaveManager: " + name + " could not be read: " + e.Message);
                continue;
            }

            if (SavePointFile.TryRead(name, bytes, out SaveData data))
            {
                AddToListInProgress(data, name, IsDamaged(name, data));
            }
        }

        TakeList();
    }

    // The list read becomes the list: sorted by position, the latest one marked, no longer dirty.
    private void TakeList()
    {
        SaveData[] list = tmpSavePoints.ToArray();
        string[] files = _tmpSavePointFiles.ToArray();
        bool[] damaged = _tmpSavePointDamaged.ToArray();
        SortByPosition(list, files, damaged);
        savePoints = list;
        _savePointFiles = files;
        _savePointDamaged = damaged;
        ClearListInProgress();
        FindLatestSavePoint();
        savePointsListDirty = false;
    }

    private void ClearListInProgress()
    {
        tmpSavePoints.Clear();
        _tmpSavePointFiles.Clear();
        _tmpSavePointDamaged.Clear();
    }

    private static bool IsDamaged(string file, SaveData data)
    {
        string? fault = SaveValueCheck.FindFault(data);
        if (fault != null)
        {
            Log.Warning("SaveManager: " + file + " savepoint damaged: " + fault + "; the Load list shows it as damaged and it is not loaded");
        }

        return fault != null;
    }

    // In its place by position, after every save point at a smaller or equal one, so that ties keep the order they
    // were read in and the list in progress is always sorted (the Load list shows it while it grows).
    private void AddToListInProgress(SaveData data, string file, bool damaged)
    {
        int low = 0;
        int high = tmpSavePoints.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (tmpSavePoints[middle].Pos <= data.Pos)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        tmpSavePoints.Insert(low, data);
        _tmpSavePointFiles.Insert(low, file);
        _tmpSavePointDamaged.Insert(low, damaged);
    }

    /// <summary>
    /// Keeps the file-name part of each entry that starts with "sg_" and ends with ".fb" (case-sensitive), in their
    /// order, in <see cref="filteredSaveGames"/>; the initial save point "sg_9999.00.fb1" and every other file never pass.
    /// </summary>
    public System.Collections.Generic.List<string> GetSaveGameFiles(string[]? names)
    {
        filteredSaveGames.Clear();
        if (names == null)
        {
            return filteredSaveGames;
        }

        for (int i = 0; i < names.Length; i++)
        {
            if (SavePointFile.IsSavePointName(names[i]))
            {
                filteredSaveGames.Add(Path.GetFileName(names[i]));
            }
        }

        return filteredSaveGames;
    }

    /// <summary>Deletes every save-point file (never the initial one or any other file) and marks the list to be read again.</summary>
    public IEnumerator DeleteAllSavePoints()
    {
        PlatformHandler? handler = GetPlatformHandler();
        if (handler == null)
        {
            Log.Warning("SaveManager: no platform handler to delete save points with");
            yield break;
        }

        handler.MountDrive(true, false);
        yield return WaitWhile(handler.GetAllFilesInProgress);
        handler.GetAllFilesRequest();
        yield return WaitWhile(handler.GetAllFilesInProgress);
        GetSaveGameFiles(handler.GetAllFiles());
        for (int i = 0; i < filteredSaveGames.Count; i++)
        {
            handler.FileDelete(filteredSaveGames[i]);
        }

        savePointsListDirty = true;
        latestSavePoint = -1;
        handler.UnmountDrive(false);
    }

    // Stable, so save points at one position keep the platform's order; each file name moves with its save point.
    private static void SortByPosition(SaveData[] list, string[] files, bool[] damaged)
    {
        for (int i = 1; i < list.Length; i++)
        {
            SaveData item = list[i];
            string file = files[i];
            bool broken = damaged[i];
            int j = i - 1;
            while (j >= 0 && list[j].Pos > item.Pos)
            {
                list[j + 1] = list[j];
                files[j + 1] = files[j];
                damaged[j + 1] = damaged[j];
                j--;
            }

            list[j + 1] = item;
            files[j + 1] = file;
            damaged[j + 1] = broken;
        }
    }

    // The latest date wins; with equal dates the smaller position (the earlier in the list) does. The index is
    // found anew for every list: one kept from an earlier list would name whatever now stands at that place.
    // A damaged save point (its date outside the calendar among them, reported as the list was read), or one dated
    // more than a day ahead of the clock (a file from a machine whose clock was wrong), never counts as the latest:
    // it would hide every later save point for good. The walk goes on over the rest of the list.
    private void FindLatestSavePoint()
    {
        latestSavePoint = -1;
        long best = DateFloor;
        long ahead = DateTime.Now.Ticks + TimeSpan.TicksPerDay;
        for (int i = 0; i < savePoints.Length; i++)
        {
            long date = savePoints[i].Date;
            if (IsSavePointDamaged(i) || !SaveValues.IsCalendarDate(date))
            {
                continue;
            }

            if (date > ahead)
            {
                Log.Warning($"SaveManager: save point \"{GetSavePointFileName(i)}\" is dated ahead of the clock ({new DateTime(date):u}); it is not taken as the latest");
                continue;
            }

            if (date > best)
            {
                best = date;
                latestSavePoint = i;
            }
        }
    }
}
