/*
 * Generates one source file per compilation from the classes declared in it. Generate walks every
 * namespace and nested class through TypesOf, keeps those that derive from the engine's component
 * type, and gathers their delayed-call targets and the fields that FieldKinds says need copying.
 * TableWriter collects the entries and yields the text at the end. A class that needs an entry but
 * cannot be named from generated code is reported as an error and left out of the table.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Tidecast.Generators;

/// <summary>Writes, for each assembly, the table of every script's delayed-call targets and every component's
/// copied reference fields, reached through UnsafeAccessor so that private members need no reflection.</summary>
[Generator]
public sealed class MemberTableGenerator : IIncrementalGenerator
{
    /// <summary>
    /// {0} takes the type's name and {1} a phrase built in Generate. As an error it stops the
    /// build, so a class without its entry is not found out only at run time.
    /// </summary>
    private static readonly DiagnosticDescriptor Unnamed = new(
        "TC0001", "Type cannot be named by the member tables",
        "{0} has {1}, but the member tables cannot name it: make it internal or public and not generic",
        "Tidecast", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, Generate);

    private static void Generate(SourceProductionContext context, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName("Tidecast.Engine.Component");
        var script = compilation.GetTypeByMetadataName("Tidecast.Engine.Script");
        var sceneObject = compilation.GetTypeByMetadataName("Tidecast.Engine.SceneObject");
        // Without all three engine types nothing can be classified, so no source is added, not
        // even an empty table.
        if (component is null || script is null || sceneObject is null) return;
        var kinds = new FieldKinds(compilation, component, sceneObject);
        var table = new TableWriter(compilation.AssemblyName ?? "Assembly");
        foreach (var type in TypesOf(compilation.Assembly.GlobalNamespace))
        {
            if (!DerivesFrom(type, component) || SymbolEqualityComparer.Default.Equals(type, component)) continue;
            // Script itself passes the component test above, so its fields are looked at, but it
            // offers no delayed-call targets; only classes below it do.
            var methods = DerivesFrom(type, script) && !SymbolEqualityComparer.Default.Equals(type, script) ? DelayedTargets(type, compilation, script, component) : [];
            // GetMembers gives only what the class itself declares. Inherited fields are handled
            // when the walk reaches the base class, or by the base class's own assembly.
            var fields = type.GetMembers().OfType<IFieldSymbol>()
                .Where(f => !f.IsStatic && !f.IsConst && kinds.Of(f.Type) is not null).ToList();
            // This comes before the naming check on purpose: a private or generic class with
            // nothing to list needs no entry and must not raise an error.
            if (methods.Count == 0 && fields.Count == 0) continue;
            // One field type that cannot be written, such as a two-dimensional array, rejects the
            // whole class rather than just that field.
            if (type.IsGenericType || !compilation.IsSymbolAccessibleWithin(type, compilation.Assembly)
                || fields.Any(f => !kinds.Nameable(f.Type)))
            {
                var what = fields.Count > 0 ? $"copied field '{fields[0].Name}'" : $"delayed-call target '{methods[0].Name}'";
                context.ReportDiagnostic(Diagnostic.Create(Unnamed, type.Locations.FirstOrDefault(), type.Name, what));
                // Going on with the next class lets one build report every class at fault.
                continue;
            }
            table.AddMethods(type, methods);
            table.AddFields(type, fields, kinds);
        }
        context.AddSource("MemberTables.g.cs", table.ToString());
    }

    // Methods a delayed call may name: a game script's own instance methods without parameters, not generic. The
    // engine's lifecycle (Script's methods and their overrides) is left out: the engine calls it, nothing schedules it.
    private static List<IMethodSymbol> DelayedTargets(INamedTypeSymbol type, Compilation compilation, INamedTypeSymbol script, INamedTypeSymbol component) =>
        type.GetMembers().OfType<IMethodSymbol>().Where(m =>
            m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsAbstract && !m.IsGenericMethod
            && m.Parameters.Length == 0 && !m.ReturnsByRef && !m.ReturnsByRefReadonly
            && (m.ReturnsVoid || compilation.IsSymbolAccessibleWithin(m.ReturnType, compilation.Assembly))
            && !OverridesEngine(m, script, component)).ToList();

    /// <summary>
    /// Follows the override chain to the method that first declared it and asks who owns that. An
    /// override of a Script method ends at Script and is left out; an override of a virtual method
    /// first declared in a game script ends at that script and stays a target.
    /// </summary>
    private static bool OverridesEngine(IMethodSymbol method, INamedTypeSymbol script, INamedTypeSymbol component)
    {
        var m = method;
        while (m.OverriddenMethod is not null) m = m.OverriddenMethod;
        if (!method.IsOverride) return false;
        var owner = m.ContainingType;
        return SymbolEqualityComparer.Default.Equals(owner, script) || SymbolEqualityComparer.Default.Equals(owner, component);
    }

    /// <summary>
    /// The walk starts at the type itself, so a type counts as deriving from itself; callers that
    /// want only subclasses test for equality too.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }

    private static IEnumerable<INamedTypeSymbol> TypesOf(INamespaceOrTypeSymbol container)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceSymbol ns)
                foreach (var t in TypesOf(ns)) yield return t;
            else if (member is INamedTypeSymbol type && type.TypeKind == TypeKind.Class)
            {
                yield return type;
                foreach (var t in TypesOf(type)) yield return t;
            }
        }
    }
}
