/*
 * Turns a project file into a Roslyn compilation that matches its Release build closely enough to
 * bind names reliably. Load has AskMsBuild run the dotnet command and return its JSON, then builds
 * from it the references, parse options and syntax trees. IsOwnSource decides which trees go into
 * the editable set; the others still take part in binding. A failed msbuild run or a missing
 * reference throws, so no partial project is returned.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace FieldNames;

/// <summary>
/// Loads one project as a compilation: its compile items and the references the compiler itself is handed,
/// asked of MSBuild (so the global usings, package and project references are exactly the build's). The project
/// must have been built once in Release, so the referenced projects' assemblies exist.
/// </summary>
internal static class ProjectLoader
{
    /// <summary>
    /// Expects a path with a directory part, which decides what counts as the project's own source.
    /// </summary>
    public static LoadedProject Load(string projectPath)
    {
        string projectDir = Path.GetDirectoryName(projectPath)!;
        JsonDocument items = AskMsBuild(projectPath);
        JsonElement root = items.RootElement;
        JsonElement props = root.GetProperty("Properties");

        var references = new List<MetadataReference>();
        foreach (JsonElement item in root.GetProperty("Items").GetProperty("ReferencePathWithRefAssemblies").EnumerateArray())
        {
            string path = item.GetProperty("FullPath").GetString()!;
            // Stops at the first missing assembly with advice, instead of letting it surface later
            // as a flood of unresolved names.
            if (!File.Exists(path))
                throw new InvalidOperationException($"reference {path} is missing; build the project in Release first");
            references.Add(MetadataReference.CreateFromFile(path));
        }

        var defines = props.GetProperty("DefineConstants").GetString()!
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        LanguageVersionFacts.TryParse(props.GetProperty("LangVersion").GetString(), out LanguageVersion version);
        // Doc comments must be parsed as structure: FieldRenamer binds the names in crefs, and
        // with documentation mode None they would be plain comment text.
        var parseOptions = new CSharpParseOptions(version, DocumentationMode.Diagnose, preprocessorSymbols: defines);

        var trees = new List<SyntaxTree>();
        var editable = new HashSet<SyntaxTree>();
        foreach (JsonElement item in root.GetProperty("Items").GetProperty("Compile").EnumerateArray())
        {
            string path = item.GetProperty("FullPath").GetString()!;
            if (!path.EndsWith(".cs", StringComparison.OrdinalIgnoreCase) || !File.Exists(path))
                continue;
            SourceText text;
            using (FileStream stream = File.OpenRead(path))
                text = SourceText.From(stream);
            // The path becomes the tree's FilePath, which FieldRenamer uses to match exclusions,
            // report positions and write the file back.
            SyntaxTree tree = CSharpSyntaxTree.ParseText(text, parseOptions, path);
            trees.Add(tree);
            if (IsOwnSource(projectDir, path))
                editable.Add(tree);
        }

        // Built as a library whatever the project's kind, so no entry point is asked for. Nullable
        // is switched on only for the exact value "enable"; other values count as disabled.
        var options = new CSharpCompilationOptions(
            OutputKind.DynamicallyLinkedLibrary,
            nullableContextOptions: props.GetProperty("Nullable").GetString() == "enable"
                ? NullableContextOptions.Enable : NullableContextOptions.Disable,
            allowUnsafe: true);
        // The project's own assembly name, so that InternalsVisibleTo of the projects it tests applies.
        CSharpCompilation compilation = CSharpCompilation.Create(props.GetProperty("AssemblyName").GetString(), trees, references, options);
        return new LoadedProject(compilation, editable);
    }

    // Generated files under obj/ (global usings, assembly info) take part in binding but are never written.
    private static bool IsOwnSource(string projectDir, string path)
    {
        // Separators are unified first so the prefixes work on Windows too. A linked
        // "../Shared/A.cs" and "obj/Release/B.cs" are refused, "World/C.cs" is accepted.
        string relative = Path.GetRelativePath(projectDir, path).Replace('\\', '/');
        return !relative.StartsWith("../", StringComparison.Ordinal)
            && !relative.StartsWith("obj/", StringComparison.Ordinal)
            && !relative.StartsWith("bin/", StringComparison.Ordinal);
    }

    private static JsonDocument AskMsBuild(string projectPath)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The two targets are run so that the generated global usings and the reference assemblies
        // are among the items asked for. ArgumentList passes each entry as one argument, so spaces
        // in the path and the semicolon between targets need no quoting.
        foreach (string arg in new[]
                 {
                     "msbuild", projectPath, "-p:Configuration=Release", "-nologo",
                     "-t:GenerateGlobalUsings;FindReferenceAssembliesForReferences",
                     "-getItem:Compile", "-getItem:ReferencePathWithRefAssemblies",
                     "-getProperty:DefineConstants", "-getProperty:LangVersion", "-getProperty:Nullable", "-getProperty:AssemblyName",
                 })
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Both streams go into the message, since the cause may stand in either.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"msbuild failed on {projectPath}:\n{output}\n{error}");
        // The whole of standard output must be one JSON document, with the "Properties" and
        // "Items" that Load reads; -nologo keeps the banner out of it.
        return JsonDocument.Parse(output);
    }
}
