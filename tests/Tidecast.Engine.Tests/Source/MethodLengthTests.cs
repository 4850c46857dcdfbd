/*
 * Measures the length of members by parsing each checked source file with Roslyn and walking its
 * syntax tree, with no compilation or symbols needed. Members picks the nodes that count, Lines
 * measures one, and LongMembers turns those over the limit into report lines with the help of
 * Name. The theory runs the same Members and Lines on a generated class at the limit and one past
 * it, so the counting rule is itself under test.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tidecast.Engine.Tests;

/// <summary>The engine, the game and the window host stay readable: no method, constructor, accessor or local function in
/// them runs over <see cref="MostLines"/> lines, signature to closing brace.</summary>
public sealed class MethodLengthTests
{
    private const int MostLines = 60;

    private static readonly string[] CheckedProjects = ["src/Tidecast.Engine", "src/Tidecast.Game", "src/Tidecast.Desktop"];

    [Fact]
    public void No_method_of_the_engine_the_game_or_the_desktop_host_is_over_sixty_lines()
    {
        string root = SourceTree.Root();
        var files = CheckedProjects.SelectMany(project => SourceTree.Files(Path.Combine(root, project))).ToList();
        // Without this, a scan that found no sources would pass with nothing checked.
        Assert.NotEmpty(files);
        var tooLong = files.SelectMany(file => LongMembers(root, file)).ToList();
        Assert.True(tooLong.Count == 0, "Over " + MostLines + " lines:\n" + string.Join("\n", tooLong));
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void The_count_runs_from_the_signature_to_the_closing_brace(int lines, bool tooLong)
    {
        // A method whose body holds lines - 3 statements: the signature, the braces and the statements make lines.
        string body = string.Concat(Enumerable.Repeat("        x++;\n", lines - 3));
        // For 60 lines the body holds 57 statements, plus the signature and two braces. The
        // summary above the method would make it 61 if comments were counted.
        string source = "class C\n{\n    /// <summary>Not counted.</summary>\n    void M(int x)\n    {\n" + body + "    }\n}\n";
        var tree = CSharpSyntaxTree.ParseText(source);

        Assert.Equal(tooLong, Members(tree).Any(member => Lines(member) > MostLines));
        // Single also proves that the method is found exactly once.
        Assert.Equal(lines, Lines(Members(tree).Single()));
    }

    private static IEnumerable<string> LongMembers(string root, string file)
    {
        var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file);
        foreach (var member in Members(tree))
        {
            int lines = Lines(member);
            if (lines <= MostLines) continue;
            // Roslyn counts lines from zero, editors from one. For a member with attributes this
            // is the line of its first attribute, not of its signature.
            int line = member.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            yield return $"{Path.GetRelativePath(root, file)}:{line} {Name(member)} ({lines} lines)";
        }
    }

    /// <summary>
    /// BaseMethodDeclarationSyntax also takes in destructors and operators. A local function is
    /// measured by itself and also within the lines of the method around it.
    /// </summary>
    private static IEnumerable<SyntaxNode> Members(SyntaxTree tree) =>
        tree.GetRoot().DescendantNodes().Where(node =>
            node is BaseMethodDeclarationSyntax or AccessorDeclarationSyntax or LocalFunctionStatementSyntax);

    /// <summary>Lines from the member's first token to its last, leaving out the comments and attributes above it.</summary>
    private static int Lines(SyntaxNode member)
    {
        var span = member.GetLocation().GetLineSpan();
        int start = member is MemberDeclarationSyntax { AttributeLists.Count: > 0 } declaration
            ? declaration.AttributeLists.Last().GetLocation().GetLineSpan().EndLinePosition.Line + 1
            : span.StartLinePosition.Line;
        return span.EndLinePosition.Line - start + 1;
    }

    private static string Name(SyntaxNode member)
    {
        // The nearest enclosing type comes first among the ancestors, so a nested type gives its
        // own name. An accessor shows only its keyword, as in "C.get", and the reported line
        // number tells which one it is.
        string type = member.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text ?? "";
        string name = member switch
        {
            MethodDeclarationSyntax method => method.Identifier.Text,
            ConstructorDeclarationSyntax constructor => constructor.Identifier.Text,
            LocalFunctionStatementSyntax local => local.Identifier.Text,
            AccessorDeclarationSyntax accessor => accessor.Keyword.Text,
            _ => member.Kind().ToString(),
        };
        return type + "." + name;
    }
}
