/*
 * Picks between a file of runs and a single game, whose result becomes the exit code.
 */
using System;

namespace Tarnwick;

public static class Program
{
    public static int Main(string[] args)
    {
        // Runs first: when it succeeds, Main starts over and work done before is lost.
        ProfileCounterRelaunch.RelaunchIfNeeded(args);
        // With any other argument count, the switch falls through to StartupOptions.Parse.
        if (args.Length == 2 && args[0] == RunList.Switch)
        {
            return RunList.RunAll(args[1]);
        }

        StartupOptions options = StartupOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine("Tarnwick: " + options.Error);
            return 2;
        }

        return new GameHost(options).Run();
    }
}
