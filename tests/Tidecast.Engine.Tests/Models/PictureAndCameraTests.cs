/*
 * Checks the small value types behind drawn pictures and the camera's mapping. The picture and
 * colour tests work on plain objects; only the camera needs a scene, because its mapping is taken
 * about its Transform.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class PictureAndCameraTests
{
    [Fact]
    public void A_picture_keeps_its_own_copy_of_the_recipe_and_an_identity_of_its_own()
    {
        var shapes = new[]
        {
            Shape.Rectangle(0f, 0f, 10f, 4f, Colour.Blue),
            Shape.Circle(new Vector2(5f, 2f), 1f, Colour.White),
        };
        var fish = new Picture("fish", new Vector2(1f, 0.4f), Picture.CentrePivot, new Vector2(10f, 4f), shapes);
        var other = new Picture("fish", new Vector2(1f, 0.4f), Picture.CentrePivot, new Vector2(10f, 4f), shapes);

        // Changes the caller's array after both pictures were built from it; the first shape must
        // stay blue, so the constructor has to copy the array.
        shapes[0] = Shape.Rectangle(0f, 0f, 1f, 1f, Colour.Red);

        Assert.Equal(Colour.Blue, fish.Shapes[0].Colour);
        Assert.Equal(ShapeKind.Ellipse, fish.Shapes[1].Kind);
        // Same name and same contents, yet different ids, so an id and not the name tells pictures
        // apart.
        Assert.NotEqual(fish.Id, other.Id);
    }

    [Fact]
    public void Bad_pictures_and_shapes_are_refused()
    {
        // In turn: a pivot outside the picture, a size of zero, a polygon of two points and a line
        // of no thickness. Assert.Throws wants the exact exception type, so a subclass of
        // ArgumentException would fail the polygon case.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture("p", Vector2.One, new Vector2(1.5f, 0f), Vector2.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture("p", Vector2.Zero, Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => Shape.Polygon(Colour.White, Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shape.Line(Vector2.Zero, Vector2.One, 0f, Colour.White));
    }

    [Fact]
    public void Opaque_white_is_all_four_channels_at_one()
    {
        Assert.Equal(Colour.White, new Colour(1f, 1f, 1f, 1f));
        Assert.NotEqual(Colour.White, Colour.White.WithAlpha(0.99f));
        Assert.Equal(Colour.White, Colour.FromBytes(255, 255, 255));
    }

    [Fact]
    public void The_camera_maps_between_world_and_view_about_its_position()
    {
        OrthoCamera camera = null!;
        using var scene = new TestScene(() =>
        {
            camera = new SceneObject("Camera").Add<OrthoCamera>();
            camera.Transform.Position = new Vector3(10f, 2f, -10f);
            // Half the height of the view: 5 units up and 5 down from the camera, with the width
            // following from the aspect.
            camera.Size = 5f;
        });
        const float aspect = 16f / 9f;

        Assert.Equal(new Vector2(5f * aspect, 5f), camera.HalfExtents(aspect));
        // The view runs from 0 to 1 with its origin at the bottom left, so the point one half
        // extent right of and above the camera comes out at (1, 1).
        var corner = camera.WorldToView(new Vector3(10f + 5f * aspect, 7f, 0f), aspect);
        Assert.Equal(1f, corner.X, 0.0001f);
        Assert.Equal(1f, corner.Y, 0.0001f);
        // The camera's own x and y land in the middle of the view, and the point's z of 3 plays no
        // part.
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.WorldToView(new Vector3(10f, 2f, 3f), aspect));
        var back = camera.ViewToWorld(new Vector2(0.25f, 0f), aspect);
        // A quarter of the way across is half of the half width left of the centre, 2.5 * aspect,
        // and the bottom edge is 2 - 5 = -3.
        Assert.Equal(10f - 2.5f * aspect, back.X, 0.0001f);
        Assert.Equal(-3f, back.Y, 0.0001f);
    }
}
