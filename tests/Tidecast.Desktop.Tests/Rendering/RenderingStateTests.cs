/*
 * Reflects over the assembly that holds Quads and fails when a type in its namespace has a static
 * field that Mutable flags. The second test runs the same predicate on Fixture's fields, whose
 * answers are known, so a predicate that stopped matching cannot let the scan pass unnoticed.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The renderer keeps its state in the instances a host makes and hands to its drawers (the frame's quads,
/// the textures' facts, the caches), never in statics, so two hosts, a test and a benchmark never share it.</summary>
public sealed class RenderingStateTests
{
    /// <summary>
    /// Open generic definitions, because Mutable reduces a field's type to its definition before
    /// looking it up here.
    /// </summary>
    private static readonly Type[] Kept = [typeof(Dictionary<,>), typeof(List<>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    [Fact]
    public void No_type_of_the_renderer_keeps_mutable_state_in_a_static()
    {
        // Compiler-generated types are skipped because the classes that cache lambda delegates
        // hold them in writable statics.
        var statics = typeof(Quads).Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(Quads).Namespace && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(Mutable)
            .Select(field => field.DeclaringType!.Name + "." + field.Name)
            .ToList();
        Assert.True(statics.Count == 0, "Mutable statics in the renderer:\n" + string.Join("\n", statics));
    }

    [Theory]
    [InlineData(nameof(Fixture.Counter), true)]
    [InlineData(nameof(Fixture.Switch) + "BackingField", true)]
    [InlineData(nameof(Fixture.Cache), true)]
    [InlineData(nameof(Fixture.Names), false)]
    [InlineData(nameof(Fixture.Size), false)]
    public void What_counts_as_mutable(string field, bool mutable)
    {
        // An auto-property's field has a compiler-made name: "SwitchBackingField" becomes
        // "<Switch>k__BackingField".
        var found = typeof(Fixture).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Single(f => f.Name == field || f.Name == $"<{field.Replace("BackingField", "")}>k__BackingField");
        Assert.Equal(mutable, Mutable(found));
    }

    /// <summary>
    /// A const is not init-only, so it must be ruled out first. Cache is readonly but reduces to
    /// Dictionary&lt;,&gt;, so it counts; Names is an array, not a generic type, so readonly
    /// suffices.
    /// </summary>
    private static bool Mutable(FieldInfo field) =>
        !field.IsLiteral && (!field.IsInitOnly
            || (field.FieldType.IsGenericType && Kept.Contains(field.FieldType.GetGenericTypeDefinition())));

    private static class Fixture
    {
        public static int Counter = 1;
        public static bool Switch { get; set; }
        public static readonly Dictionary<int, int> Cache = new();
        public static readonly string[] Names = ["a"];
        public const int Size = 4;
    }
}
