using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>What becomes of an atlas page as its pictures are made again elsewhere: given back once none is drawn from
/// it, emptied once it is mostly unused slots, kept while enough of it is drawn from or it is too small to bother.</summary>
public class PageLedgerTests
{
    private static readonly Texture2D Page = new() { Id = 7, Width = AtlasPage.MostSide, Height = 512 };

    // A picture of that side whose slot, gutters included, is side + 8 square.
    private static Rectangle Place(int side) => new(4, 4, side, side);

    [Theory]
    // A whole page of 256-texel pictures (slots 264 square): one leaving keeps it, the rest drawn from it.
    [InlineData(512, new[] { 256, 256, 256, 256, 256, 256 }, 1, nameof(PageFate.Kept))]
    // Four of six gone: what is left is a third of the page's slots, the rest a megabyte of texels unused.
    [InlineData(512, new[] { 256, 256, 256, 256, 256, 256 }, 4, nameof(PageFate.Sparse))]
    // All gone.
    [InlineData(512, new[] { 256, 256 }, 2, nameof(PageFate.Empty))]
    // A small page mostly unused holds too few texels to make its pictures again for.
    [InlineData(64, new[] { 56, 56, 56, 56 }, 3, nameof(PageFate.Kept))]
    public void The_last_picture_to_leave_decides_the_pages_fate(int height, int[] sides, int leaving, string fate)
    {
        var ledger = new PageLedger();
        var page = Page with { Height = height };
        ledger.Opened(page);
        foreach (int side in sides) ledger.Placed(page.Id, Place(side));
        var last = PageFate.Kept;
        for (int i = 0; i < leaving; i++) last = ledger.Left(page.Id, Place(sides[i]));
        Assert.Equal(fate, last.ToString());
        Assert.Equal(last == PageFate.Empty, ledger.Unused(page.Id));
    }

    [Fact]
    public void A_page_is_called_sparse_once_however_many_leave_after()
    {
        var ledger = new PageLedger();
        ledger.Opened(Page);
        for (int i = 0; i < 6; i++) ledger.Placed(Page.Id, Place(256));
        var fates = Enumerable.Range(0, 6).Select(_ => ledger.Left(Page.Id, Place(256))).ToArray();
        Assert.Equal([PageFate.Kept, PageFate.Kept, PageFate.Kept, PageFate.Sparse, PageFate.Kept, PageFate.Empty], fates);
        ledger.Closed(Page.Id);
        Assert.Equal(0, ledger.Count);
    }
}
