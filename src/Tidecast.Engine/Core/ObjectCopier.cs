/*
 * Copies in two phases: a depth-first walk first builds every object and shallow component copy,
 * filling one map and one list. Only then are fields remapped and components attached, parents
 * before children.
 */
namespace Tidecast.Engine;

/// <summary>Copies an object tree for Instantiate; references into the copied tree are pointed at the copies.</summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject source, SceneObject? parent)
    {
        if (source.IsDestroyed) throw new InvalidOperationException($"'{source.Name}' is destroyed and cannot be copied.");
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No runtime is running.");
        var map = new CopyMap();
        var copies = new List<(Component Copy, SceneObject Target)>();
        SceneObject root = null!;
        runtime.Objects.DeferCreation(() =>
        {
            root = CopyTree(source, parent, map, copies);
            // Needs the finished map: a field may refer to an object or component copied later in
            // the walk.
            foreach (var (copy, _) in copies) MemberTables.RemapFields(copy, map);
            foreach (var (copy, target) in copies)
            {
                // Runtime state is reset before attaching, since attaching registers the component
                // of a live object with the runtime.
                copy.AfterCopy();
                target.AddCopiedComponent(copy);
            }
        });
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, CopyMap map,
        List<(Component, SceneObject)> copies)
    {
        var copy = new SceneObject(source.Name, parent);
        copy.CopyStateFrom(source);
        // The constructor worked out activity with the flag still true, so a copy of a
        // switched-off source turns inactive only here.
        copy.InitialiseActivity();
        map.Add(source, copy);
        foreach (var component in source.Components)
        {
            // Until it is attached, this clone's SceneObject still points at the source object.
            var c = component.ShallowCopy();
            map.Add(component, c);
            copies.Add((c, copy));
        }
        for (int i = 0; i < source.ChildCount; i++) CopyTree(source.GetChild(i), copy, map, copies);
        return copy;
    }
}
