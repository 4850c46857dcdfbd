namespace Tidecast.Engine;

/// <summary>The originals of a copied tree and their copies: generated code passes each copied field through it so
/// that references into the tree point at the copies and no array or list is shared with the template.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of a scene object or component in the tree, or the value itself when it is outside.</summary>
    public T? Reference<T>(T? value) where T : class =>
        value is not null && copies.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>A delegate whose targets inside the tree are replaced by their copies.</summary>
    public T? Delegate<T>(T? value) where T : System.Delegate => value is null ? null : (T)RemapDelegate(value);

    /// <summary>A new array with each element remapped.</summary>
    public T[]? Array<T>(T[]? array)
    {
        if (array is null) return null;
        var result = (T[])array.Clone();
        if (!typeof(T).IsValueType)
            for (int i = 0; i < result.Length; i++)
                if (result[i] is { } v) result[i] = (T)Element(v);
        return result;
    }

    /// <summary>A new list with each element remapped.</summary>
    public List<T>? List<T>(List<T>? list)
    {
        if (list is null) return null;
        var result = new List<T>(list.Count);
        foreach (var v in list) result.Add(typeof(T).IsValueType || v is null ? v : (T)Element(v));
        return result;
    }

    private object Element(object v) => v is System.Delegate d ? RemapDelegate(d) : copies.TryGetValue(v, out var m) ? m : v;

    // A button bound to a script inside the copied tree must call the copy's script, not the template's.
    private System.Delegate RemapDelegate(System.Delegate d)
    {
        var parts = d.GetInvocationList();
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && copies.TryGetValue(p.Target, out var target))
                parts[i] = System.Delegate.CreateDelegate(p.GetType(), target, p.Method);
        }
        return System.Delegate.Combine(parts)!;
    }
}
