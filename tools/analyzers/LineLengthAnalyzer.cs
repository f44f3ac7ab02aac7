using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tavrin.Analyzers;

/// <summary>Lines keep within the editor's <c>max_line_length</c>, so that two files fit side by side.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LineLengthAnalyzer()
    : HouseRule(Id, "Keep lines short", "This line is {0} characters long; the most is {1}", "Style")
{
    public const string Id = "TAV0002";

    protected override void Register(AnalysisContext context) =>
        context.RegisterSyntaxTreeAction(Check);

    private void Check(SyntaxTreeAnalysisContext context)
    {
        var options = context.Options.AnalyzerConfigOptionsProvider.GetOptions(context.Tree);
        if (!options.TryGetValue("max_line_length", out var text) || !int.TryParse(text, out var most) || most <= 0)
        {
            return;
        }

        foreach (var line in context.Tree.GetText(context.CancellationToken).Lines)
        {
            if (line.Span.Length > most)
            {
                var location = Location.Create(context.Tree, line.Span);
                context.ReportDiagnostic(Diagnostic.Create(Rule, location, line.Span.Length, most));
            }
        }
    }
}
