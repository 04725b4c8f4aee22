// The fields whose names are keys of stored JSON (the save, the restart data, the content files):
// the public instance fields of every type the record JSON reader or writer is handed, and of every
// type reachable through such fields. Those names keep their letters.
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.FindSymbols;

namespace Railhaul.Rename;

static class SavedFields
{
    /// <summary>
    /// Works in three steps: collect the types handed to JSON calls, spread from them through
    /// bases, derived types and field types until nothing new turns up, then gather the record
    /// fields of each type reached.
    /// </summary>
    public static async Task<HashSet<ISymbol>> Find(Solution solution)
    {
        var roots = new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default);
        foreach (var project in solution.Projects)
        {
            var compilation = (await project.GetCompilationAsync())!;
            foreach (var tree in compilation.SyntaxTrees)
            {
                var model = compilation.GetSemanticModel(tree);
                foreach (var call in (await tree.GetRootAsync()).DescendantNodes().OfType<InvocationExpressionSyntax>())
                {
                    if (model.GetSymbolInfo(call).Symbol is not IMethodSymbol method) continue;
                    var owner = method.ContainingType?.Name;
                    // Matched by simple type name alone. Another class that reads or writes JSON
                    // has to be listed here, or the fields of the types it handles will be renamed
                    // and stored data will no longer match them.
                    if (owner is not ("RecordJson" or "JsonConvert" or "JToken" or "JObject")) continue;
                    // A generic read shows its type only as a type argument, a write often only
                    // through the argument it is given, so both are collected. String arguments
                    // are passed over, as text has no fields to keep.
                    foreach (var t in method.TypeArguments) await AddRoot(solution, roots, t, call, model);
                    foreach (var arg in call.ArgumentList.Arguments)
                        if (model.GetTypeInfo(arg.Expression).Type is { } argType && argType.SpecialType != SpecialType.System_String)
                            await AddRoot(solution, roots, argType, call, model);
                }
            }
        }

        // Doubles as the visited set, which is what ends the loop when types refer to each other
        // in a circle.
        var types = new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default);
        var queue = new Queue<(ITypeSymbol Type, bool Root)>(roots.Select(r => (r, true)));
        var allTypes = await AllSourceTypes(solution);
        while (queue.Count > 0)
        {
            var (type, root) = queue.Dequeue();
            foreach (var t in Unwrapped(type))
            {
                // Objects and assets held in a record's field are written as a name, not as a record.
                if (!root && IsReference(t)) continue;
                // Library types such as List<> end here; their type arguments were already split
                // off by Unwrapped. A type skipped as a reference above is not marked as visited,
                // so it can still be taken as a root.
                if (!t.Locations.Any(l => l.IsInSource) || !types.Add(t)) continue;
                // Bases inherit the root flag: when an engine object is itself handed to JSON, the
                // fields it inherits are keys too, and without the flag its bases would be skipped
                // as references.
                for (var b = t.BaseType; b != null; b = b.BaseType) queue.Enqueue((b, root));
                // A field typed as a base may hold any derived object, so the fields of derived
                // types are kept as well.
                foreach (var derived in allTypes.Where(d => InheritsFrom(d, t))) queue.Enqueue((derived, false));
                foreach (var field in t.GetMembers().OfType<IFieldSymbol>().Where(IsRecordField)) queue.Enqueue((field.Type, false));
            }
        }
        return types.SelectMany(t => t.GetMembers().OfType<IFieldSymbol>().Where(IsRecordField)).ToHashSet<ISymbol>(SymbolEqualityComparer.Default);
    }

    // A generic helper's T stands for whatever its callers pass: follow the callers one level at a time.
    static async Task AddRoot(Solution solution, HashSet<ITypeSymbol> roots, ITypeSymbol type, SyntaxNode call, SemanticModel model, int depth = 0)
    {
        foreach (var part in Unwrapped(type))
        {
            if (part is not ITypeParameterSymbol parameter) { roots.Add(part); continue; }
            // Depth starts at 0, so callers are followed for at most four levels, which also ends
            // recursion between generic helpers. A type parameter that belongs to a class rather
            // than a method has no callers to follow and is dropped.
            if (depth > 3 || parameter.DeclaringMethod is not { } generic) continue;
            var index = generic.TypeParameters.IndexOf(parameter);
            foreach (var caller in await SymbolFinder.FindCallersAsync(generic.OriginalDefinition, solution))
                foreach (var location in caller.Locations)
                {
                    var doc = solution.GetDocument(location.SourceTree);
                    if (doc == null) continue;
                    var callerModel = (await doc.GetSemanticModelAsync())!;
                    var node = (await location.SourceTree!.GetRootAsync()).FindNode(location.SourceSpan);
                    // The location covers only the method's name, so the call is found by climbing
                    // to the nearest invocation around it.
                    var invocation = node.AncestorsAndSelf().OfType<InvocationExpressionSyntax>().FirstOrDefault();
                    if (invocation == null || callerModel.GetSymbolInfo(invocation).Symbol is not IMethodSymbol m) continue;
                    // The type argument is read at the position T holds in the helper: for the
                    // second type parameter, index 1. If it is again a type parameter, the
                    // recursion goes on to that caller's own callers.
                    if (index >= 0 && index < m.TypeArguments.Length) await AddRoot(solution, roots, m.TypeArguments[index], invocation, callerModel, depth + 1);
                }
        }
    }

    /// <summary>
    /// Takes a type apart into all it is built from: Dictionary&lt;string, Stop[]&gt; gives string,
    /// Stop and Dictionary&lt;,&gt;. The open definition stands for the generic type itself, so its
    /// different constructions count as one.
    /// </summary>
    static IEnumerable<ITypeSymbol> Unwrapped(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => Unwrapped(array.ElementType),
        INamedTypeSymbol { IsGenericType: true } named => named.TypeArguments.SelectMany(Unwrapped).Append(named.OriginalDefinition),
        _ => [type],
    };

    static bool IsReference(ITypeSymbol type)
    {
        if (type.Name is "Transform" or "Sprite" or "AudioClip" && type.ContainingNamespace?.ToString() == "Railhaul.Engine") return true;
        // Starts at the type itself, so EngineObject counts as well as what derives from it.
        for (var b = type; b != null; b = b.BaseType)
            if (b.Name == "EngineObject" && b.ContainingNamespace?.ToString() == "Railhaul.Engine") return true;
        return false;
    }

    /// <summary>
    /// Starts at the base, so a type is not its own ancestor; interfaces are not looked at.
    /// </summary>
    static bool InheritsFrom(INamedTypeSymbol type, ITypeSymbol ancestor)
    {
        for (var b = type.BaseType; b != null; b = b.BaseType)
            if (SymbolEqualityComparer.Default.Equals(b, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Decides both which fields are followed to further types and which are returned, so a change
    /// here moves the two together.
    /// </summary>
    static bool IsRecordField(IFieldSymbol f) =>
        f.DeclaredAccessibility == Accessibility.Public && !f.IsStatic && !f.IsConst && !f.IsReadOnly &&
        !f.GetAttributes().Any(a => a.AttributeClass?.Name == "NonSerializedAttribute");

    /// <summary>
    /// Takes each project's own assembly only, so a type from a referenced project is listed under
    /// that project and not again under those that use it.
    /// </summary>
    public static async Task<List<INamedTypeSymbol>> AllSourceTypes(Solution solution)
    {
        var list = new List<INamedTypeSymbol>();
        foreach (var project in solution.Projects)
        {
            var compilation = (await project.GetCompilationAsync())!;
            Walk(compilation.Assembly.GlobalNamespace, list);
        }
        return list;
    }

    static void Walk(INamespaceOrTypeSymbol container, List<INamedTypeSymbol> list)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamedTypeSymbol t && t.Locations.Any(l => l.IsInSource)) list.Add(t);
            // Not an else: a type is also a container, so after being listed it is walked for its
            // nested types.
            if (member is INamespaceOrTypeSymbol nested) Walk(nested, list);
        }
    }
}
