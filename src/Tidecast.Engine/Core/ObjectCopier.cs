using System.Collections;
using System.Reflection;

namespace Tidecast.Engine;

/// <summary>Copies an object tree for Instantiate; references into the copied tree are pointed at the copies.</summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject source, SceneObject? parent)
    {
        if (source.IsDestroyed) throw new InvalidOperationException($"'{source.Name}' is destroyed and cannot be copied.");
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No runtime is running.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Copy, SceneObject Target)>();
        SceneObject root = null!;
        runtime.Objects.DeferCreation(() =>
        {
            root = CopyTree(source, parent, map, copies);
            foreach (var (copy, _) in copies) Remap(copy, map);
            foreach (var (copy, target) in copies)
            {
                copy.AfterCopy();
                target.AddCopiedComponent(copy);
            }
        });
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, SceneObject)> copies)
    {
        var copy = new SceneObject(source.Name, parent);
        copy.CopyStateFrom(source);
        copy.InitialiseActivity();
        map[source] = copy;
        foreach (var component in source.Components)
        {
            var c = component.ShallowCopy();
            map[component] = c;
            copies.Add((c, copy));
        }
        for (int i = 0; i < source.ChildCount; i++) CopyTree(source.GetChild(i), copy, map, copies);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (value is Delegate d) { field.SetValue(copy, RemapDelegate(d, map)); continue; }
            if (map.TryGetValue(value, out var mapped)) { field.SetValue(copy, mapped); continue; }
            // Copies never share a collection with their template.
            if (value is Array array) field.SetValue(copy, RemapArray(array, map));
            else if (value is IList list && IsList(value.GetType())) field.SetValue(copy, RemapList(list, map));
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsReferenceElement(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var result = (Array)array.Clone();
        for (int i = 0; i < result.Length; i++)
        {
            var v = result.GetValue(i);
            if (v is not null) result.SetValue(RemapElement(v, map), i);
        }
        return result;
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var result = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var v in list) result.Add(v is null ? null : RemapElement(v, map));
        return result;
    }

    private static object RemapElement(object v, Dictionary<object, object> map) =>
        v is Delegate d ? RemapDelegate(d, map) : map.TryGetValue(v, out var m) ? m : v;

    // A button bound to a script inside the copied tree must call the copy's script, not the template's.
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var target))
                parts[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
        }
        return Delegate.Combine(parts)!;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => IsReferenceElement(f.FieldType) || f.FieldType.IsArray || IsList(f.FieldType)
                    || typeof(Delegate).IsAssignableFrom(f.FieldType)));
        var result = fields.ToArray();
        FieldsByType[type] = result;
        return result;
    }
}
