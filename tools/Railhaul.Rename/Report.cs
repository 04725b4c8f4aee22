// Which declared names break the house rules, and what the rules would call them.
using Microsoft.CodeAnalysis;

namespace Railhaul.Rename;

static class Report
{
    public static async Task<List<string>> Rows(Solution solution)
    {
        // By id: the same field seen from two projects is two symbols.
        var saved = (await SavedFields.Find(solution)).Select(f => f.GetDocumentationCommentId()).ToHashSet();
        var rows = new List<string>();
        // A nested type comes up twice, as a member of its container and as a type of its own, and
        // source shared by projects comes up once for each; the ids keep these to one row.
        var seen = new HashSet<string>();
        foreach (var type in await SavedFields.AllSourceTypes(solution))
        {
            // Skips generated sources. A partial type with even one part outside obj is still
            // reported.
            if (type.IsImplicitlyDeclared || type.Locations.All(l => l.SourceTree?.FilePath.Contains("/obj/") == true)) continue;
            Add(type, Expected(type, saved));
            foreach (var (member, name) in MemberNames(type, saved)) Add(member, name);
        }
        return rows;

        void Add(ISymbol symbol, string? expected)
        {
            if (expected == null || expected == symbol.Name) return;
            var id = symbol.GetDocumentationCommentId();
            if (id == null || !seen.Add(id)) return;
            // The apply command reads the first column as the id and the last as the new name, so
            // those two must keep their places; the columns between are for the reader.
            rows.Add($"{id}\t{symbol.Kind}\t{symbol.Name}\t{expected}");
        }
    }

    // A member may not take a name another member of its type (or a base type) keeps or takes: a
    // field then takes the private form, anything else keeps its name and is reported.
    static IEnumerable<(ISymbol Member, string? Name)> MemberNames(INamedTypeSymbol type, HashSet<string?> saved)
    {
        var members = type.GetMembers().Where(m => !m.IsImplicitlyDeclared).ToList();
        // Worked out for all members before any is checked, so that a clash is judged against the
        // names the others will end up with, whatever their order.
        var wanted = members.ToDictionary(m => m, m => Expected(m, saved), SymbolEqualityComparer.Default);
        var inherited = new List<string>();
        // Base members count under the names they bear now, not the ones the rules would give
        // them.
        for (var b = type.BaseType; b != null; b = b.BaseType) inherited.AddRange(b.GetMembers().Select(m => m.Name));
        string Final(ISymbol m) => wanted[m] ?? m.Name;
        foreach (var member in members)
        {
            var name = wanted[member];
            if (name == null || name == member.Name) continue;
            // Two methods may share a name, as overloads do; any other pair may not. A public
            // field "speed" beside a property "Speed" wants "Speed", clashes, and falls back to
            // "_speed".
            bool Clashes(string n) => n == type.Name || inherited.Contains(n) ||
                members.Any(o => !SymbolEqualityComparer.Default.Equals(o, member) && Final(o) == n && !(o is IMethodSymbol && member is IMethodSymbol));
            if (Clashes(name) && member is IFieldSymbol) name = Naming.PrivateField(member.Name);
            // Checked a second time because the private form may be taken as well.
            if (Clashes(name))
            {
                Console.Error.WriteLine($"clash: {member.GetDocumentationCommentId()} would be {name}; left as it is");
                continue;
            }
            yield return (member, name);
        }
    }

    /// <summary>The name the rules give, or null where the name is not ours to choose.</summary>
    static string? Expected(ISymbol symbol, HashSet<string?> saved)
    {
        // Constructors, accessors and operators cannot be referenced by name, so they drop out
        // here.
        if (symbol.IsImplicitlyDeclared || !symbol.Locations.Any(l => l.IsInSource) || symbol.CanBeReferencedByName == false && symbol is not INamedTypeSymbol) return null;
        if (IsInherited(symbol)) return null;
        switch (symbol)
        {
            case INamedTypeSymbol t:
                return t.TypeKind == TypeKind.Interface ? "I" + Naming.Pascal(t.Name.StartsWith('I') && t.Name.Length > 1 && char.IsUpper(t.Name[1]) ? t.Name[1..] : t.Name) : Naming.Pascal(t.Name);
            case IMethodSymbol m when m.MethodKind == MethodKind.Ordinary:
            case IPropertySymbol { IsIndexer: false }:
            case IEventSymbol:
                return Naming.Pascal(symbol.Name);
            case IFieldSymbol f:
                // Must come before the access test below, which would give a saved public field a
                // Pascal name and so change its JSON key.
                if (saved.Contains(f.GetDocumentationCommentId())) return null;
                // The && binds tighter than the ||, so a private static field needs readonly to be
                // Pascal: "total_count" becomes "TotalCount" with it and "_totalCount" without.
                if (f.ContainingType.TypeKind == TypeKind.Enum || f.IsConst || f.DeclaredAccessibility != Accessibility.Private || f.IsStatic && f.IsReadOnly)
                    return Naming.Pascal(f.Name);
                return Naming.PrivateField(f.Name);
            default:
                return null;
        }
    }

    // Overrides and implementations take their names from what they override.
    static bool IsInherited(ISymbol symbol)
    {
        if (symbol.IsOverride) return true;
        if (symbol is IMethodSymbol { ExplicitInterfaceImplementations.Length: > 0 } or IPropertySymbol { ExplicitInterfaceImplementations.Length: > 0 }) return true;
        var type = symbol.ContainingType;
        if (type == null || symbol is INamedTypeSymbol) return false;
        // Only interfaces declared outside the source pin a name, as IDisposable does with
        // Dispose. A member that implements a source interface gets its name from the same rules
        // as the interface's own member.
        return type.AllInterfaces.SelectMany(i => i.GetMembers()).Any(m => SymbolEqualityComparer.Default.Equals(type.FindImplementationForInterfaceMember(m), symbol) && !m.Locations.Any(l => l.IsInSource));
    }

    /// <summary>
    /// ApplyLocals asks this again after each rename and stops when nothing matches, so a symbol
    /// that already bears its LocalName must give false here.
    /// </summary>
    public static bool NeedsLocalName(ISymbol symbol)
    {
        if (symbol.Name.Length == 0 || symbol.Name.All(c => c == '_') || symbol.IsImplicitlyDeclared) return false;
        // These parameters follow the signature they override or implement, so their names are
        // left alone.
        if (symbol is IParameterSymbol { ContainingSymbol: IMethodSymbol { IsOverride: true } or IMethodSymbol { ExplicitInterfaceImplementations.Length: > 0 } }) return false;
        var name = symbol.Name.TrimStart('@');
        var expected = LocalName(symbol);
        return expected != name && expected.Length > 0;
    }

    /// <summary>camelCase, but PascalCase for a record's positional parameter, which is also its property.</summary>
    public static string LocalName(ISymbol symbol)
    {
        var name = symbol.Name.TrimStart('@');
        // Needs both a record's constructor and a property of the same name: in "record
        // Stop(string town_name)" the parameter becomes "TownName", while a parameter of a further
        // constructor with no such property becomes camelCase.
        var positional = symbol is IParameterSymbol { ContainingSymbol: IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType: { IsRecord: true } record } } &&
            record.GetMembers(symbol.Name).OfType<IPropertySymbol>().Any();
        return positional ? Naming.Pascal(name) : Naming.Camel(name);
    }
}
