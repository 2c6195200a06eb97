using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's only door to storage and to the platform's user and achievement services. Runs four kinds of
/// file request (exists, load, save, list), each on a worker thread of its own, kept from its first request to the
/// handler's end; callers poll the kind's in-progress flag once a frame and read the result after they have seen it
/// clear. A kind that is busy drops new requests of that kind. File names are plain names inside the data folder;
/// anything else is refused. A request of a name asked before (or prepared, <see cref="PreparePath"/>) allocates
/// nothing on the caller's thread.
/// </summary>
public abstract partial class PlatformHandler : Behaviour
{
    public delegate void OnInit(PlatformHandler handler, bool success);

    private const string RefusedPrefix = "PlatformHandler: refused file name \"";
    private const string TempSuffix = ".tmp";

    /// <summary>The memory budget in megabytes; scene data.</summary>
    public float maxSystemMemory;

    protected string dataPath = "";
    protected string? userName;

    // Each flag is set by the main thread before its worker starts and cleared by the worker after it has
    // written the result; the flags are written with Volatile.Write (release) and read with Volatile.Read
    // (acquire), so a result is visible to the main thread no later than its cleared flag.
    protected bool fileExistsInProgress;
    protected bool fileExistsData;
    protected bool fileLoadInProgress;
    protected byte[]? fileLoadData;
    protected bool fileLoadRefused;
    protected bool fileSaveInProgress;
    private bool _fileSaveFailed;
    protected bool getAllFilesInProgress;
    protected string[]? getAllFilesData;

    protected bool isMounted;
    protected OnInit? onInit;

    // Most data-folder paths kept by file name; a name beyond them is joined to the folder at each request.
    private const int MaxKeptPaths = 64;

    // The frame each kind's worker was started in; -1 when none was. Read only when requests are frame-paced.
    private int _existsAskedFrame = -1;
    private int _loadAskedFrame = -1;
    private int _saveAskedFrame = -1;
    private int _listAskedFrame = -1;

    // Each kind's worker and its one job, handed to the worker again for each request: a kind runs one at a time.
    private WorkerThread? _existsWorker;
    private WorkerThread? _loadWorker;
    private WorkerThread? _saveWorker;
    private WorkerThread? _listWorker;
    private readonly LoadJob _loadJob = new();
    private readonly SaveJob _saveJob = new();

    // The data-folder path of each file name asked for, for the data folder _pathsFolder; main thread only.
    private readonly Dictionary<string, string> _paths = new(MaxKeptPaths, StringComparer.Ordinal);
    private string _pathsFolder = "";

    /// <summary>
    /// When true, every file request that starts a worker takes exactly one frame: its kind reads as in progress
    /// for the rest of the frame it was asked in, and from the next frame on the first look waits for the worker
    /// (at most <see cref="FramePacedWaitSeconds"/>) and then reads as done. A headless run, whose frames are a
    /// fixed 1/60 s of game time however long they take, sets it so that how fast the disk or the thread pool
    /// answers never moves the game's timeline: two runs with the same switches and files play the same frames.
    /// Off (the default), the flags clear whenever the workers finish, as a player's game needs.
    /// </summary>
    public static bool FramePacedRequests { get; set; }

    /// <summary>Longest wall-clock wait of a frame-paced look for one worker, in seconds; after it the look reads the flag as it is.</summary>
    public const double FramePacedWaitSeconds = 10.0;

    /// <summary>Bytes the process holds right now; tests replace it to fake the memory household.</summary>
    internal static Func<long> ReservedMemoryBytes = DefaultReservedMemoryBytes;

    /// <summary>Called first thing on every worker thread; tests use it to hold a worker while they poke at the flags.</summary>
    internal Action? WorkerEntered;

    /// <summary>Called first thing on every worker thread of every handler; tests slow the disk of a whole run with it.</summary>
    internal static Action? AnyWorkerEntered;

    public abstract void Init();

    public virtual string GetDataPath() => dataPath;

    public virtual string GetUsername() => string.IsNullOrEmpty(userName) ? "NO NAME" : userName;

    public virtual ulong GetUserId() => 0;

    public virtual int GetPadHandle() => 0;

    public virtual void SwitchUser()
    {
    }

    /// <summary>True when the title and pause screens should show a user name and a switch-user button.</summary>
    public virtual bool UserPlatformAvailable() => false;

    /// <summary>Called after the achievements were reset.</summary>
    public virtual void UpdateAchievements()
    {
    }

    public virtual bool StorageIsReady() => true;

    /// <summary>Returns a request id; -1 means the drive cannot be mounted. Drives are a console matter: nothing happens here.</summary>
    public virtual int MountDrive(bool rw, bool async) => 0;

    public virtual bool IsMountSuccessfull() => true;

    public virtual int UnmountDrive(bool async) => 0;

    public virtual bool IsMountInProgress(int id) => false;

    public virtual void FileExistsRequest(string file)
    {
        bool refused = !IsPlainFileName(file);
        if (refused)
        {
            LogRefused(file);
        }

        if (Volatile.Read(ref fileExistsInProgress))
        {
            return;
        }

        fileExistsData = false;
        if (refused)
        {
            return;
        }

        Volatile.Write(ref fileExistsInProgress, true);
        _existsAskedFrame = Time.frameCount;
        if (!ExistsWorker.Run(DataFilePath(file)))
        {
            _existsAskedFrame = -1;
            Volatile.Write(ref fileExistsInProgress, false);
        }
    }

    public virtual bool FileExistsInProgress() => InProgress(ref fileExistsInProgress, _existsAskedFrame);

    public virtual bool FileExists() => fileExistsData;

    /// <summary>Deletes the file at once, on the calling thread.</summary>
    public virtual void FileDelete(string file)
    {
        if (!IsPlainFileName(file))
        {
            LogRefused(file);
            return;
        }

        try
        {
            File.Delete(GetDataPath() + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PlatformHandler: couldn't delete \"" + file + "\": " + e.Message);
        }
    }

    public virtual void FileLoadRequest(string file) => FileLoadRequest(file, int.MaxValue);

    /// <summary>
    /// Loads <paramref name="file"/> on a worker thread, only when it is a regular file (also behind links) of at most
    /// <paramref name="maxLength"/> bytes; anything else is refused unread, with a warning, and loads as empty.
    /// </summary>
    public virtual void FileLoadRequest(string file, int maxLength)
    {
        bool refused = !IsPlainFileName(file);
        if (refused)
        {
            LogRefused(file);
        }

        if (Volatile.Read(ref fileLoadInProgress))
        {
            return;
        }

        fileLoadRefused = refused;
        if (refused)
        {
            fileLoadData = Array.Empty<byte>();
            return;
        }

        fileLoadData = null;
        Volatile.Write(ref fileLoadInProgress, true);
        _loadAskedFrame = Time.frameCount;
        _loadJob.Path = DataFilePath(file);
        _loadJob.MaxLength = Math.Max(0, maxLength);
        if (!LoadWorker.Run(_loadJob))
        {
            _loadAskedFrame = -1;
            fileLoadData = Array.Empty<byte>();
            Volatile.Write(ref fileLoadInProgress, false);
        }
    }

    public virtual bool FileLoadInProgress() => InProgress(ref fileLoadInProgress, _loadAskedFrame);

    /// <summary>
    /// Loads every file of <paramref name="files"/> in turn on one worker thread of its own, each as
    /// <see cref="FileLoadRequest(string, int)"/> would (plain names only, regular files of at most
    /// <paramref name="maxLength"/> bytes); the caller takes each file's bytes from the batch as they arrive. A
    /// batch is no request of the load kind: it neither waits for nor blocks a single load.
    /// </summary>
    public virtual FileLoadBatch FileLoadBatchRequest(IReadOnlyList<string> files, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(files);
        var batch = new FileLoadBatch(files, Time.frameCount);
        if (!StartWorker(BatchWork, new BatchJob(batch, GetDataPath(), Math.Max(0, maxLength)), background: true, "PlatformHandler batch load"))
        {
            batch.FailRest();
        }

        return batch;
    }

    /// <summary>The loaded bytes; empty when the load failed. The array belongs to the caller once read.</summary>
    public virtual byte[]? FileLoad() => fileLoadData;

    /// <summary>
    /// True when the last load was refused unread (a name outside the data folder, a folder, a device, a link to
    /// nothing, a file longer than asked for); the refusal has been logged, and <see cref="FileLoad"/> is empty.
    /// </summary>
    public virtual bool FileLoadRefused() => fileLoadRefused;

    /// <summary>
    /// Writes <paramref name="data"/> on a worker thread; the caller leaves the buffer alone until the flag clears.
    /// The bytes go to "name.tmp" first and are renamed into place, so a failed write keeps the old file.
    /// </summary>
    public void FileSave(string file, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        FileSave(file, new ArraySegment<byte>(data));
    }

    /// <summary>
    /// As <see cref="FileSave(string, byte[])"/>, for bytes that are a part of a buffer the caller keeps (a save
    /// point's builder), written without a copy: the caller leaves them alone until the flag clears.
    /// </summary>
    public virtual void FileSave(string file, ArraySegment<byte> data)
    {
        ArgumentNullException.ThrowIfNull(data.Array, nameof(data));
        bool refused = !IsPlainFileName(file);
        if (refused)
        {
            LogRefused(file);
        }

        if (refused || Volatile.Read(ref fileSaveInProgress))
        {
            Volatile.Write(ref _fileSaveFailed, true);
            return;
        }

        Volatile.Write(ref _fileSaveFailed, false);
        Volatile.Write(ref fileSaveInProgress, true);
        _saveAskedFrame = Time.frameCount;
        _saveJob.Path = DataFilePath(file);
        _saveJob.Data = data;
        // Foreground, so that quitting waits for a save that is being written.
        if (!SaveWorker.Run(_saveJob))
        {
            _saveAskedFrame = -1;
            Volatile.Write(ref fileSaveInProgress, false);
        }
    }

    public virtual bool FileSaveInProgress() => InProgress(ref fileSaveInProgress, _saveAskedFrame);

    /// <summary>True when the last <see cref="FileSave(string, ArraySegment{byte})"/> was refused or could not be written; read once it is no longer in progress.</summary>
    public virtual bool FileSaveFailed() => Volatile.Read(ref _fileSaveFailed);

    public virtual void GetAllFilesRequest()
    {
        if (Volatile.Read(ref getAllFilesInProgress))
        {
            return;
        }

        getAllFilesData = null;
        Volatile.Write(ref getAllFilesInProgress, true);
        _listAskedFrame = Time.frameCount;
        if (!ListWorker.Run(GetDataPath()))
        {
            _listAskedFrame = -1;
            getAllFilesData = Array.Empty<string>();
            Volatile.Write(ref getAllFilesInProgress, false);
        }
    }

    public virtual bool GetAllFilesInProgress() => InProgress(ref getAllFilesInProgress, _listAskedFrame);

    /// <summary>Full paths of the files directly in the data folder; empty when the folder could not be read.</summary>
    public virtual string[]? GetAllFiles() => getAllFilesData;

    /// <summary>Stores the data folder, always ending in "/".</summary>
    public void SetDataPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        dataPath = path.EndsWith('/') ? path : path + "/";
    }

    public bool IsMounted() => isMounted;

    /// <summary>
    /// Makes ready what a request of <paramref name="file"/> needs, so that asking for it later allocates nothing on
    /// the caller's thread: its path in the data folder and the workers of the kinds a save asks for (save and
    /// exists). Main thread; a name that is not plain is left to its request to refuse.
    /// </summary>
    public void PreparePath(string file)
    {
        if (IsPlainFileName(file))
        {
            DataFilePath(file);
        }

        ExistsWorker.Prepare();
        SaveWorker.Prepare();
    }

    private WorkerThread ExistsWorker => _existsWorker ??= new WorkerThread(ExistsWork, "PlatformHandler exists", foreground: false);

    private WorkerThread LoadWorker => _loadWorker ??= new WorkerThread(LoadWork, "PlatformHandler load", foreground: false);

    private WorkerThread SaveWorker => _saveWorker ??= new WorkerThread(SaveWork, "PlatformHandler save", foreground: true);

    private WorkerThread ListWorker => _listWorker ??= new WorkerThread(ListWork, "PlatformHandler list", foreground: false);

    // The file's path in the data folder, kept by name for the next request of the same name.
    private string DataFilePath(string file)
    {
        string folder = GetDataPath();
        if (!string.Equals(folder, _pathsFolder, StringComparison.Ordinal))
        {
            _paths.Clear();
            _pathsFolder = folder;
        }

        if (_paths.TryGetValue(file, out string? path))
        {
            return path;
        }

        path = folder + file;
        if (_paths.Count < MaxKeptPaths)
        {
            _paths.Add(file, path);
        }

        return path;
    }

    /// <summary>The request workers' threads end once their jobs in hand are done.</summary>
    protected override void OnDestroy()
    {
        _existsWorker?.Dispose();
        _loadWorker?.Dispose();
        _saveWorker?.Dispose();
        _listWorker?.Dispose();
    }

    public void AddOnInitListener(OnInit listener) => onInit += listener;

    public void RemoveOnInitListener(OnInit listener) => onInit -= listener;

    public void TriggerOnInit(PlatformHandler handler, bool success) => onInit?.Invoke(handler, success);

    public float GetMaxSystemMemory() => maxSystemMemory;

    /// <summary>True when the memory the game holds, in megabytes, is at most the budget times <paramref name="threshold"/>.</summary>
    public bool MemoryHouseholdIsFine(float threshold)
    {
        double reservedMegabytes = ReservedMemoryBytes() / 1048576.0;
        return reservedMegabytes <= maxSystemMemory * threshold;
    }

    /// <summary>Sets the start language once the handler is initialised; each handler knows where it comes from.</summary>
    protected virtual void ApplyStartLanguage()
    {
    }

    // The load kind's one job, filled for each request before its worker takes it.
    private sealed class LoadJob
    {
        public string Path { get; set; } = "";

        public int MaxLength { get; set; }
    }

    private sealed class BatchJob
    {
        public BatchJob(FileLoadBatch batch, string folder, int maxLength)
        {
            Batch = batch;
            Folder = folder;
            MaxLength = maxLength;
        }

        public FileLoadBatch Batch { get; }

        public string Folder { get; }

        public int MaxLength { get; }
    }

    // The save kind's one job, filled for each request before its worker takes it.
    private sealed class SaveJob
    {
        public string Path { get; set; } = "";

        public ArraySegment<byte> Data { get; set; }
    }
}
