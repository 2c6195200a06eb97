using System;
using System.IO;
using System.Threading;

namespace Game.Tests.Support;

/// <summary>Temporary data folders for runs of the whole game in the test process.</summary>
public static class TempFolder
{
    public static string Make(string prefix)
    {
        string dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Deletes the folder; a file worker of the run (the settings save) may still be writing into it for a moment.</summary>
    public static void Delete(string dir)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
                return;
            }
            catch (IOException)
            {
                Thread.Sleep(25);
            }
        }
    }
}
