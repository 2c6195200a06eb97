/*
 * Puts a real temporary folder where a file path is expected and checks the wording of the
 * resulting message. The log test captures Console.Error, since the log file itself cannot be
 * opened, and the script test listens to the log's message event. Both undo their changes to
 * process-wide state in a finally block, so a failure does not spill into other tests.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Input;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>A folder where the log file or an input script should be is called a folder, not a denied access.</summary>
public sealed class FolderInPlaceOfAFileTests
{
    [Fact]
    public void AFolderAtTheLogPathIsSaidToBeAFolder()
    {
        string folder = Directory.CreateTempSubdirectory("tarnwick-logdir-").FullName;
        TextWriter before = Console.Error;
        var said = new StringWriter();
        try
        {
            Console.SetError(said);
            Log.OpenFile(folder);
        }
        finally
        {
            Console.SetError(before);
            Log.OpenFile(null);
            // This overload deletes only an empty folder, so it would throw if the failed opening
            // had left anything inside.
            Directory.Delete(folder);
        }

        Assert.Contains("Log: could not open log file " + folder + ": it is a folder", said.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("denied", said.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderGivenAsInputScriptIsSaidToBeAFolder()
    {
        using var engine = new EngineFixture();
        string folder = Directory.CreateTempSubdirectory("tarnwick-scriptdir-").FullName;
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                // List is not thread-safe, so the lock covers messages logged from other threads.
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            // The failure is reported by a null result and a logged error, not by an exception.
            Assert.Null(ScriptText.ReadFile(folder));
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Directory.Delete(folder);
        }

        Assert.Contains("Input script \"" + folder + "\" could not be read: it is a folder, not a script file", errors);
    }
}
