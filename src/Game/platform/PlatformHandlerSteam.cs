using System;

namespace Quenlow.Tarnwick;

/// <summary>The handler for the Steam store; not part of this build, so every operation throws. Never select it on phones.</summary>
public sealed class PlatformHandlerSteam : PlatformHandler, IAchievementHandler
{
    private const string Missing = "PlatformHandlerSteam is not part of this build.";

    public override void Init() => throw new NotImplementedException(Missing);

    public override string GetDataPath() => throw new NotImplementedException(Missing);

    public override string GetUsername() => throw new NotImplementedException(Missing);

    public override ulong GetUserId() => throw new NotImplementedException(Missing);

    public override int GetPadHandle() => throw new NotImplementedException(Missing);

    public override void SwitchUser() => throw new NotImplementedException(Missing);

    public override bool UserPlatformAvailable() => throw new NotImplementedException(Missing);

    public override void UpdateAchievements() => throw new NotImplementedException(Missing);

    public override bool StorageIsReady() => throw new NotImplementedException(Missing);

    public override int MountDrive(bool rw, bool async) => throw new NotImplementedException(Missing);

    public override bool IsMountSuccessfull() => throw new NotImplementedException(Missing);

    public override int UnmountDrive(bool async) => throw new NotImplementedException(Missing);

    public override bool IsMountInProgress(int id) => throw new NotImplementedException(Missing);

    public override void FileExistsRequest(string file) => throw new NotImplementedException(Missing);

    public override bool FileExistsInProgress() => throw new NotImplementedException(Missing);

    public override bool FileExists() => throw new NotImplementedException(Missing);

    public override void FileDelete(string file) => throw new NotImplementedException(Missing);

    public override void FileLoadRequest(string file) => throw new NotImplementedException(Missing);

    public override bool FileLoadInProgress() => throw new NotImplementedException(Missing);

    public override byte[]? FileLoad() => throw new NotImplementedException(Missing);

    public override void FileSave(string file, byte[] data) => throw new NotImplementedException(Missing);

    public override bool FileSaveInProgress() => throw new NotImplementedException(Missing);

    public override void GetAllFilesRequest() => throw new NotImplementedException(Missing);

    public override bool GetAllFilesInProgress() => throw new NotImplementedException(Missing);

    public override string[]? GetAllFiles() => throw new NotImplementedException(Missing);

    public void ResetAchievement(Achievement achievement) => throw new NotImplementedException(Missing);

    public void UnlockAchievement(Achievement achievement) => throw new NotImplementedException(Missing);

    public int GetAchievementProgress(Achievement achievement) => throw new NotImplementedException(Missing);

    public bool CheckAchievementState(Achievement achievement) => throw new NotImplementedException(Missing);

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => throw new NotImplementedException(Missing);

    public int GetStat(string statId) => throw new NotImplementedException(Missing);
}
