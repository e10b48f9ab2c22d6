using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace EmberTag.Analyzers;

/// <summary>
/// Silences "field is never assigned" (CS0649) for fields marked <c>[LevelField]</c>: the level
/// loader sets them from level data, which the compiler cannot see. Every other field keeps the
/// warning, so one that really is never set is still reported.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LevelFieldAssignmentSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor SetFromLevelData = new(
        "ETLF0649", "CS0649", "The level loader sets this field from level data.");

    /// <inheritdoc />
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => ImmutableArray.Create(SetFromLevelData);

    /// <inheritdoc />
    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null)
                continue;
            var model = context.GetSemanticModel(tree);
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            if (model.GetDeclaredSymbol(node, context.CancellationToken) is IFieldSymbol field
                && field.GetAttributes().Any(a => a.AttributeClass is { Name: "LevelFieldAttribute" } c
                    && c.ContainingNamespace.ToDisplayString() == "EmberTag.Platform.Levels"))
                context.ReportSuppression(Suppression.Create(SetFromLevelData, diagnostic));
        }
    }
}
