namespace Tidecast.Engine;

/// <summary>Named moments in the writing of the data folder's files, where a test can make the process "die": the
/// hook throws, and the test then looks at what a kill at that moment would have left on disk.</summary>
public static class CrashPoints
{
    /// <summary>Called at every write point with its name; null in play.</summary>
    public static Action<string>? Hook { get; set; }

    internal static void Reach(string point) => Hook?.Invoke(point);
}
