/*
 * Logs each mount, unmount, existence request and save in call order, and passes the file requests
 * on to the base handler so that they really happen.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Settings;

/// <summary>A standalone-like handler that records every mount and unmount and can report a drive still mounted.</summary>
public sealed class MountingHandler : PlatformHandler
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Exposes the inherited isMounted flag. The mount overrides below only log and return 0, so
    /// they leave it as the test set it.
    /// </summary>
    public bool DriveMounted
    {
        get => isMounted;
        set => isMounted = value;
    }

    public override void Init() => TriggerOnInit(this, true);

    public override int MountDrive(bool rw, bool async)
    {
        Calls.Add("mount rw=" + rw + " async=" + async);
        return 0;
    }

    public override int UnmountDrive(bool async)
    {
        Calls.Add("unmount async=" + async);
        return 0;
    }

    public override void FileExistsRequest(string file)
    {
        // Logged before the base call, so the order is that of the requests and not of their
        // completion.
        Calls.Add("exists " + file);
        base.FileExistsRequest(file);
    }

    public override void FileSave(string file, System.ArraySegment<byte> data)
    {
        Calls.Add("save " + file);
        base.FileSave(file, data);
    }
}
