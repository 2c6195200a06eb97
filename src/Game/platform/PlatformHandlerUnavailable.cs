/*
 * Turns each member it implements into an immediate exception built by the one helper at the end,
 * so a call fails before any state changes or any value is returned. A concrete handler such as
 * PlatformHandlerSteam needs only to derive from it with an empty body. PlatformHandler members
 * not overridden here, such as MemoryHouseholdIsFine, keep their inherited behaviour.
 */
using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// Base of the store handlers that are not part of this build: every operation, initialisation included,
/// fails with a not-implemented error naming the handler. Never select one on phones.
/// </summary>
public abstract class PlatformHandlerUnavailable : PlatformHandler, IAchievementHandler
{
    public override void Init() => throw NotInThisBuild();

    public override string GetDataPath() => throw NotInThisBuild();

    public override string GetUsername() => throw NotInThisBuild();

    public override ulong GetUserId() => throw NotInThisBuild();

    public override int GetPadHandle() => throw NotInThisBuild();

    public override void SwitchUser() => throw NotInThisBuild();

    public override bool UserPlatformAvailable() => throw NotInThisBuild();

    public override void UpdateAchievements() => throw NotInThisBuild();

    public override bool StorageIsReady() => throw NotInThisBuild();

    public override int MountDrive(bool rw, bool async) => throw NotInThisBuild();

    public override bool IsMountSuccessfull() => throw NotInThisBuild();

    public override int UnmountDrive(bool async) => throw NotInThisBuild();

    public override bool IsMountInProgress(int id) => throw NotInThisBuild();

    public override void FileExistsRequest(string file) => throw NotInThisBuild();

    /// <summary>
    /// The polling members throw too instead of returning false, so a wait loop cannot take a
    /// request that never started for a finished one.
    /// </summary>
    public override bool FileExistsInProgress() => throw NotInThisBuild();

    public override bool FileExists() => throw NotInThisBuild();

    public override void FileDelete(string file) => throw NotInThisBuild();

    public override void FileLoadRequest(string file) => throw NotInThisBuild();

    public override void FileLoadRequest(string file, int maxLength) => throw NotInThisBuild();

    public override bool FileLoadInProgress() => throw NotInThisBuild();

    public override byte[]? FileLoad() => throw NotInThisBuild();

    public override void FileSave(string file, byte[] data) => throw NotInThisBuild();

    public override bool FileSaveInProgress() => throw NotInThisBuild();

    public override void GetAllFilesRequest() => throw NotInThisBuild();

    public override bool GetAllFilesInProgress() => throw NotInThisBuild();

    public override string[]? GetAllFiles() => throw NotInThisBuild();

    /// <summary>
    /// The achievement members implement the interface directly and are not virtual, so a derived
    /// handler cannot override them.
    /// </summary>
    public void ResetAchievement(Achievement achievement) => throw NotInThisBuild();

    public void UnlockAchievement(Achievement achievement) => throw NotInThisBuild();

    public int GetAchievementProgress(Achievement achievement) => throw NotInThisBuild();

    public bool CheckAchievementState(Achievement achievement) => throw NotInThisBuild();

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => throw NotInThisBuild();

    public int GetStat(string statId) => throw NotInThisBuild();

    /// <summary>
    /// Returns the exception instead of throwing it, so that each caller's throw expression fits
    /// any return type. GetType gives the runtime type: on a PlatformHandlerSteam the message reads
    /// "PlatformHandlerSteam is not part of this build."
    /// </summary>
    private NotImplementedException NotInThisBuild() => new(GetType().Name + " is not part of this build.");
}
