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
/// trusted: every wait for the server (the headers, then each read of the body) ends after the stall limit without a
/// byte, the whole download ends at its overall limit, each body has a cap, and redirects are followed by hand, at most
/// <see cref="MaxRedirects"/>, only while they stay on the scheme, host and port of the address asked for, and never
/// round in a loop. An archive's unpacked size is capped as it is read; only plain save-point names are kept ("sg_…"
/// + ".fb", no folder, no "..", short enough for the file and its twins), and only bytes that pass the save point's
/// own verification and value checks. Requests run on the runtime's HTTP client off the main thread; callers poll
/// the returned task frame by frame.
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

    /// <summary>What a replaced local save point is kept as, after its own name, until the next download.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Bytes (UTF-8) a downloaded file's name may have: the file system's 255 less what its twins add, the backup's
    /// ".bak" and the save's temporary ".&lt;8 characters&gt;.tmp".
    /// </summary>
    public const int MaxNameBytes = 255 - 4 - 13;

    /// <summary>Seconds the server may send nothing (no headers, no byte of a body) before that request fails.</summary>
    public static readonly TimeSpan DefaultStallLimit = TimeSpan.FromSeconds(20);

    /// <summary>Longest time the whole download (list and every file, or the archive) may take.</summary>
    public static readonly TimeSpan DefaultOverallLimit = TimeSpan.FromMinutes(10);

    /// <summary>Line 0 of a content list.</summary>
    public const string ContentListHeader = "TarnwickSavePoints";

    private readonly HttpClient _client;
    private readonly TimeSpan _stall;
    private readonly TimeSpan _overallLimit;
    private readonly CancellationTokenSource _overall;

    public SavePointDownload(TimeSpan? stallLimit = null, TimeSpan? overallLimit = null)
    {
        _stall = stallLimit ?? DefaultStallLimit;
        _overallLimit = overallLimit ?? DefaultOverallLimit;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = _stall,
        };
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _overall = new CancellationTokenSource(_overallLimit);
    }

    /// <summary>True once the overall limit has passed (or the download was stopped): no request gets an answer any more.</summary>
    public bool OverallLimitReached => _overall.IsCancellationRequested;

    /// <summary>The overall limit, as the messages give it.</summary>
    public string OverallLimitText => Seconds(_overallLimit);

    /// <summary>
    /// GETs <paramref name="url"/>; the body when the status is a success and it holds at most
    /// <paramref name="maxBytes"/>, else the status code and why. Never throws.
    /// </summary>
    public Task<SavePointDownloadResult> Get(string url, int maxBytes) => GetAsync(url, maxBytes);

    /// <summary>Ends every request under way; they answer with an error.</summary>
    public void Stop() => _overall.Cancel();

    // The overall source is cancelled and left to the collector, not disposed: a request still under way links to it.
    public void Dispose()
    {
        _overall.Cancel();
        _client.Dispose();
    }

    /// <summary>True for a name the game lists as a save point and would write as it stands (see <see cref="NameRefusal"/>).</summary>
    public static bool IsAcceptableName(string? name) => NameRefusal(name) == null;

    /// <summary>
    /// Why <paramref name="name"/> is no plain save-point name to write into the save folder, or null when it is one:
    /// "sg_" … ".fb", valid UTF-8, no control character, no folder, no "..", nothing a file name cannot hold, and at
    /// most <see cref="MaxNameBytes"/> bytes.
    /// </summary>
    public static string? NameRefusal(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }

        if (name.Contains('\uFFFD'))
        {
            return "the name is not UTF-8";
        }

        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsControl(name[i]))
            {
                return "the name holds a control character";
            }
        }

        if (name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name))
        {
            return "the name is a path, not a plain file name";
        }

        if (name.Contains("..", StringComparison.Ordinal))
        {
            return "the name holds \"..\"";
        }

        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOfAny(new[] { ':', '*', '?', '"', '<', '>', '|' }) >= 0)
        {
            return "the name holds a character a file name cannot have";
        }

        if (!SavePointFile.IsSavePointName(name))
        {
            return "not a save point's name (\"" + SavePointFile.Prefix + "…" + SavePointFile.Extension + "\")";
        }

        int bytes = Encoding.UTF8.GetByteCount(name);
        if (bytes > MaxNameBytes)
        {
            return "the name is " + bytes + " bytes long; a save point's name may have at most " + MaxNameBytes
                   + " (the file system's 255 less its backup's and temporary twin's endings)";
        }

        return null;
    }

    /// <summary>
    /// Why an archive's entry path is refused before its name is looked at, or null: a backslash, an absolute path,
    /// a ".." step, a control character, or a path that is not UTF-8. Folders of a plain relative path are dropped.
    /// </summary>
    public static string? EntryPathRefusal(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('\uFFFD'))
        {
            return "its path is not UTF-8";
        }

        if (path.Contains('\\'))
        {
            return "its path has a backslash";
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path) || (path.Length >= 2 && path[1] == ':'))
        {
            return "its path is absolute";
        }

        foreach (string step in path.Split('/'))
        {
            if (step == "..")
            {
                return "its path climbs out of its folder (\"..\")";
            }
        }

        for (int i = 0; i < path.Length; i++)
        {
            if (char.IsControl(path[i]))
            {
                return "its path holds a control character";
            }
        }

        return null;
    }

    /// <summary>True for bytes a save point's load would accept: within the size limit, verified whole, and with sane values.</summary>
    public static bool IsValidSavePoint(byte[]? bytes) => SavePointRefusal(bytes) == null;

    /// <summary>Why <paramref name="bytes"/> are no save point the game would list and load, or null when they are one.</summary>
    public static string? SavePointRefusal(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return "the server's bytes are empty";
        }

        if (bytes.Length > SaveManager.MaxSavePointLength)
        {
            return "the server's " + bytes.Length + " bytes are more than a save point has";
        }

        var bb = new ByteBuffer(bytes);
        if (!SaveData.VerifySaveData(bb))
        {
            return "the server's bytes are no save point";
        }

        string? fault = SaveValueCheck.FindFault(SaveData.GetRootAsSaveData(bb));
        return fault == null ? null : "the save point is damaged: " + fault;
    }

    /// <summary>A name as a log line shows it: control characters written as \u escapes.</summary>
    public static string Printable(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var text = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (char.IsControl(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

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
    /// names; folder entries skipped). An entry whose path is a backslash path, an absolute one or one with a ".."
    /// step, whose name is no plain save-point name, whose name an earlier entry had, or whose bytes are no save
    /// point is refused with a logged line each and never renamed; reading stops at the unpacked-size cap. A damaged
    /// archive logs "ZipException: " and the reader's message, and what was read before the damage stays. Returns the
    /// number of entries refused or lost.
    /// </summary>
    public static int ReadArchive(byte[] archive, Dictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(archive);
        ArgumentNullException.ThrowIfNull(files);
        int failed = 0;
        long total = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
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

                string full = entry.FullName;
                if (full.EndsWith('/'))
                {
                    continue;
                }

                string? refusal = EntryPathRefusal(full);
                string name = full[(full.LastIndexOf('/') + 1)..];
                refusal ??= NameRefusal(name);
                if (refusal == null && !seen.Add(name))
                {
                    refusal = "an earlier entry of the archive has the name " + name;
                }

                if (refusal != null)
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + Printable(full) + "\": " + refusal);
                    failed++;
                    continue;
                }

                byte[]? bytes = ReadCapped(entry, SaveManager.MaxSavePointLength);
                if (bytes == null || total + bytes.Length > MaxUnpackedTotal)
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + Printable(full) + "\": it unpacks to more than "
                              + (bytes == null ? SaveManager.MaxSavePointLength + " bytes" : "the archive's limit of " + MaxUnpackedTotal + " bytes"));
                    failed++;
                    if (bytes != null)
                    {
                        break;
                    }

                    continue;
                }

                total += bytes.Length;
                string? damage = SavePointRefusal(bytes);
                if (damage != null)
                {
                    Log.Error("SavePointDownload: refusing the archive's entry \"" + Printable(full) + "\": " + damage);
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

    private static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    // Same scheme, host and port: a redirect may move within the server it was asked of, nowhere else.
    private static bool SameOrigin(Uri a, Uri b)
        => string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
           && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    private static string Origin(Uri uri) => uri.Scheme + "://" + uri.Authority;

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";

    private async Task<SavePointDownloadResult> GetAsync(string url, int maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? start))
        {
            return new SavePointDownloadResult(0, "\"" + url + "\" is no address");
        }

        Uri current = start;
        var visited = new HashSet<string>(StringComparer.Ordinal) { start.AbsoluteUri };
        int code = 0;
        long received = 0;
        bool inBody = false;
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(_overall.Token);
        try
        {
            for (int hop = 0; ; hop++)
            {
                stall.CancelAfter(_stall);
                using HttpResponseMessage response = await _client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
                code = (int)response.StatusCode;
                if (IsRedirect(code))
                {
                    Uri? location = response.Headers.Location;
                    if (location == null)
                    {
                        return new SavePointDownloadResult(code, "the redirect " + code + " from " + current + " names no usable address");
                    }

                    Uri next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (!SameOrigin(start, next))
                    {
                        return new SavePointDownloadResult(code, "refused the redirect from " + current + " to " + next.OriginalString
                                                                 + ": it leaves " + Origin(start));
                    }

                    if (!visited.Add(next.AbsoluteUri))
                    {
                        return new SavePointDownloadResult(code, "redirect loop: " + current + " leads back to " + next);
                    }

                    if (hop == MaxRedirects)
                    {
                        return new SavePointDownloadResult(code, "more than " + MaxRedirects + " redirects from " + start);
                    }

                    current = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return new SavePointDownloadResult(code, "HTTP/1.1 " + code + " " + response.ReasonPhrase);
                }

                long? declared = response.Content.Headers.ContentLength;
                if (declared > maxBytes)
                {
                    return new SavePointDownloadResult(code, "the body of " + declared + " bytes is over the limit of " + maxBytes);
                }

                inBody = true;
                using Stream body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
                var buffer = new MemoryStream();
                var chunk = new byte[81920];
                while (true)
                {
                    // Each read has its own stall limit: a server that sends a byte now and then is held only by the overall limit.
                    stall.CancelAfter(_stall);
                    int read = await body.ReadAsync(chunk, stall.Token).ConfigureAwait(false);
                    if (read == 0)
                    {
                        break;
                    }

                    if (buffer.Length + read > maxBytes)
                    {
                        return new SavePointDownloadResult(code, "the body is over the limit of " + maxBytes + " bytes");
                    }

                    buffer.Write(chunk, 0, read);
                    received = buffer.Length;
                }

                return new SavePointDownloadResult(buffer.ToArray());
            }
        }
        catch (Exception e) when (e is OperationCanceledException || (e is IOException && stall.IsCancellationRequested))
        {
            if (_overall.IsCancellationRequested)
            {
                return new SavePointDownloadResult(code, "the download's overall limit of " + OverallLimitText + " was reached");
            }

            return new SavePointDownloadResult(code, inBody
                ? "the server stopped sending: no byte within " + Seconds(_stall) + " after " + received + " bytes of the body"
                : "no answer within " + Seconds(_stall));
        }
        catch (HttpRequestException e)
        {
            return new SavePointDownloadResult(e.StatusCode is { } status ? (int)status : code, e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UriFormatException or ObjectDisposedException)
        {
            return new SavePointDownloadResult(code, e.Message);
        }
    }
}
