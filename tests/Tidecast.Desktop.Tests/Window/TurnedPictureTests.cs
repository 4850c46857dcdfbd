using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>A picture turned about the vertical axis, as the window draws it: narrower by the cosine of the turn, and
/// mirrored once turned past a quarter.</summary>
public class TurnedPictureTests
{
    // Red on the left half, blue on the right: its width and which way round it shows can be read off a capture.
    private static readonly Picture Halves = new("Test.Halves", new Vector2(4f, 2f), Picture.CentrePivot, new Vector2(4f, 2f),
        Shape.Rectangle(0f, 0f, 2f, 2f, new Colour(1f, 0f, 0f)), Shape.Rectangle(2f, 0f, 2f, 2f, new Colour(0f, 0f, 1f)));

    [WindowFact]
    public void A_turn_about_the_vertical_narrows_the_picture_by_its_cosine_and_mirrors_it_past_a_quarter()
    {
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "turned.png");
        float[] turns = [0f, 60f, 120f, 180f];
        var centres = new Vector2[turns.Length];
        float pixelsPerUnit = 0f;
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1 }, GameSceneFrames.Counted((runtime, frame) =>
        {
            if (frame == 5)
                for (int i = 0; i < turns.Length; i++)
                {
                    // Right of the menu's buttons, in the sky and over the hills; drawn over the scenery.
                    var o = new SceneObject("Turned " + turns[i]);
                    o.Transform.Position = new Vector3(i % 2 == 0 ? 7f : 12f, i < 2 ? 8f : 2.5f, 0f);
                    o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turns[i] * MathF.PI / 180f);
                    var renderer = o.Add<PictureRenderer>();
                    (renderer.Picture, renderer.SortOrder) = (Halves, 1000);
                }
            if (frame == 30)
            {
                var camera = WorldDrawer.CameraOf(runtime)!;
                var at = camera.Transform.Position;
                pixelsPerUnit = 720f / (2f * camera.Size);
                for (int i = 0; i < turns.Length; i++)
                {
                    var p = runtime.SceneObjects.First(o => o.Name == "Turned " + turns[i]).Transform.Position;
                    centres[i] = new Vector2(640f + (p.X - at.X) * pixelsPerUnit, 360f - (p.Y - at.Y) * pixelsPerUnit);
                }
                ScreenCapture.Save(shot, 1);
            }
            return frame < 32;
        }));

        Assert.Equal(0, status);
        var image = PngImage.Read(shot);
        for (int i = 0; i < turns.Length; i++)
        {
            var (red, blue) = (new List<int>(), new List<int>());
            int y = (int)centres[i].Y;
            for (int x = (int)(centres[i].X - 3f * pixelsPerUnit); x <= (int)(centres[i].X + 3f * pixelsPerUnit); x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g < 60 && b < 60) red.Add(x);
                if (b > 200 && r < 60 && g < 60) blue.Add(x);
            }
            float cos = MathF.Cos(turns[i] * MathF.PI / 180f);
            float half = 2f * pixelsPerUnit * MathF.Abs(cos);
            Assert.InRange(red.Count, half - 3f, half + 3f);
            Assert.InRange(blue.Count, half - 3f, half + 3f);
            Assert.True(cos > 0f == red.Average() < blue.Average(), $"Turned {turns[i]} degrees, red shows on the wrong side of blue.");
        }
    }
}
