using System;
using System.IO;

namespace Game.Tests.Architecture;

/// <summary>The repository's root folder, for tests that read the source tree.</summary>
internal static class RepositoryRoot
{
    private static readonly Lazy<string> Found = new(Find);

    /// <summary>The first folder above the test's output that holds the solution and ARCHITECTURE.md.</summary>
    public static string Path => Found.Value;

    private static string Find()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Tarnwick.slnx")) && File.Exists(System.IO.Path.Combine(d.FullName, "ARCHITECTURE.md")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("no folder with Tarnwick.slnx and ARCHITECTURE.md above " + AppContext.BaseDirectory);
    }
}
