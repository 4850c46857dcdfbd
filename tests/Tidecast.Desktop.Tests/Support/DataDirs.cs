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

    /// <summary>A fresh folder whose player accepted the privacy policy on an earlier run: the program goes from the
    /// splash straight on to the game scene, for tests about what comes after.</summary>
    public static string Consented()
    {
        string dir = New();
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"FirstInstallGame\":1}");
        return dir;
    }
}
