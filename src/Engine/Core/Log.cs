using System;
using System.IO;
using System.Threading;

namespace Engine;

/// <summary>
/// The engine log: info, warning and error lines to the console, to an optional log file and to any
/// subscribed listener. Safe to call from worker threads. Counts errors so that a headless run can
/// fail when anything was logged at error level.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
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
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null)
            {
                return;
            }

            try
            {
                _file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("Log: could not open log file " + path + ": " + e.Message);
            }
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
                if (level == LogLevel.Error)
                {
                    Console.Error.WriteLine(prefix + message);
                }
                else
                {
                    Console.Out.WriteLine(prefix + message);
                }
            }

            _file?.WriteLine(prefix + message);
        }

        MessageLogged?.Invoke(level, message);
    }
}
