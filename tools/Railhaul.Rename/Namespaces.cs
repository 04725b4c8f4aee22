// Moves a project's files into namespaces that follow their folders (root.Folder.Sub), and gives
// every file of the solution the using directives for the project's types it refers to.
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Railhaul.Rename;

/// <summary>
/// FollowFolders first maps each of the project's files to its new namespace, then examines every
/// document in the solution as it stood at the start, and applies the edits together at the end.
/// Names must be resolved before any namespace moves, or they would no longer bind. The caller gets
/// a new Solution; nothing is saved to disk here.
/// </summary>
static class Namespaces
{
    /// <summary>
    /// folderNamespace turns one folder name into its part of the namespace. An unknown projectName
    /// throws.
    /// </summary>
    public static async Task<Solution> FollowFolders(Solution solution, string projectName, Func<string, string> folderNamespace)
    {
        var project = solution.Projects.First(p => p.Name == projectName);
        var projectDir = Path.GetDirectoryName(project.FilePath)!;
        var root = project.DefaultNamespace ?? projectName;
        string NamespaceOf(string path)
        {
            // A file in the project folder itself has the relative path ".", which is dropped,
            // leaving just the root. With names kept as they are, Map/Tiles/A.cs under root R
            // gives R.Map.Tiles.
            var folders = Path.GetRelativePath(projectDir, Path.GetDirectoryName(path)!).Split(Path.DirectorySeparatorChar).Where(f => f != ".");
            return string.Join('.', folders.Select(folderNamespace).Prepend(root));
        }

        var compilation = (await project.GetCompilationAsync())!;
        var ownAssembly = compilation.Assembly;
        var newNamespace = new Dictionary<string, string>();
        foreach (var doc in project.Documents.Where(d => !IsGenerated(d))) newNamespace[doc.FilePath!] = NamespaceOf(doc.FilePath!);

        var edits = new Dictionary<DocumentId, string>();
        foreach (var doc in solution.Projects.SelectMany(p => p.Documents).Where(d => !IsGenerated(d)))
        {
            var model = (await doc.GetSemanticModelAsync())!;
            var tree = (CompilationUnitSyntax)(await doc.GetSyntaxRootAsync())!;
            var needed = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var name in tree.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                // Candidates count too, so a name that is ambiguous or does not bind fully still
                // brings in its namespace.
                foreach (var symbol in info.CandidateSymbols.Prepend(info.Symbol).OfType<ISymbol>())
                {
                    // An extension method needs a using although the call does not name its class,
                    // and an attribute's name resolves to a constructor. Other members are reached
                    // through a type or value and need none of their own.
                    var type = symbol switch
                    {
                        INamedTypeSymbol t => t,
                        IMethodSymbol { IsExtensionMethod: true } m => m.ContainingType,
                        IMethodSymbol { MethodKind: MethodKind.Constructor } c => c.ContainingType,
                        _ => null,
                    };
                    while (type?.ContainingType != null) type = type.ContainingType;
                    // By now type is the outermost one, whose namespace is what a using must name.
                    if (type == null || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, ownAssembly)) continue;
                    var file = type.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath;
                    if (file != null && newNamespace.TryGetValue(file, out var ns)) needed.Add(ns);
                }
            }

            var original = (await doc.GetTextAsync()).ToString();
            var declared = tree.Members.OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault();
            // Files of other projects keep the namespace they declare, or an empty one if they
            // declare none.
            var own = newNamespace.GetValueOrDefault(doc.FilePath!) ?? declared?.Name.ToString() ?? "";
            var changes = new List<(int Start, int Length, string Text)>();
            if (newNamespace.ContainsKey(doc.FilePath!) && declared != null)
                changes.Add((declared.Name.SpanStart, declared.Name.Span.Length, own));
            var present = tree.Usings.Select(u => u.Name?.ToString()).ToHashSet();
            // Enclosing namespaces are visible without a using: code in R.Map sees R. The added
            // dot stops R.Map from passing as a parent of R.Mapping.
            var add = needed.Where(n => n != own && !own.StartsWith(n + ".", StringComparison.Ordinal) && !present.Contains(n)).ToList();
            // Cuts to the end of the full span so the line break goes too, while comments above
            // the directive stay.
            if (tree.Usings.FirstOrDefault(u => u.Name?.ToString() == root) is { } rootUsing && !needed.Contains(root))
                changes.Add((rootUsing.SpanStart, rootUsing.FullSpan.End - rootUsing.SpanStart, ""));
            if (add.Count > 0)
            {
                var lines = string.Concat(add.Select(n => $"using {n};\n"));
                if (tree.Usings.Count > 0) changes.Add((tree.Usings.Last().FullSpan.End, 0, lines));
                else if (declared != null) changes.Add((declared.SpanStart, 0, lines + "\n"));
                else changes.Add((0, 0, lines));
            }
            var text = original;
            // Offsets refer to the original text, so later changes go first. If the root using at
            // 40 to 60 is the last one, new lines go in at 60 before 40 to 60 is cut, and they
            // survive.
            foreach (var (at, length, insert) in changes.OrderByDescending(c => c.Start).ThenBy(c => c.Length))
                text = text[..at] + insert + text[(at + length)..];
            if (text != original) edits[doc.Id] = text;
        }
        foreach (var (id, text) in edits) solution = solution.WithDocumentText(id, Microsoft.CodeAnalysis.Text.SourceText.From(text));
        Console.WriteLine($"{edits.Count} files changed");
        return solution;
    }

    /// <summary>
    /// Documents without a path count as generated, so the code above can rely on FilePath being
    /// set.
    /// </summary>
    static bool IsGenerated(Document d) => d.FilePath == null || d.FilePath.Contains("/obj/");
}
