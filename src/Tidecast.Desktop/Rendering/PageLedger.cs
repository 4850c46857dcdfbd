using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>What becomes of an atlas page when a picture leaves it.</summary>
internal enum PageFate
{
    /// <summary>Enough is still drawn from it.</summary>
    Kept,

    /// <summary>Nothing is drawn from it: give it back.</summary>
    Empty,

    /// <summary>Most of it is slots no picture uses any more: make the few left again, so they leave it and it goes.</summary>
    Sparse,
}

/// <summary>The atlas pages held and how much of each is still drawn from: a page whose pictures were mostly made again
/// at other sizes would otherwise keep its whole texture for the one or two left on it.</summary>
internal sealed class PageLedger
{
    // A page is sparse once its unused slots are at least twice the used ones and hold at least this many texels
    // (half a megabyte of its first level): a small page half used is not worth making pictures again for.
    private const long LeastWaste = 128 * 1024;
    private readonly Dictionary<uint, Use> pages = new();

    private record struct Use(Texture2D Texture, int Pictures, long Texels, bool Sparse);

    /// <summary>Pages held now.</summary>
    public int Count => pages.Count;

    /// <summary>Every page held, for giving them all back.</summary>
    public IEnumerable<Texture2D> Textures => pages.Values.Select(u => u.Texture);

    /// <summary>A page was uploaded; no picture is drawn from it yet.</summary>
    public void Opened(Texture2D page) => pages[page.Id] = new Use(page, 0, 0, false);

    /// <summary>The page was given back.</summary>
    public void Closed(uint page) => pages.Remove(page);

    /// <summary>True when no picture is drawn from the page.</summary>
    public bool Unused(uint page) => pages[page].Pictures == 0;

    /// <summary>A picture is drawn from the page, at that place.</summary>
    public void Placed(uint page, Rectangle place)
    {
        var use = pages[page];
        pages[page] = use with { Pictures = use.Pictures + 1, Texels = use.Texels + AtlasPage.SlotTexels(place) };
    }

    /// <summary>The picture at that place is drawn from elsewhere now; says what to do with the page. A page is called
    /// sparse once only.</summary>
    public PageFate Left(uint page, Rectangle place)
    {
        var use = pages[page];
        use = use with { Pictures = use.Pictures - 1, Texels = use.Texels - AtlasPage.SlotTexels(place) };
        long waste = (long)use.Texture.Width * use.Texture.Height - use.Texels;
        bool sparse = !use.Sparse && use.Pictures > 0 && waste >= 2 * use.Texels && waste >= LeastWaste;
        pages[page] = use with { Sparse = use.Sparse || sparse };
        return use.Pictures == 0 ? PageFate.Empty : sparse ? PageFate.Sparse : PageFate.Kept;
    }
}
