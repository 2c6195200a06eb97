/*
 * Runs the headless host for half a second, with or without an unreadable input script and with or
 * without an error logged beforehand. One expected number serves both checks, because a run with a
 * single error returns 1 and also writes an error count of 1.
 */
using System;
using System.IO;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>The headless host's exit code and state file report the errors of its own run.</summary>
public sealed class HostExitCodeTests
{
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void OnlyErrorsOfTheRunItselfFailIt(bool errorBeforeTheRun, bool unreadableInputScript, int expectedCode)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-exit-" + Guid.NewGuid().ToString("N"));
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        try
        {
            if (errorBeforeTheRun)
            {
                // Logged before the host exists, so it must not count: with a readable run the
                // expected code stays 0.
                Log.Error("an error of an earlier run in this process");
            }

            // Nothing creates missing.txt, so opening the script fails.
            string[] args = unreadableInputScript
                ? new[] { "--headless", "--seconds", "0.5", "--data-dir", dir, "--state-out", state, "--input-script", Path.Combine(dir, "missing.txt") }
                : new[] { "--headless", "--seconds", "0.5", "--data-dir", dir, "--state-out", state };

            int code = new GameHost(StartupOptions.Parse(args)).Run();

            // One failure, one error line: the unreadable script is reported once.
            Assert.Equal(expectedCode, code);
            Assert.Contains("\"errors\": " + expectedCode, File.ReadAllText(state));
        }
        finally
        {
            // The error count is static and would otherwise carry over into later tests.
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
