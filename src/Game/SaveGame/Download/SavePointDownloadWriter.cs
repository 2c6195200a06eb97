using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Writes the developer panel's downloaded save points into the save folder through the platform's file requests,
/// under their names. The backups of the previous download ("name.bak") go first; then for each file: a local save
/// point of that name with the same bytes is left as it is; a different one is first kept as "name.bak" and only
/// then replaced, and the replacement is logged; a local file that cannot be read, or kept, is not replaced. A
/// routine of the panel; main thread only.
/// </summary>
internal sealed class SavePointDownloadWriter
{
    private readonly PlatformHandler _handler;
    private readonly List<string> _errors;
    private readonly List<string> _replaced;

    /// <param name="handler">The platform handler whose file requests write.</param>
    /// <param name="errors">Receives one line per file that could not be written.</param>
    /// <param name="replaced">Receives the name of each local save point replaced.</param>
    public SavePointDownloadWriter(PlatformHandler handler, List<string> errors, List<string> replaced)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        _errors = errors ?? throw new ArgumentNullException(nameof(errors));
        _replaced = replaced ?? throw new ArgumentNullException(nameof(replaced));
    }

    /// <summary>Files written, replacements included.</summary>
    public int Written { get; private set; }

    /// <summary>True for "sg_….fb.bak", a backup this writer keeps.</summary>
    public static bool IsBackupName(string name)
        => name.EndsWith(SavePointDownload.BackupSuffix, StringComparison.Ordinal)
           && SavePointFile.IsSavePointName(name[..^SavePointDownload.BackupSuffix.Length]);

    public IEnumerator Write(Dictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        _handler.MountDrive(true, false);
        yield return RemoveOldBackups();
        foreach (KeyValuePair<string, byte[]> file in files)
        {
            yield return WriteOne(file.Key, file.Value);
        }

        _handler.UnmountDrive(false);
    }

    private IEnumerator RemoveOldBackups()
    {
        yield return WaitWhile(_handler.GetAllFilesInProgress);
        _handler.GetAllFilesRequest();
        yield return WaitWhile(_handler.GetAllFilesInProgress);
        string[]? all = _handler.GetAllFiles();
        for (int i = 0; all != null && i < all.Length; i++)
        {
            string name = Path.GetFileName(all[i]);
            if (IsBackupName(name))
            {
                _handler.FileDelete(name);
            }
        }
    }

    private IEnumerator WriteOne(string name, byte[] bytes)
    {
        yield return WaitWhile(_handler.FileExistsInProgress);
        _handler.FileExistsRequest(name);
        yield return WaitWhile(_handler.FileExistsInProgress);
        bool exists = _handler.FileExists();
        if (exists)
        {
            yield return WaitWhile(_handler.FileLoadInProgress);
            _handler.FileLoadRequest(name, SaveManager.MaxSavePointLength);
            yield return WaitWhile(_handler.FileLoadInProgress);
            byte[]? local = _handler.FileLoad();
            if (_handler.FileLoadRefused() || local == null)
            {
                Fail("the local " + name + " cannot be read to be kept, so it is not replaced");
                yield break;
            }

            if (local.AsSpan().SequenceEqual(bytes))
            {
                Log.Info("SavePointDownload: " + name + " is the same as the local save point; it stays as it is");
                yield break;
            }

            string backup = name + SavePointDownload.BackupSuffix;
            yield return Save(backup, local);
            if (_handler.FileSaveFailed())
            {
                Fail("could not keep the local " + name + " as " + backup + ", so it is not replaced");
                yield break;
            }
        }

        yield return Save(name, bytes);
        if (_handler.FileSaveFailed())
        {
            Fail("could not write " + name);
            yield break;
        }

        Written++;
        if (exists)
        {
            _replaced.Add(name);
            Log.Info("SavePointDownload: replaced the local save point " + name + "; the old one is kept as " + name
                     + SavePointDownload.BackupSuffix + " until the next download");
        }
    }

    private IEnumerator Save(string name, byte[] bytes)
    {
        yield return WaitWhile(_handler.FileSaveInProgress);
        _handler.FileSave(name, bytes);
        yield return WaitWhile(_handler.FileSaveInProgress);
    }

    private static IEnumerator WaitWhile(Func<bool> busy)
    {
        while (busy())
        {
            yield return null;
        }
    }

    private void Fail(string error)
    {
        Log.Error("UIScreenDevSettings: " + error);
        _errors.Add(error);
    }
}
