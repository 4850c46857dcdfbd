namespace Tidecast.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
