namespace Tidecast.Desktop.Rendering;

/// <summary>The largest rectangle of wholly opaque texels (alpha 255) in a picture: what a round or shaped picture hides
/// of what lies under it, where no whole row or column of it is opaque.</summary>
internal static class OpaqueRectangle
{
    /// <summary>The largest opaque rectangle of premultiplied RGBA8 pixels <paramref name="w"/> x <paramref name="h"/>,
    /// top row first, as texels [X0, X1) x [Y0, Y1); empty when no texel is opaque. Of rectangles as large, the first
    /// found from the top.</summary>
    public static (int X0, int Y0, int X1, int Y1) Largest(ReadOnlySpan<byte> pixels, int w, int h)
    {
        // Row by row, each column's run of opaque texels ending in that row; the largest rectangle over those
        // heights is found with a stack of rising heights, once per row.
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        long best = 0;
        (int X0, int Y0, int X1, int Y1) found = (0, 0, 0, 0);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) heights[x] = pixels[(y * w + x) * 4 + 3] == 255 ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= w; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    int height = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    long area = (long)height * (x - left);
                    if (area > best) (best, found) = (area, (left, y + 1 - height, x, y + 1));
                }
                stack[top++] = x;
            }
        }
        return found;
    }
}
