using System.Text.RegularExpressions;

namespace Tidecast.Engine.Tests;

/// <summary>The docs name only what is there: every path in backticks in the README and under docs/ is a file or folder
/// of the repository, written whole from the root or as the tail of one (`Rendering/Quads.cs`).</summary>
public sealed partial class DocumentPathTests
{
    [Fact]
    public void Every_path_the_docs_name_exists()
    {
        string root = SourceTree.Root();
        var tree = RepositoryPaths(root);
        var missing = Documents(root)
            .SelectMany(doc => NamedPaths(File.ReadAllText(doc)).Select(path => (doc, path)))
            .Where(named => !Names(tree, named.path))
            .Select(named => $"{Path.GetRelativePath(root, named.doc)}: {named.path}")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "Paths that name nothing:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("see `src/Tidecast.Engine/Core/IOverlay.cs` and `Rendering/Quads.cs`", new[] { "src/Tidecast.Engine/Core/IOverlay.cs", "Rendering/Quads.cs" })]
    [InlineData("`scripts/release.sh linux-x64` and `packaging/icons`", new[] { "scripts/release.sh", "packaging/icons" })]
    [InlineData("a key `Space`, a value `0.25`, a name `config.json`, a url `https://example.org/a/b`", new string[0])]
    [InlineData("the system's `/proc/self/status` and the build's `bin/Release`", new string[0])]
    public void Paths_are_the_backticked_words_with_a_slash(string text, string[] paths) =>
        Assert.Equal(paths, NamedPaths(text));

    [Theory]
    [InlineData("src/Tidecast.Engine/Core/IOverlay.cs", true)]
    [InlineData("Core/IOverlay.cs", true)]
    [InlineData("SceneBuilding/CompactCards.cs", false)]
    [InlineData("re/IOverlay.cs", false)]
    [InlineData("src/Tidecast.Desktop/Properties/PublishProfiles/", true)]
    public void A_path_names_a_file_whole_or_by_its_tail(string path, bool names)
    {
        var tree = new HashSet<string> { "src/Tidecast.Engine/Core/IOverlay.cs", "src/Tidecast.Desktop/Properties/PublishProfiles" };
        Assert.Equal(names, Names(tree, path));
    }

    // A word in backticks with a slash in it, less a command's arguments after it. Addresses, the system's own paths
    // (`/proc/self/status`) and build output (`bin/Release`) are not the repository's.
    private static List<string> NamedPaths(string text) =>
        Backticked().Matches(text).Select(match => match.Groups[1].Value.Split(' ')[0])
            .Where(word => word.Contains('/') && !word.Contains("://") && !word.StartsWith('/') && PathLike().IsMatch(word)
                && word.Split('/')[0] is not ("bin" or "obj"))
            .ToList();

    private static bool Names(HashSet<string> tree, string path)
    {
        string trimmed = path.TrimEnd('/');
        return tree.Contains(trimmed) || tree.Any(known => known.EndsWith("/" + trimmed, StringComparison.Ordinal));
    }

    private static HashSet<string> RepositoryPaths(string root)
    {
        var paths = new HashSet<string>();
        foreach (string entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, entry).Replace(Path.DirectorySeparatorChar, '/');
            if (!Ignored(relative)) paths.Add(relative);
        }
        return paths;
    }

    private static bool Ignored(string relative) =>
        relative.StartsWith(".git/", StringComparison.Ordinal) || relative.Split('/').Any(part => part is "bin" or "obj" or "TestResults");

    private static IEnumerable<string> Documents(string root) =>
        Directory.EnumerateFiles(Path.Combine(root, "docs"), "*.md", SearchOption.AllDirectories).Append(Path.Combine(root, "README.md"));

    [GeneratedRegex("`([^`\n]+)`")]
    private static partial Regex Backticked();

    // Letters, digits and the punctuation of file names, no spaces or wildcards: `a/b.cs`, `packaging/icons/`.
    [GeneratedRegex(@"^[A-Za-z0-9_.\-/]+$")]
    private static partial Regex PathLike();
}
