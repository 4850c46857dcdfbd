namespace Tidecast.Desktop.Tests;

/// <summary>The repository's folder, found upwards from the test assembly, for tests that read its checked-in files.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidecast.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Tidecast.sln above {AppContext.BaseDirectory}.");
    }
}
