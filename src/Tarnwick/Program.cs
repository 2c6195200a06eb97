using System;

namespace Tarnwick;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupOptions options = StartupOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine("Tarnwick: " + options.Error);
            return 2;
        }

        return new GameHost(options).Run();
    }
}
