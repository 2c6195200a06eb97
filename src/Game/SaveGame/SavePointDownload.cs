using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Fetches save points from a developer's web server for the developer panel. What comes over the wire is never
/// trusted: each request has a time limit, a body cap and a bounded number of redirects; an archive's unpacked
/// size is capped as it is read; only names the game itself lists as save points are kept (no folder, no "..",
/// nothing but "sg_….fb"), and only bytes that pass the save point's own verification. Requests run on the
/// runtime's HTTP client off the main thread; callers poll the returned task frame by frame.
/// </summary>
public sealed class SavePointDownload : IDisposable
{
    /// <summary>Redirects one request follows at most.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Bytes a content list may have.</summary>
    public const int MaxContentListLength = 64 * 1024;

    /// <summary>Bytes a ZIP archive may have as it comes over the wire.</summary>
    public const int MaxArchiveLength = 64 * 1024 * 1024;

    /// <summary>Bytes all entries of one archive may unpack to together.</summary>
    public const long MaxUnpackedTotal = 64L * 1024 * 1024;

    /// <summary>Entries of one archive read at most; the rest are left unread.</summary>
    public const int MaxArchiveEntries = 512;

    /// <summary>Seconds one request may take from its start to its last byte.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Line 0 of a content list.</summary>
    public const string ContentListHeader = "TarnwickSavePoints";

    private readonly HttpClient _client;

    public SavePointDownload(TimeSpan? timeout = null)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            ConnectTimeout = timeout ?? DefaultTimeout,
        };
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = timeout ?? DefaultTimeout };
    }

    /// <summary>
    /// GETs <paramref name="url"/>; the body when the status is a success and it holds at most
    /// <paramref name="maxBytes"/>, else the status code and why. Never throws.
    /// </summary>
    public Task<SavePointDownloadResult> Get(string url, int maxBytes) => GetAsync(url, maxBytes);

    public void Dispose() => _client.Dispose();

    /// <summary>True for a name the game lists as a save point and would write as it stands: "sg_" … ".fb", a plain file name.</summary>
    public static bool IsAcceptableName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !SavePointFile.IsSavePointName(name) || name.Contains("..", StringComparison.Ordinal)
            || name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name))
        {
            return false;
        }

        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(new[] { ':', '*', '?', '"', '<', '>', '|' }) < 0;
    }

    /// <summary>True for bytes a save point's load would accept: within the size limit and verified whole.</summary>
    public static bool IsValidSavePoint(byte[]? bytes)
        => bytes != null && bytes.Length > 0 && bytes.Length <= SaveManager.MaxSavePointLength && SaveData.VerifySaveData(new ByteBuffer(bytes));

    /// <summary>
    /// The file names of a content list (lines split at CR LF, CR or LF; line 0 must be the header); null when the
    /// header is missing. Empty lines and a name listed again name no further file.
    /// </summary>
    public static List<string>? ParseContentList(byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        string text = Encoding.UTF8.GetString(body);
        string[] lines = text.Split(new[] { "\r\n", "\r", "\n" }, StringSplitOptions.None);
        if (lines.Length == 0 || lines[0].TrimStart('\uFEFF') != ContentListHeader)
        {
            return null;
        }

        var names = new List<string>(lines.Length - 1);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length > 0 && seen.Add(lines[i]))
            {
                names.Add(lines[i]);
            }
        }

        return names;
    }

    /// <summary>
    /// Reads the file entries of a ZIP archive into <paramref name="files"/> under their names without folders (UTF-8
    /// names; folder entries skipped). A name the game would not list, or bytes that are no save point, are refused
    /// with a logged line; reading stops at the unpacked-size cap. A damaged archive logs "ZipException: " and the
    /// reader's message, and what was read before the damage stays. Returns the number of entries refused or lost.
    /// </summary>
    public static int ReadArchive(byte[] archive, Dictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(archive);
        ArgumentNullException.ThrowIfNull(files);
        int failed = 0;
        long total = 0;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);
            int count = 0;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                if (++count > MaxArchiveEntries)
                {
                    Log.Error("SavePointDownload: the archive has more than " + MaxArchiveEntries + " entries; the rest are left unread");
                    failed++;
                    break;
                }

                string full = entry.FullName.Replace('\\', '/');
                if (full.EndsWith('/'))
                {
                    continue;
                }

                string name = full[(full.LastIndexOf('/') + 1)..];
                if (name.Length == 0)
                {
                    continue;
                }

                if (!IsAcceptableName(name))
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + full + "\": not a save point's name");
                    failed++;
                    continue;
                }

                byte[]? bytes = ReadCapped(entry, SaveManager.MaxSavePointLength);
                if (bytes == null || total + bytes.Length > MaxUnpackedTotal)
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + full + "\": it unpacks to more than "
                              + (bytes == null ? SaveManager.MaxSavePointLength + " bytes" : "the archive's limit of " + MaxUnpackedTotal + " bytes"));
                    failed++;
                    if (bytes != null)
                    {
                        break;
                    }

                    continue;
                }

                total += bytes.Length;
                if (!IsValidSavePoint(bytes))
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + full + "\": not a save point");
                    failed++;
                    continue;
                }

                files[name] = bytes;
            }
        }
        catch (InvalidDataException e)
        {
            Log.Error("ZipException: " + e.Message);
            failed++;
        }

        return failed;
    }

    // Reads at most max bytes; null when the entry holds more, whatever its header claims.
    private static byte[]? ReadCapped(ZipArchiveEntry entry, int max)
    {
        if (entry.Length > max)
        {
            return null;
        }

        using Stream stream = entry.Open();
        var buffer = new MemoryStream((int)Math.Min(entry.Length, max));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > max)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private async Task<SavePointDownloadResult> GetAsync(string url, int maxBytes)
    {
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return new SavePointDownloadResult(code, "HTTP/1.1 " + code + " " + response.ReasonPhrase);
            }

            long? declared = response.Content.Headers.ContentLength;
            if (declared > maxBytes)
            {
                return new SavePointDownloadResult(code, "the body of " + declared + " bytes is over the limit of " + maxBytes);
            }

            using Stream body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    return new SavePointDownloadResult(code, "the body is over the limit of " + maxBytes + " bytes");
                }

                buffer.Write(chunk, 0, read);
            }

            return new SavePointDownloadResult(buffer.ToArray());
        }
        catch (TaskCanceledException)
        {
            return new SavePointDownloadResult(0, "no answer within " + _client.Timeout.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return new SavePointDownloadResult(e.StatusCode is { } status ? (int)status : 0, e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UriFormatException or OperationCanceledException)
        {
            return new SavePointDownloadResult(0, e.Message);
        }
    }
}
