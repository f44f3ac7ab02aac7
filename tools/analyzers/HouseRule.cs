using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tavrin.Analyzers;

/// <summary>One house rule: a warning, which the build counts as an error, never checked in generated code.</summary>
public abstract class HouseRule(string id, string title, string message, string category) : DiagnosticAnalyzer
{
    protected DiagnosticDescriptor Rule { get; } =
        new(id, title, message, category, DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public sealed override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        Register(context);
    }

    protected abstract void Register(AnalysisContext context);
}
