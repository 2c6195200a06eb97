using System.Collections.Generic;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace FieldNames;

/// <summary>A project's compilation and the trees of it that are the project's own sources (the ones that may be written).</summary>
internal sealed record LoadedProject(CSharpCompilation Compilation, HashSet<SyntaxTree> Editable);
