namespace Tidecast.Desktop.Tests;

/// <summary>Fresh data folders for the program.</summary>
internal static class DataDirs
{
    public static string New()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tidecast-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
