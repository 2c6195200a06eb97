using System;
using System.IO;
using System.Threading;

namespace Engine.Core;

/// <summary>
/// The engine log: info, warning and error lines to the console, to an optional log file and to any
/// subscribed listener. Safe to call from worker threads. Counts errors so that a headless run can
/// fail when anything was logged at error level. Logging never throws: a log file that can no longer be
/// written (a full disk, a removed drive) is closed and given up after one line on the console, and the
/// game plays on with the console alone.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? _file;
    private static string _fileName = "";
    private static int _errorCount;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false, nothing is written to the console (tests keep it quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Lines at error level since start-up or the last <see cref="ResetErrorCount"/>.</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static void ResetErrorCount() => Interlocked.Exchange(ref _errorCount, 0);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception at error level with its stack trace.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Also writes every line to <paramref name="path"/> (truncated at open). Null closes the file.</summary>
    public static void OpenFile(string? path)
    {
        if (path == null)
        {
            OpenWriter(null, "");
            return;
        }

        try
        {
            OpenWriter(new StreamWriter(path, append: false) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            OpenWriter(null, "");
            // The runtime reports a folder standing at the path as access denied, which sends one after permissions.
            string why = e is UnauthorizedAccessException && Directory.Exists(path) ? "it is a folder" : e.Message;
            ConsoleError("Log: could not open log file " + path + ": " + why);
        }
    }

    /// <summary>Writes every line to <paramref name="writer"/> from now on (null: no file); tests hand in writers that fail.</summary>
    internal static void OpenWriter(TextWriter? writer, string name)
    {
        lock (Gate)
        {
            CloseFileQuietly();
            _file = writer;
            _fileName = name;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _errorCount);
        }

        string prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };

        lock (Gate)
        {
            if (WriteToConsole)
            {
                // The prefix and the message written one after the other, under the gate: the same line, and no
                // string joined for it.
                TextWriter console = level == LogLevel.Error ? Console.Error : Console.Out;
                console.Write(prefix);
                console.WriteLine(message);
            }

            if (_file != null)
            {
                try
                {
                    _file.Write(prefix);
                    _file.WriteLine(message);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
                {
                    string name = _fileName;
                    CloseFileQuietly();
                    ConsoleError("Log: gave up writing the log file " + name + ": " + e.Message + "; logging to the console only");
                }
            }
        }

        MessageLogged?.Invoke(level, message);
    }

    // Under the gate. A writer whose disk is full fails again when it flushes on close; that is expected.
    private static void CloseFileQuietly()
    {
        TextWriter? file = _file;
        _file = null;
        _fileName = "";
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    private static void ConsoleError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
