namespace Tidecast.Desktop;

/// <summary>The desktop entry point: reads the command line and runs the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine($"Tidecast: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (parsed.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.Version)
        {
            Console.WriteLine(CommandLine.VersionText);
            return 0;
        }
        if (!Display.IsAvailable())
        {
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }
        return DesktopHost.Run(parsed.Options!);
    }
}
