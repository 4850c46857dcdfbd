using Microsoft.CodeAnalysis;

namespace Tidecast.Generators;

/// <summary>Which fields a copy must point at the copied tree (scene objects, components, delegates) or must not
/// share with its template (arrays and lists), and the name of the copy map's method for each.</summary>
internal sealed class FieldKinds
{
    private readonly Compilation compilation;
    private readonly INamedTypeSymbol component;
    private readonly INamedTypeSymbol sceneObject;
    private readonly INamedTypeSymbol? list;

    public FieldKinds(Compilation compilation, INamedTypeSymbol component, INamedTypeSymbol sceneObject)
    {
        this.compilation = compilation;
        this.component = component;
        this.sceneObject = sceneObject;
        list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
    }

    /// <summary>The copy map's method for a field of this type, or null when copies share the value as it is.</summary>
    public string? Of(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol) return "Array";
        if (type is not INamedTypeSymbol named) return null;
        if (named.TypeKind == TypeKind.Delegate) return "Delegate";
        if (list is not null && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, list)) return "List";
        for (INamedTypeSymbol? t = named; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, component) || SymbolEqualityComparer.Default.Equals(t, sceneObject))
                return "Reference";
        return null;
    }

    /// <summary>True when generated code can write the type: accessible here, one-dimensional arrays only.</summary>
    public bool Nameable(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => array.Rank == 1 && Nameable(array.ElementType),
        ITypeParameterSymbol => false,
        _ => compilation.IsSymbolAccessibleWithin(type, compilation.Assembly),
    };
}
