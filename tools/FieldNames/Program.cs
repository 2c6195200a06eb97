using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace FieldNames;

/// <summary>
/// dotnet run --project tools/FieldNames -- [--dry-run] [--exclude list.txt] project.csproj...
/// Renames the private fields that break the tree's naming rule (see <see cref="FieldRule"/>) in each project.
/// Build the projects in Release first. The exclude list names files (relative to the current directory or
/// absolute, one a line, # for comments) whose types are left alone. Exit code 1 when a field was refused.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        bool write = true;
        var excluded = new List<string>();
        var projects = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--dry-run")
                write = false;
            else if (args[i] == "--exclude" && i + 1 < args.Length)
                excluded.AddRange(ReadList(args[++i]));
            else
                projects.Add(Path.GetFullPath(args[i]));
        }
        if (projects.Count == 0)
        {
            Console.Error.WriteLine("usage: FieldNames [--dry-run] [--exclude list.txt] project.csproj...");
            return 2;
        }

        int refused = 0;
        var left = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string project in projects)
        {
            Console.WriteLine($"== {Path.GetRelativePath(Environment.CurrentDirectory, project)}");
            LoadedProject loaded = ProjectLoader.Load(project);
            var renamer = new FieldRenamer(loaded, excluded, Console.Out);
            renamer.Run(write);
            Console.WriteLine($"{(write ? "renamed" : "would rename")} {renamer.Renamed}, refused {renamer.Refused}, left in excluded types {renamer.Skipped}");
            refused += renamer.Refused;
            left.UnionWith(renamer.ExcludedFiles);
        }
        if (left.Count > 0)
        {
            Console.WriteLine("files left out (excluded, or a part of a partial type that has an excluded part):");
            foreach (string path in left)
                Console.WriteLine("  " + Path.GetRelativePath(Environment.CurrentDirectory, path));
        }
        return refused > 0 ? 1 : 0;
    }

    private static IEnumerable<string> ReadList(string path)
    {
        return File.ReadAllLines(path)
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(Path.GetFullPath);
    }
}
