using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// The host keeps one game to a data folder, says where the data goes, and leaves the usual way when the system
/// asks it to stop (SIGTERM), as closing the window does.
/// </summary>
public sealed class DataFolderGuardTests
{
    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoAndLeavesTheFirstOnesFilesAlone()
    {
        string dir = TempFolder.Make("tarnwick-lock-");
        string log = Path.Combine(dir, "tarnwick.log");
        File.WriteAllText(log, "the first game's log\n");
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Log.WriteToConsole = false;
        Log.MessageLogged += Listen;
        try
        {
            using (DataFolderLock? first = DataFolderLock.TryAcquire(dir))
            {
                Assert.NotNull(first);
                Assert.True(first!.IsHeld);

                int code = new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "0.5", "--data-dir", dir })).Run();

                Assert.Equal(GameHost.ExitDataFolderInUse, code);
                string error = Assert.Single(errors);
                Assert.Contains("another Tarnwick is already running", error);
                Assert.Contains(dir, error);
                Assert.Equal("the first game's log\n", File.ReadAllText(log));
                Assert.False(File.Exists(Path.Combine(dir, Settings.SAVE_FILE)));
            }

            // Once the first game has gone, the folder is free again, also with the old lock file still there.
            errors.Clear();
            Assert.Equal(0, new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "0.5", "--data-dir", dir })).Run());
            Assert.Contains("Tarnwick: data folder \"" + dir + "\"", File.ReadAllText(log));
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    // A data folder that cannot be made (here under a plain file; a home folder that does not exist and cannot be
    // created is the same) is no data folder: the game refuses to start and says why, as without any.
    [Fact]
    public void AFolderThatCannotBeCreatedIsNoDataFolder()
    {
        string dir = TempFolder.Make("tarnwick-nofolder-");
        string blocked = Path.Combine(dir, "a file", "tarnwick");
        File.WriteAllText(Path.Combine(dir, "a file"), "not a folder");
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Log.WriteToConsole = false;
        Log.MessageLogged += Listen;
        try
        {
            int code = new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "0.5", "--data-dir", blocked })).Run();

            Assert.Equal(GameHost.ExitNoDataFolder, code);
            string error = Assert.Single(errors);
            Assert.StartsWith("Tarnwick: couldn't create the data folder \"" + blocked + "\"", error);
            Assert.Contains("start it with \"--data-dir DIR\"", error);
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ATerminationSignalQuitsAsClosingTheWindowDoes(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A shell starts its background jobs with SIGINT ignored, and the game inherits that, as any program
        // started from such a job does (nohup, `cmd &` in a script): then there is nothing to test for INT.
        if (signal == "INT" && IgnoredHere(2))
        {
            return;
        }

        string dir = TempFolder.Make("tarnwick-signal-");
        string state = Path.Combine(dir, "state.json");
        string log = Path.Combine(dir, "tarnwick.log");
        string game = Path.Combine(AppContext.BaseDirectory, "Tarnwick.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { game, "--headless", "--data-dir", dir, "--state-out", state })
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Signal once the game is running: its start-up has logged the finished initialisation.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("Logic: Init done", StringComparison.Ordinal)))
            {
                Assert.False(process.HasExited, "the game ended before it was signalled");
                Assert.True(waited.Elapsed.TotalSeconds < 60, "the game did not start");
                Thread.Sleep(50);
            }

            using (Process kill = Process.Start("kill", "-" + signal + " " + process.Id)!)
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(30_000), "the game did not quit");
            Assert.Equal(0, process.ExitCode);
            Assert.True(File.Exists(state), "no state file");
            Assert.Contains("SIG" + signal + " received", ReadShared(log));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            TempFolder.Delete(dir);
        }
    }

    /// <summary>Whether this process ignores the signal, from the kernel's SigIgn mask.</summary>
    private static bool IgnoredHere(int signalNumber)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                ulong mask = Convert.ToUInt64(line.Substring(7).Trim(), 16);
                return (mask & (1UL << (signalNumber - 1))) != 0;
            }
        }

        return false;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
