namespace Tidecast.Engine.Tests;

/// <summary>The repository's C# sources, for the checks that read them.</summary>
internal static class SourceTree
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidecast.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Tidecast.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The .cs files of a project folder, without its build output.</summary>
    public static IEnumerable<string> Files(string project) =>
        Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));
}
