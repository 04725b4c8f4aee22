// Renames symbols across the solution with Roslyn's renamer, as an IDE would, and their files with
// them. `report` lists every name that breaks the house rules with the name the rules give;
// `apply TABLE` renames from a table of "symbol id<TAB>new name" rows; `locals` renames parameters
// and locals by the rules; `namespaces PROJECT` moves a project's files into namespaces that follow
// their folders; `properties PATH` turns public fields of non-records under PATH into properties;
// `records` lists the files whose fields are saved keys. Names that are keys of stored JSON are left alone.
using Microsoft.Build.Locator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Rename;
using Railhaul.Rename;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: railhaul-rename SOLUTION report | apply TABLE | namespaces PROJECT | locals | records | properties PATH");
    return 2;
}
MSBuildLocator.RegisterDefaults();
using var workspace = MSBuildWorkspace.Create();
var solution = await workspace.OpenSolutionAsync(args[0]);
foreach (var problem in workspace.Diagnostics.Where(d => d.Kind == WorkspaceDiagnosticKind.Failure))
    Console.Error.WriteLine($"workspace: {problem.Message}");

switch (args[1])
{
    case "report":
        foreach (var row in await Report.Rows(solution)) Console.WriteLine(row);
        return 0;
    case "apply":
        return await Apply(File.ReadAllLines(args[2]).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')).Select(c => (Id: c[0], Name: c[^1])).ToList());
    case "namespaces":
        solution = await Namespaces.FollowFolders(solution, args[2], folder => folder switch { "ui" => "UI", _ => Naming.Pascal(folder) });
        return workspace.TryApplyChanges(solution) ? 0 : 1;
    case "locals":
        return await ApplyLocals();
    case "properties":
        solution = await FieldsToProperties.Convert(solution, Path.GetFullPath(args[2]));
        return workspace.TryApplyChanges(solution) ? 0 : 1;
    case "records":
        foreach (var file in (await SavedFields.Find(solution)).SelectMany(f => f.Locations).Select(l => l.SourceTree?.FilePath).OfType<string>().Distinct().Order())
            Console.WriteLine(file);
        return 0;
    default:
        Console.Error.WriteLine($"unknown command {args[1]}");
        return 2;
}

async Task<int> Apply(List<(string Id, string Name)> rows)
{
    // The workspace cannot rename documents, so files are moved once it has written the code.
    var options = new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: false, RenameFile: false);
    var files = new List<(string From, string To)>();
    for (var i = 0; i < rows.Count; i++)
    {
        var (id, name) = rows[i];
        var symbol = await Find(solution, id);
        // An implementation or override renamed with what it implements is no longer found by its old id.
        if (symbol == null) { Console.Error.WriteLine($"not found (renamed with another?): {id}"); continue; }
        if (symbol.Name == name) continue;
        if (symbol is INamedTypeSymbol { ContainingType: null })
            foreach (var path in symbol.Locations.Select(l => l.SourceTree?.FilePath).OfType<string>().Where(p => Path.GetFileNameWithoutExtension(p) == symbol.Name))
                files.Add((path, Path.Combine(Path.GetDirectoryName(path)!, name + ".cs")));
        solution = await Renamer.RenameSymbolAsync(solution, symbol, options, name);
        if (i % 50 == 49 && !Write()) return 1;
    }
    if (!Write()) return 1;
    foreach (var (from, to) in files.Distinct())
    {
        File.Move(from, to);
        Console.WriteLine($"{Path.GetFileName(from)} -> {Path.GetFileName(to)}");
    }
    return 0;

    // Written every so often, so an interrupted run keeps what it did.
    bool Write()
    {
        if (!workspace.TryApplyChanges(solution)) { Console.Error.WriteLine("could not write the changes"); return false; }
        solution = workspace.CurrentSolution;
        Console.WriteLine($"{rows.Count} rows, changes written");
        return true;
    }
}

async Task<int> ApplyLocals()
{
    var options = new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: false, RenameFile: false);
    var renamed = 0;
    var skipped = new HashSet<ISymbol>(SymbolEqualityComparer.Default);
    foreach (var documentId in solution.Projects.SelectMany(p => p.DocumentIds).ToList())
    {
        while (true)
        {
            var document = solution.GetDocument(documentId)!;
            if (document.FilePath?.Contains("/obj/") == true) break;
            var model = (await document.GetSemanticModelAsync())!;
            var root = (await document.GetSyntaxRootAsync())!;
            var next = root.DescendantNodes()
                .Select(n => model.GetDeclaredSymbol(n))
                .Where(s => s is ILocalSymbol or IParameterSymbol && s.Locations.Any(l => l.IsInSource))
                .FirstOrDefault(s => Report.NeedsLocalName(s!) && !skipped.Contains(s!));
            if (next == null) break;
            var name = Report.LocalName(next);
            if (SyntaxFacts(name)) name = "@" + name;
            // A name already seen where the symbol is declared would capture other references.
            var body = next.ContainingSymbol.DeclaringSyntaxReferences.Select(r => r.GetSyntax());
            var positional = name.Length > 0 && char.IsUpper(name[0]);
            if (!positional && (model.LookupSymbols(next.Locations[0].SourceSpan.Start, name: name.TrimStart('@')).Any() ||
                body.Any(b => b.DescendantTokens().Any(t => t.ValueText == name.TrimStart('@')))))
            {
                Console.Error.WriteLine($"left as it is, {name} is taken: {next.Name} in {document.FilePath}");
                skipped.Add(next);
                continue;
            }
            solution = await Renamer.RenameSymbolAsync(solution, next, options, name);
            renamed++;
        }
    }
    if (!workspace.TryApplyChanges(solution)) { Console.Error.WriteLine("could not write the changes"); return 1; }
    Console.WriteLine($"{renamed} parameters and locals renamed");
    return 0;
}

static bool SyntaxFacts(string name) => Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKind(name) != Microsoft.CodeAnalysis.CSharp.SyntaxKind.None;

static async Task<ISymbol?> Find(Solution solution, string id)
{
    foreach (var project in solution.Projects)
    {
        var compilation = (await project.GetCompilationAsync())!;
        var symbol = DocumentationCommentId.GetFirstSymbolForDeclarationId(id, compilation);
        if (symbol != null && symbol.Locations.Any(l => l.IsInSource)) return symbol;
    }
    return null;
}
