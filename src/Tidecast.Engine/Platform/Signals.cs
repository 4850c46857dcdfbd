namespace Tidecast.Engine;

/// <summary>Named moments of a run that a watching program can wait on instead of reading the log or the clock: a
/// button clicked, a scene shown, an advertisement loaded or shown, a screen captured. Raised from any thread; a host
/// that was asked passes them on (the desktop host writes them to its standard output).</summary>
public static class Signals
{
    /// <summary>Raised with the moment's words, such as "click Play button" or "scene 1 shown".</summary>
    public static event Action<string>? Raised;

    /// <summary>True when someone listens: callers build a signal's words only then, so play allocates nothing for them.</summary>
    public static bool Listening => Raised is not null;

    /// <summary>Passes a moment on to whoever listens.</summary>
    public static void Raise(string what) => Raised?.Invoke(what);
}
