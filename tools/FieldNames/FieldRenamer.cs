/*
 * Works on Roslyn symbols and text edits, held in memory until the result is known to compile. Run
 * gathers the fields to rename in a dictionary from field to new name; RefuseCollisions and then
 * FindReferences remove entries from that same dictionary, and what remains is logged and applied.
 * The order matters, because FindReferences builds its edits from the fields that survived the
 * collision check. The edited trees are compiled again, and files are written only if that gives
 * no errors. The counters and ExcludedFiles add up over the instance's life, so a caller takes a
 * new instance for each project.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace FieldNames;

/// <summary>
/// Renames every private field of one project that breaks <see cref="FieldRule"/>: the declaration and every
/// reference the semantic model binds to it (plain uses, member access, initializers, nameof, doc crefs), across
/// all files of the project. A field is refused, and left for a hand fix, when its new name is already in use in
/// its type (a member, an inherited or outer member, a local or parameter, another field taking the same name), or
/// when an identifier of its old name inside its type does not bind. Fields of a type that has a part in an
/// excluded file are left alone.
/// </summary>
internal sealed class FieldRenamer
{
    private readonly LoadedProject _project;
    /// <summary>
    /// Compared by exact spelling, case included, with the full path of a tree, so the entries must
    /// be full paths too.
    /// </summary>
    private readonly HashSet<string> _excludedPaths;
    private readonly TextWriter _log;

    public FieldRenamer(LoadedProject project, IEnumerable<string> excludedPaths, TextWriter log)
    {
        _project = project;
        _excludedPaths = new HashSet<string>(excludedPaths, StringComparer.Ordinal);
        _log = log;
    }

    /// <summary>
    /// Set before the write and before the second compile, so in a dry run it holds the number of
    /// fields that would be renamed.
    /// </summary>
    public int Renamed { get; private set; }

    public int Refused { get; private set; }

    /// <summary>
    /// Counts fields that break the rule but sit in a type with an excluded or unwritable part;
    /// fields that already fit are not counted.
    /// </summary>
    public int Skipped { get; private set; }

    /// <summary>Files left out: the excluded ones and every file of a partial type that has a part in one.</summary>
    public SortedSet<string> ExcludedFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// With write false it stops after logging, so the second compile is not tried either. Errors
    /// before or after the renaming throw, and in both cases no file has been touched.
    /// </summary>
    public void Run(bool write)
    {
        CSharpCompilation compilation = _project.Compilation;
        // The start must be free of errors: references are found by binding, and an error in the
        // second compile can be put down to the renaming only if there was none before.
        var errors = Errors(compilation);
        if (errors.Count > 0)
        {
            foreach (Diagnostic error in errors.Take(20))
                _log.WriteLine($"error before renaming: {error}");
            throw new InvalidOperationException("the project does not compile as loaded; nothing renamed");
        }

        Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>> typeTrees = CollectTypeTrees(compilation);
        HashSet<SyntaxTree> excluded = CloseExclusions(compilation, typeTrees);
        foreach (SyntaxTree tree in excluded)
            ExcludedFiles.Add(tree.FilePath);

        var wanted = new Dictionary<IFieldSymbol, string>(SymbolEqualityComparer.Default);
        foreach (SyntaxTree tree in _project.Editable)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (VariableDeclaratorSyntax declarator in tree.GetRoot().DescendantNodes().OfType<VariableDeclaratorSyntax>())
            {
                // Locals and events have declarators too; the grandparent tells fields apart. A
                // line such as "int a, b;" yields two declarators, each judged on its own.
                if (declarator.Parent?.Parent is not FieldDeclarationSyntax)
                    continue;
                if (model.GetDeclaredSymbol(declarator) is not IFieldSymbol field)
                    continue;
                string? name = FieldRule.WantedName(field);
                if (name == null)
                    continue;
                // One untouchable part is enough to skip the field, since a use there could not be
                // rewritten. The lookup finds the type because CollectTypeTrees has covered the
                // type declarations of the whole compilation.
                if (typeTrees[field.ContainingType].Any(t => excluded.Contains(t) || !_project.Editable.Contains(t)))
                {
                    Skipped++;
                    continue;
                }
                wanted[field] = name;
            }
        }

        RefuseCollisions(compilation, typeTrees, wanted);
        Dictionary<SyntaxTree, List<TextChange>> changes = FindReferences(compilation, typeTrees, wanted);

        foreach (var pair in wanted.OrderBy(p => Where(p.Key), StringComparer.Ordinal))
            _log.WriteLine($"rename {Where(pair.Key)} {pair.Key.ContainingType.Name}.{pair.Key.Name} -> {pair.Value}");
        Renamed = wanted.Count;
        if (!write || wanted.Count == 0)
            return;

        var newTrees = new List<(SyntaxTree Old, SyntaxTree New)>();
        foreach (var pair in changes)
        {
            // The edits' spans all refer to the old text, so they are applied in one go: an edit
            // at 10 that lengthens a name does not shift the one recorded at 30.
            SourceText text = pair.Key.GetText();
            SourceText changed = text.WithChanges(pair.Value);
            newTrees.Add((pair.Key, pair.Key.WithChangedText(changed)));
        }
        CSharpCompilation after = compilation;
        // Compilations are immutable, so each replacement returns a new one that must be carried
        // on to the next.
        foreach (var (old, @new) in newTrees)
            after = after.ReplaceSyntaxTree(old, @new);
        // Catches only what shows up as an error. A rename that makes a name bind to something
        // else and still compiles has to be stopped earlier, by RefuseCollisions.
        var afterErrors = Errors(after);
        if (afterErrors.Count > 0)
        {
            foreach (Diagnostic error in afterErrors.Take(20))
                _log.WriteLine($"error after renaming: {error}");
            throw new InvalidOperationException("the renamed project would not compile; nothing written");
        }
        foreach (var (_, @new) in newTrees)
            WriteKeepingEncoding(@new.FilePath, @new.GetText().ToString());
    }

    // Source generators do not run here, so a generated partial method (a regex) has no body: CS8795 is expected.
    private static List<Diagnostic> Errors(CSharpCompilation compilation)
    {
        return compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .ToList();
    }

    /// <summary>
    /// Maps each type declared in source to the trees that hold a part of it. The parts of a
    /// partial type give the same symbol, so they meet in one entry, and the set absorbs the
    /// repeats.
    /// </summary>
    private static Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>> CollectTypeTrees(CSharpCompilation compilation)
    {
        var result = new Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>>(SymbolEqualityComparer.Default);
        foreach (SyntaxTree tree in compilation.SyntaxTrees)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (BaseTypeDeclarationSyntax declaration in tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                if (model.GetDeclaredSymbol(declaration) is not INamedTypeSymbol type)
                    continue;
                if (!result.TryGetValue(type, out HashSet<SyntaxTree>? trees))
                    result[type] = trees = new HashSet<SyntaxTree>();
                foreach (SyntaxReference reference in type.DeclaringSyntaxReferences)
                    trees.Add(reference.SyntaxTree);
            }
        }
        return result;
    }

    /// <summary>
    /// Grows the exclusions until no partial type is half in and half out. With A in a1.cs and
    /// a2.cs, and B in a2.cs and b.cs, excluding a1.cs brings in a2.cs through A and then b.cs
    /// through B. If B is visited before A, that takes a second pass, hence the loop.
    /// </summary>
    private HashSet<SyntaxTree> CloseExclusions(
        CSharpCompilation compilation, Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>> typeTrees)
    {
        var excluded = new HashSet<SyntaxTree>(compilation.SyntaxTrees.Where(t => _excludedPaths.Contains(Path.GetFullPath(t.FilePath))));
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (HashSet<SyntaxTree> trees in typeTrees.Values)
            {
                // Only a type that is partly excluded counts as growth; without the last test a
                // fully excluded type would set the flag on every pass and the loop would not end.
                if (trees.Count > 1 && trees.Any(excluded.Contains) && !trees.All(excluded.Contains))
                {
                    excluded.UnionWith(trees);
                    grew = true;
                }
            }
        }
        return excluded;
    }

    /// <summary>
    /// Takes out of the dictionary the fields whose new name could clash, trying the cheap group
    /// check first, then scope, base types and the identifiers in the type's text. Refusals are
    /// collected apart and removed at the end, because the dictionary is being enumerated
    /// meanwhile.
    /// </summary>
    private void RefuseCollisions(
        CSharpCompilation compilation, Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>> typeTrees,
        Dictionary<IFieldSymbol, string> wanted)
    {
        var refused = new HashSet<IFieldSymbol>(SymbolEqualityComparer.Default);
        foreach (var group in wanted.GroupBy(p => (Type: p.Key.ContainingType, Name: p.Value)))
        {
            // All fields of the group are refused, not all but one: "m_count" and "count" both
            // want "_count", and nothing here can say which should have it.
            if (group.Count() > 1)
            {
                foreach (var pair in group)
                    Refuse(refused, pair.Key, pair.Value, "another field of the type takes the same new name");
            }
        }

        foreach (var (field, newName) in wanted)
        {
            if (refused.Contains(field))
                continue;
            SyntaxReference declaration = field.DeclaringSyntaxReferences[0];
            SemanticModel model = compilation.GetSemanticModel(declaration.SyntaxTree);
            // Looks from the declaration outward, so types and outer members count as well as the
            // type's own: a constant "k_Timer" is refused when a type named Timer is visible
            // there.
            var inScope = model.LookupSymbols(declaration.Span.Start, name: newName);
            if (inScope.Length > 0)
            {
                Refuse(refused, field, newName, $"{inScope[0].Kind} {inScope[0].ToDisplayString()} is in scope");
                continue;
            }
            // The lookup above leaves out members that are not accessible, such as a base's
            // private field, and GetMembers lists only what a type itself declares, so the chain
            // is walked by hand.
            for (INamedTypeSymbol? type = field.ContainingType.BaseType; type != null; type = type.BaseType)
            {
                if (type.GetMembers(newName).Length > 0)
                {
                    Refuse(refused, field, newName, $"the base {type.Name} has a member of that name");
                    break;
                }
            }
            if (refused.Contains(field))
                continue;
            // Any identifier already spelled as the new name inside the type (a local, a parameter, a lambda's
            // argument, a member of another object) could be captured or could capture.
            foreach (SyntaxReference part in field.ContainingType.DeclaringSyntaxReferences)
            {
                SyntaxToken clash = part.GetSyntax().DescendantTokens()
                    .FirstOrDefault(t => t.IsKind(SyntaxKind.IdentifierToken) && t.ValueText == newName);
                // A token is a struct, so finding none gives the default token rather than null.
                if (clash != default)
                {
                    Refuse(refused, field, newName, $"the name is used at {Line(clash.GetLocation())}");
                    break;
                }
            }
        }
        foreach (IFieldSymbol field in refused)
            wanted.Remove(field);
    }

    /// <summary>
    /// Collects the edits for declarations and uses alike, and removes from the dictionary the
    /// fields that cannot be renamed everywhere. Trees that are not written are searched too, since
    /// a use there must stop the rename.
    /// </summary>
    private Dictionary<SyntaxTree, List<TextChange>> FindReferences(
        CSharpCompilation compilation, Dictionary<INamedTypeSymbol, HashSet<SyntaxTree>> typeTrees,
        Dictionary<IFieldSymbol, string> wanted)
    {
        var changes = new Dictionary<SyntaxTree, List<TextChange>>();
        var unbound = new HashSet<IFieldSymbol>(SymbolEqualityComparer.Default);
        // A cheap filter on spelling, so that only tokens with a sought name are bound. Several
        // types may own a field of the same name, which is why the lookup beside it gives a list.
        var oldNames = new HashSet<string>(wanted.Keys.Select(f => f.Name), StringComparer.Ordinal);
        var byName = wanted.Keys.ToLookup(f => f.Name, StringComparer.Ordinal);

        foreach (SyntaxTree tree in compilation.SyntaxTrees)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            // Doc comments are trivia; without descending into them the names in crefs would keep
            // the old spelling.
            foreach (SyntaxToken token in tree.GetRoot().DescendantTokens(descendIntoTrivia: true))
            {
                if (!token.IsKind(SyntaxKind.IdentifierToken) || !oldNames.Contains(token.ValueText))
                    continue;
                bool bound = Bind(model, token, out ISymbol? symbol);
                IFieldSymbol? field = AsField(symbol);
                if (field != null && wanted.TryGetValue(field, out string? newName))
                {
                    // Renaming the field while this use keeps the old name would break the build,
                    // so the whole field is given up.
                    if (!_project.Editable.Contains(tree))
                    {
                        unbound.Add(field);
                        _log.WriteLine($"refused {field.Name}: referenced from {Line(token.GetLocation())}, which is not written");
                        continue;
                    }
                    if (!changes.TryGetValue(tree, out List<TextChange>? list))
                        changes[tree] = list = new List<TextChange>();
                    list.Add(new TextChange(token.Span, newName));
                }
                else if (!bound)
                {
                    // An old name that does not bind inside the type that owns a field of that name may be a
                    // use the model cannot see (broken code, a cref to an overload); leave that field alone.
                    foreach (IFieldSymbol candidate in byName[token.ValueText])
                    {
                        // A name bound to something else, such as a local, does not get here; an
                        // unbound one outside the type is ignored, because private fields are used
                        // from within it.
                        if (IsInside(token, candidate.ContainingType) && !unbound.Contains(candidate))
                        {
                            unbound.Add(candidate);
                            _log.WriteLine($"refused {candidate.ContainingType.Name}.{candidate.Name}: '{token.ValueText}' at {Line(token.GetLocation())} does not bind");
                        }
                    }
                }
            }
        }

        foreach (IFieldSymbol field in unbound)
        {
            wanted.Remove(field);
            // These fields did not go through Refuse, so they are counted here; the set makes each
            // count once.
            Refused++;
        }
        if (unbound.Count > 0)
        {
            // Drop the edits of refused fields: rebuild the change lists from what is still wanted.
            foreach (var pair in changes)
            {
                SemanticModel model = compilation.GetSemanticModel(pair.Key);
                // Edits may have been recorded before a later token got the field refused. The
                // trees are unchanged, so the token at each edit's start can be found and bound
                // again to see whose edit it is.
                pair.Value.RemoveAll(change =>
                {
                    SyntaxToken token = pair.Key.GetRoot().FindToken(change.Span.Start, findInsideTrivia: true);
                    Bind(model, token, out ISymbol? symbol);
                    IFieldSymbol? field = AsField(symbol);
                    return field == null || !wanted.ContainsKey(field);
                });
            }
        }
        return changes;
    }

    /// <summary>
    /// What the identifier stands for: false when it is a name use the model cannot bind; true with a symbol for a
    /// bound use or a declaration, true with null for a declaration the model gives no symbol for.
    /// </summary>
    private static bool Bind(SemanticModel model, SyntaxToken token, out ISymbol? symbol)
    {
        symbol = null;
        SyntaxNode? parent = token.Parent;
        if (parent is IdentifierNameSyntax name)
        {
            SymbolInfo info = model.GetSymbolInfo(name);
            // A failed binding with a single candidate still points to one symbol and is accepted;
            // with several the use is ambiguous and counts as unbound.
            symbol = info.Symbol ?? (info.CandidateSymbols.Length == 1 ? info.CandidateSymbols[0] : null);
            // A name within a cref may give no symbol by itself, so the cref as a whole is asked
            // before giving up.
            if (symbol == null && name.FirstAncestorOrSelf<CrefSyntax>() is CrefSyntax cref)
            {
                SymbolInfo crefInfo = model.GetSymbolInfo(cref);
                symbol = crefInfo.Symbol ?? (crefInfo.CandidateSymbols.Length == 1 ? crefInfo.CandidateSymbols[0] : null);
            }
            return symbol != null;
        }
        // A declaration's identifier hangs directly on its declaring node, so this is how a
        // field's own declarator reaches FindReferences and gets its edit.
        if (parent != null)
            symbol = model.GetDeclaredSymbol(parent);
        return true;
    }

    /// <summary>
    /// A use through Box&lt;int&gt; gives the field of the constructed type, while the dictionary
    /// holds the one declared in Box&lt;T&gt;; the original definition makes the two match.
    /// </summary>
    private static IFieldSymbol? AsField(ISymbol? symbol) => symbol is IFieldSymbol field ? (IFieldSymbol)field.OriginalDefinition : null;

    /// <summary>
    /// Tests every part of a partial type. The tree is compared first, since spans are mere offsets
    /// and would overlap by chance between files.
    /// </summary>
    private static bool IsInside(SyntaxToken token, INamedTypeSymbol type)
    {
        foreach (SyntaxReference part in type.DeclaringSyntaxReferences)
        {
            if (part.SyntaxTree == token.SyntaxTree && part.Span.Contains(token.Span))
                return true;
        }
        return false;
    }

    private void Refuse(HashSet<IFieldSymbol> refused, IFieldSymbol field, string newName, string why)
    {
        // A field can be refused on more than one ground; only the first is counted and logged.
        if (refused.Add(field))
        {
            Refused++;
            _log.WriteLine($"refused {Where(field)} {field.ContainingType.Name}.{field.Name} -> {newName}: {why}");
        }
    }

    private static string Where(IFieldSymbol field) => Line(field.Locations[0]);

    private static string Line(Location location)
    {
        FileLinePositionSpan span = location.GetLineSpan();
        string path = Path.GetRelativePath(Environment.CurrentDirectory, span.Path);
        // Roslyn counts lines from zero, editors from one.
        return $"{path}:{span.StartLinePosition.Line + 1}";
    }

    private static void WriteKeepingEncoding(string path, string text)
    {
        // The old bytes must be read before the file is overwritten, as they alone show whether it
        // began with the UTF-8 byte order mark; keeping that as it was avoids a needless change in
        // the file.
        byte[] old = File.ReadAllBytes(path);
        bool bom = old.Length >= 3 && old[0] == 0xEF && old[1] == 0xBB && old[2] == 0xBF;
        File.WriteAllText(path, text, new UTF8Encoding(bom));
    }
}
