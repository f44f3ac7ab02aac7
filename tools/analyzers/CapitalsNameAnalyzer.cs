using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tavrin.Analyzers;

/// <summary>
/// Names are written in words. The stock naming rules take a name in capitals joined by underscores for Pascal case, since
/// each of its words begins with a capital; this one does not. A name that a wire format or a peer gives is silenced where
/// it is declared.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class CapitalsNameAnalyzer() : HouseRule(
    Id, "Write names in words", "'{0}' is written in capitals and underscores; write it in Pascal or camel case", "Naming")
{
    public const string Id = "TAV0001";

    private static readonly Regex Capitals = new("^_?[A-Z0-9]+(_[A-Z0-9]+)+$", RegexOptions.CultureInvariant);

    protected override void Register(AnalysisContext context) =>
        context.RegisterSymbolAction(
            Check,
            SymbolKind.NamedType, SymbolKind.Field, SymbolKind.Property, SymbolKind.Method, SymbolKind.Event,
            SymbolKind.Parameter);

    private void Check(SymbolAnalysisContext context)
    {
        var symbol = context.Symbol;
        if (symbol.IsImplicitlyDeclared || !Capitals.IsMatch(symbol.Name))
        {
            return;
        }

        foreach (var location in symbol.Locations)
        {
            if (location.IsInSource)
            {
                context.ReportDiagnostic(Diagnostic.Create(Rule, location, symbol.Name));
            }
        }
    }
}
