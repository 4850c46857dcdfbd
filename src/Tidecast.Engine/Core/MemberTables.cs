using System.Collections.Concurrent;
using System.ComponentModel;
using System.Reflection;

namespace Tidecast.Engine;

/// <summary>Each script type's delayed-call targets and each component type's copied fields, written at build time
/// by the member-table generator and registered as each assembly loads; nothing is looked up by reflection.</summary>
public static class MemberTables
{
    private static readonly ConcurrentDictionary<Type, Func<Script, string, Action?>> MethodsByType = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, CopyMap>> FieldsByType = new();
    private static readonly ConcurrentDictionary<Assembly, bool> Assemblies = new();

    /// <summary>Called by generated code: the assembly has its tables.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void AddAssembly(Assembly assembly) => Assemblies[assembly] = true;

    /// <summary>Called by generated code: the parameterless methods a type declares, found by name.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void AddMethods(Type type, Func<Script, string, Action?> find) => MethodsByType[type] = find;

    /// <summary>Called by generated code: points a copy's reference fields declared by the type at the copied tree.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void AddFields(Type type, Action<Component, CopyMap> remap) => FieldsByType[type] = remap;

    /// <summary>The owner's method of that name without parameters, the most derived first; null when there is none.</summary>
    internal static Action? FindMethod(Script owner, string name)
    {
        for (var t = owner.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            RequireTables(t);
            if (MethodsByType.TryGetValue(t, out var find) && find(owner, name) is { } action) return action;
        }
        return null;
    }

    /// <summary>Remaps every copied field of the copy, through each type from the most derived to the component.</summary>
    internal static void RemapFields(Component copy, CopyMap map)
    {
        for (var t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            RequireTables(t);
            if (FieldsByType.TryGetValue(t, out var remap)) remap(copy, map);
        }
    }

    private static void RequireTables(Type type)
    {
        if (!Assemblies.ContainsKey(type.Assembly))
            throw new InvalidOperationException(
                $"{type.Name} comes from {type.Assembly.GetName().Name}, which was built without the member-table generator.");
    }
}
