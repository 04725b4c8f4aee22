// Turns the public instance fields of types that are not records into auto-properties, keeping
// names, initializers, comments and attributes (which then target the backing field).
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Railhaul.Rename;

/// <summary>
/// Convert picks the fields with the semantic model but rewrites them as text, one document at a
/// time, and Properties supplies the text for each declaration. A Solution is immutable, so each
/// changed document yields a new one and the caller must use the one returned; nothing is saved to
/// disk here.
/// </summary>
static class FieldsToProperties
{
    public static async Task<Solution> Convert(Solution solution, string pathPrefix)
    {
        // By id: the same type seen from two projects is two symbols.
        var records = (await SavedFields.Find(solution)).Select(f => f.ContainingType.GetDocumentationCommentId()).ToHashSet();
        var converted = 0;
        // The ids are listed up front because solution is replaced inside the loop; they stay
        // valid in each new version.
        foreach (var documentId in solution.Projects.SelectMany(p => p.DocumentIds).ToList())
        {
            var document = solution.GetDocument(documentId)!;
            if (document.FilePath is not { } path || path.Contains("/obj/") || !path.StartsWith(pathPrefix, StringComparison.Ordinal)) continue;
            var model = (await document.GetSemanticModelAsync())!;
            var root = (await document.GetSyntaxRootAsync())!;
            // Events declared like fields are another syntax type and stay as they are.
            var fields = root.DescendantNodes().OfType<FieldDeclarationSyntax>().Where(f =>
                f.Modifiers.Any(SyntaxKind.PublicKeyword) && !f.Modifiers.Any(SyntaxKind.ConstKeyword) && !f.Modifiers.Any(SyntaxKind.StaticKeyword) &&
                f.Parent is TypeDeclarationSyntax type && model.GetDeclaredSymbol(type) is { } symbol && !records.Contains(symbol.GetDocumentationCommentId())).ToList();
            if (fields.Count == 0) continue;
            var text = (await document.GetTextAsync()).ToString();
            // Last to first, so the offsets still to be used stay right: if the field at 200 grows
            // by 12 characters, the one at 100 has not moved.
            foreach (var field in fields.OrderByDescending(f => f.SpanStart))
            {
                // The span leaves out the trivia around the field, so comments above it and the
                // first line's indentation stay in place.
                text = text[..field.SpanStart] + Properties(field) + text[field.Span.End..];
                converted += field.Declaration.Variables.Count;
            }
            solution = solution.WithDocumentText(documentId, Microsoft.CodeAnalysis.Text.SourceText.From(text));
        }
        Console.WriteLine($"{converted} fields became properties");
        return solution;
    }

    /// <summary>
    /// Writes one property for each variable: "public int x, y = 3;" becomes "public int x { get;
    /// set; }" and, on its own line, "public int y { get; set; } = 3;". A readonly field loses that
    /// modifier, which properties cannot have, and gets no setter.
    /// </summary>
    static string Properties(FieldDeclarationSyntax field)
    {
        // Repeated for each variable, since a list such as [A, B] applied to all the names in the
        // declaration.
        var attributes = string.Concat(field.AttributeLists.Select(list =>
            $"[field: {string.Join(", ", list.Attributes.Select(a => a.ToString()))}] "));
        var readOnly = field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword);
        var modifiers = string.Join(" ", field.Modifiers.Where(m => !m.IsKind(SyntaxKind.ReadOnlyKeyword)).Select(m => m.Text));
        var type = field.Declaration.Type.ToString();
        var indent = field.GetLeadingTrivia().LastOrDefault(t => t.IsKind(SyntaxKind.WhitespaceTrivia)).ToString();
        return string.Join("\n" + indent, field.Declaration.Variables.Select(v =>
            $"{attributes}{modifiers} {type} {v.Identifier.Text} {{ get;{(readOnly ? "" : " set;")} }}{(v.Initializer != null ? " " + v.Initializer.ToString() + ";" : "")}"));
    }
}
