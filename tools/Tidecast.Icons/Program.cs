using SkiaSharp;
using Tidecast.Desktop.Rendering;
using Tidecast.Icons;

// The icon files, written from the same picture the window shows at start: PNGs for each size the desktops ask for,
// a Windows .ico and a macOS .icns that hold PNGs.
string root = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "packaging", "icons");
var pngs = IconSizes.Png.Concat(IconSizes.Icns.Select(e => e.Side)).Distinct().ToDictionary(side => side, side => Encode(AppIcon.Rasterize(side), side));
foreach (int side in IconSizes.Png)
{
    string dir = Path.Combine(root, "hicolor", $"{side}x{side}", "apps");
    Directory.CreateDirectory(dir);
    File.WriteAllBytes(Path.Combine(dir, IconSizes.Name + ".png"), pngs[side]);
}
File.WriteAllBytes(Path.Combine(root, "tidecast.ico"), IconContainers.Ico(IconSizes.Ico.Select(s => (s, pngs[s]))));
File.WriteAllBytes(Path.Combine(root, "tidecast.icns"), IconContainers.Icns(IconSizes.Icns.Select(e => (e.Type, pngs[e.Side]))));
Console.WriteLine($"Icons written to {root}");
return 0;

static byte[] Encode(byte[] rgba, int side)
{
    var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    using var image = SKImage.FromPixelCopy(info, rgba, side * 4);
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tidecast.sln"))) return dir.FullName;
    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
