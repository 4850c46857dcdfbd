using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.Art;

/// <summary>A postcard of each fishing place for the places panel: the middle of its sky and backdrop over a strip
/// of its sea, 64 x 40 in art space.</summary>
public static class EnvironmentPostcards
{
    private static readonly Vector2 Size = new(64f, 40f);
    private const float Horizon = 10f;

    private static readonly Picture[] cards = [Build(0), Build(1), Build(2)];

    /// <summary>The postcard of place <paramref name="envIndex"/>, numbered as <see cref="EnvironmentPictures"/>.</summary>
    public static Picture For(int envIndex) => cards[EnvironmentPictures.Check(envIndex)];

    private static Picture Build(int envIndex)
    {
        var s = new Sketch();
        s.Rect(0f, 0f, Size.X, Size.Y, EnvironmentPictures.SkyColour(envIndex));
        // The sky's first unit lies under the horizon; the backdrop's bottom edge sits on it.
        s.Include(Sketch.Of(EnvironmentPictures.Sky(envIndex)), new Vector2(Size.X * 0.5f - 200f, Horizon - 1f), 1f);
        s.Include(Sketch.Of(EnvironmentPictures.Backdrop(envIndex)), new Vector2(Size.X * 0.5f - 90f, Horizon), 1f);
        // The sea body's top edge and the surface strip's middle lie on the horizon, both centred as in the world.
        s.Include(Sketch.Of(SeaPictures.Body(envIndex)), new Vector2(Size.X * 0.5f - 200f, Horizon - 60f), 1f);
        var surface = SeaPictures.Surface(envIndex);
        s.Include(Sketch.Of(surface), new Vector2((Size.X - surface.Size.X) * 0.5f, Horizon - surface.Size.Y * 0.5f), 1f);
        return s.Build("Place" + envIndex + ".Postcard", Size, Picture.CentrePivot);
    }
}
