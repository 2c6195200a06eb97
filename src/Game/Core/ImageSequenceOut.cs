using System;
using System.Globalization;
using System.IO;
using Engine.Rendering.Capture;

namespace Quenlow.Tarnwick;

/// <summary>
/// Records numbered pictures of the screen at a fixed frame rate: while recording, game time advances by exactly
/// 1/<see cref="frameRate"/> a frame (the engine's capture frame rate), and every frame from the third on is written
/// as "Capture/frame0001.png", "frame0002.png" … at <see cref="superSampling"/> times the window's size. The folder
/// is "Capture" in the working folder, or, where that cannot be written, "Capture" in the game's data folder. A
/// write that fails stops the recording with one log line.
/// </summary>
public sealed class ImageSequenceOut : Behaviour
{
    /// <summary>The folder the pictures go to, under the working folder (or the data folder).</summary>
    public const string FolderName = "Capture";

    /// <summary>Frames of game time per second of the recording.</summary>
    public int frameRate = 30;

    /// <summary>Times the window's size each way the pictures are drawn at (1 to 4).</summary>
    public int superSampling = 1;
    public bool recordOnStart;
    public bool isRecording;

    /// <summary>The number of the next picture; −1 and 0 are the two frames after the start, which are not written.</summary>
    public int frameCount;

    /// <summary>Writes one picture (path, supersampling) and tells whether it was written; the screen by default.</summary>
    internal Func<string, int, bool> capture = ScreenCapture.CaptureScreenshot;

    /// <summary>The working folder; tests point it elsewhere.</summary>
    internal string workingFolder = Directory.GetCurrentDirectory();

    private bool _started;

    /// <summary>The folder of this recording, once it started; null before.</summary>
    public string? Folder { get; private set; }

    public void StartRecording()
    {
        Folder = PrepareFolder();
        if (Folder == null)
        {
            Log.Error("ImageSequenceOut: neither the working folder nor the data folder takes a \"" + FolderName + "\" folder; not recording");
            return;
        }

        Time.captureFramerate = frameRate;
        frameCount = -1;
        isRecording = true;
    }

    public void StopRecording()
    {
        Time.captureFramerate = 0;
        isRecording = false;
    }

    /// <summary>The file of picture <paramref name="number"/>: "frame" and four digits.</summary>
    public static string FileName(int number) => "frame" + number.ToString("0000", CultureInfo.InvariantCulture) + ".png";

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            if (recordOnStart)
            {
                StartRecording();
            }
        }

        if (!isRecording || Folder == null)
        {
            return;
        }

        if (frameCount > 0)
        {
            string path = Path.Combine(Folder, FileName(frameCount));
            if (!capture(path, superSampling))
            {
                Log.Error("ImageSequenceOut: could not write \"" + path + "\"; the recording stops");
                StopRecording();
                return;
            }
        }

        frameCount++;
    }

    protected override void OnDestroy()
    {
        if (isRecording)
        {
            StopRecording();
        }
    }

    private string? PrepareFolder()
    {
        string? folder = Writable(Path.Combine(workingFolder, FolderName));
        return folder ?? Writable(Path.Combine(DataFolder.Path, FolderName));
    }

    private static string? Writable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-test");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
