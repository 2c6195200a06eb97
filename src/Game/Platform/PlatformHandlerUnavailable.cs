/*
 * Fails store-handler calls at once with an exception instead of letting them fall through to the
 * base handler's working storage code. Each override throws what one shared helper builds, before
 * any state is touched, so the requests refused here set no in-progress flag and start no worker.
 * A concrete handler only has to derive from this class, as its type name is read at run time.
 * Inherited methods that are not overridden still run their base code and fail only where they
 * reach an override.
 */
using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// Base of the store handlers whose store client the game ships without: every operation, initialisation included,
/// fails with a not-implemented error naming the handler. Never select one on phones.
/// </summary>
public abstract class PlatformHandlerUnavailable : PlatformHandler, IAchievementHandler
{
    public override void Init() => throw NoStoreClient();

    /// <summary>
    /// FileLoadBatchRequest is not overridden: it stops here while building its job, before a
    /// worker is started.
    /// </summary>
    public override string GetDataPath() => throw NoStoreClient();

    public override string GetUsername() => throw NoStoreClient();

    public override ulong GetUserId() => throw NoStoreClient();

    public override int GetPadHandle() => throw NoStoreClient();

    public override void SwitchUser() => throw NoStoreClient();

    public override bool UserPlatformAvailable() => throw NoStoreClient();

    public override void UpdateAchievements() => throw NoStoreClient();

    public override bool StorageIsReady() => throw NoStoreClient();

    public override int MountDrive(bool rw, bool async) => throw NoStoreClient();

    public override bool IsMountSuccessfull() => throw NoStoreClient();

    public override int UnmountDrive(bool async) => throw NoStoreClient();

    public override bool IsMountInProgress(int id) => throw NoStoreClient();

    public override void FileExistsRequest(string file) => throw NoStoreClient();

    public override bool FileExistsInProgress() => throw NoStoreClient();

    public override bool FileExists() => throw NoStoreClient();

    public override void FileDelete(string file) => throw NoStoreClient();

    public override void FileLoadRequest(string file) => throw NoStoreClient();

    public override void FileLoadRequest(string file, int maxLength) => throw NoStoreClient();

    public override bool FileLoadInProgress() => throw NoStoreClient();

    public override byte[]? FileLoad() => throw NoStoreClient();

    public override bool FileLoadRefused() => throw NoStoreClient();

    /// <summary>
    /// The byte array overload is not virtual; it rejects null data itself, then forwards here and
    /// so throws too.
    /// </summary>
    public override void FileSave(string file, ArraySegment<byte> data) => throw NoStoreClient();

    public override bool FileSaveInProgress() => throw NoStoreClient();

    public override void GetAllFilesRequest() => throw NoStoreClient();

    public override bool GetAllFilesInProgress() => throw NoStoreClient();

    public override string[]? GetAllFiles() => throw NoStoreClient();

    public void ResetAchievement(Achievement achievement) => throw NoStoreClient();

    public void UnlockAchievement(Achievement achievement) => throw NoStoreClient();

    public int GetAchievementProgress(Achievement achievement) => throw NoStoreClient();

    public bool CheckAchievementState(Achievement achievement) => throw NoStoreClient();

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => throw NoStoreClient();

    public int GetStat(string statId) => throw NoStoreClient();

    /// <summary>
    /// Returns the exception rather than throwing it, so members of any return type can use it in a
    /// throw expression. For PlatformHandlerSteam the message starts "PlatformHandlerSteam has no
    /// store client".
    /// </summary>
    private NotImplementedException NoStoreClient() => new(GetType().Name + " has no store client: the game ships without one.");
}
