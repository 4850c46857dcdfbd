using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.World;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The moving scenery of each fishing place, built inside the place's object so it moves only while the
/// place is shown: flocks and clouds in the sky band (y 4..14) from x -20 to 110, a plane, and things that spin.</summary>
internal static class SceneryBuilder
{
    // Stars sit behind the backdrop's hills; everything else over them, and all of it behind the sea surface and boats.
    private const int StarSort = -95, CloudSort = -80, PlaneSort = -78, BirdSort = -75, BuoySort = -45;
    private const float Depth = 3f;

    // A flock is a row of like groups a spacing apart that flies one spacing left and jumps back: each group then
    // stands where its neighbour stood, so the jump shows only at the row's ends, which lie beyond what the camera sees
    // (x below -30 and above 125).
    private static readonly Vector2[] GullPair = [new(0f, 0f), new(1.2f, 0.35f)];
    private static readonly Vector2[] GullTrio = [new(0f, 0f), new(1.6f, 0.5f), new(3f, -0.2f)];
    private static readonly Vector2[] Vee = [new(0f, 0f), new(0.8f, 0.35f), new(0.8f, -0.35f), new(1.6f, 0.7f), new(1.6f, -0.7f)];
    private static readonly Vector2[] Pair = [new(0f, 0f), new(0.9f, 0.3f)];
    private static readonly Vector2[] BatTrio = [new(0f, 0f), new(1.1f, 0.5f), new(2f, -0.3f)];

    // How a bird rises and tilts as it flies: units and seconds, degrees and seconds.
    private readonly record struct Beat(float Lift, float LiftPeriod, float Tilt, float TiltPeriod);

    private static readonly Beat Glide = new(0.12f, 2.2f, 4f, 3.1f);
    private static readonly Beat Flap = new(0.08f, 0.9f, 6f, 1.3f);
    private static readonly Beat Flutter = new(0.18f, 0.5f, 9f, 0.35f);

    public static void Build(SceneObject place, int envIndex)
    {
        switch (envIndex)
        {
            case 0: SunnyBay(place); break;
            case 1: SunsetCove(place); break;
            default: MoonlitReef(place); break;
        }
    }

    private static void SunnyBay(SceneObject place)
    {
        Flock(place, "Gulls high", SceneryPictures.Gull, GullTrio, Glide, x: 10f, y: 10.5f, spacing: 45f, groups: 4, speed: 0.035f);
        Flock(place, "Gulls low", SceneryPictures.Gull, GullPair, Glide, x: -12f, y: 7.2f, spacing: 40f, groups: 5, speed: 0.025f);
        var cloud = SceneryPictures.Cloud(0);
        var small = SceneryPictures.SmallCloud(0);
        ToAndFro(place, "Cloud 1", cloud, new(-9f, 11.8f), new(5f, 11.8f), 0.35f);
        ToAndFro(place, "Cloud 2", small, new(19f, 8.6f), new(31f, 8.6f), 0.3f);
        ToAndFro(place, "Cloud 3", cloud, new(43f, 12.3f), new(57f, 12.3f), 0.4f);
        ToAndFro(place, "Cloud 4", small, new(72f, 9.4f), new(86f, 9.4f), 0.3f);
        ToAndFro(place, "Cloud 5", cloud, new(95f, 11.6f), new(108f, 11.6f), 0.35f);
        Settle(place, "Settling cloud", small, new(4f, 6.2f), new(15f, 6.2f), 0.2f);
        Plane(place, 0, new(-45f, 12f), new(140f, 12f), startX: -6f, speed: 4.5f, beacon: false);
        Buoy(place, "Buoy 1", 21f, Colour.White, SceneryPictures.FishVane, Colour.White, 0f);
        Buoy(place, "Buoy 2", 62f, Colour.White, SceneryPictures.FishVane, Colour.White, 120f);
    }

    private static void SunsetCove(SceneObject place)
    {
        Flock(place, "Birds heading home", SceneryPictures.DuskBird, Vee, Flap, x: 6f, y: 9.5f, spacing: 50f, groups: 4, speed: 0.03f);
        Flock(place, "Late pairs", SceneryPictures.DuskBird, Pair, Flap, x: -20f, y: 12.4f, spacing: 42f, groups: 5, speed: 0.022f);
        var cloud = SceneryPictures.Cloud(1);
        var small = SceneryPictures.SmallCloud(1);
        ToAndFro(place, "Cloud 1", cloud, new(-4f, 10.8f), new(9f, 10.8f), 0.3f);
        ToAndFro(place, "Cloud 2", small, new(24f, 12.8f), new(36f, 12.8f), 0.25f);
        ToAndFro(place, "Cloud 3", cloud, new(50f, 8.2f), new(63f, 8.2f), 0.3f);
        ToAndFro(place, "Cloud 4", small, new(78f, 11.5f), new(90f, 11.5f), 0.25f);
        ToAndFro(place, "Cloud 5", cloud, new(100f, 9.8f), new(110f, 9.8f), 0.3f);
        Settle(place, "Settling cloud", small, new(-14f, 7.4f), new(-4f, 7.4f), 0.15f);
        Plane(place, 1, new(-45f, 11.8f), new(140f, 11.8f), startX: 12f, speed: 5f, beacon: true);
        var buoy = new Colour(0.9f, 0.78f, 0.82f);
        var amber = new Colour(1f, 0.8f, 0.45f);
        Buoy(place, "Buoy 1", 26f, buoy, SceneryPictures.Lantern, amber, 0f);
        Buoy(place, "Buoy 2", 70f, buoy, SceneryPictures.Lantern, amber, 90f);
    }

    private static void MoonlitReef(SceneObject place)
    {
        Flock(place, "Bats", SceneryPictures.Bat, BatTrio, Flutter, x: 12f, y: 8.2f, spacing: 38f, groups: 5, speed: 0.05f);
        Flock(place, "Bat pairs", SceneryPictures.Bat, Pair, Flutter, x: -15f, y: 11.6f, spacing: 47f, groups: 4, speed: 0.04f);
        var cloud = SceneryPictures.Cloud(2);
        var small = SceneryPictures.SmallCloud(2);
        ToAndFro(place, "Cloud 1", cloud, new(-10f, 12.2f), new(2f, 12.2f), 0.25f);
        ToAndFro(place, "Cloud 2", small, new(20f, 7.6f), new(31f, 7.6f), 0.2f);
        ToAndFro(place, "Cloud 3", cloud, new(62f, 11.4f), new(76f, 11.4f), 0.25f);
        ToAndFro(place, "Cloud 4", small, new(88f, 8.8f), new(100f, 8.8f), 0.2f);
        // Drifts up to the moon's edge and stays there.
        Settle(place, "Settling cloud", cloud, new(28f, 9.2f), new(43f, 9.2f), 0.18f);
        // Crosses right to left, the other way from the day's planes.
        Plane(place, 2, new(140f, 12.3f), new(-45f, 12.3f), startX: 10f, speed: 4f, beacon: true);
        Vector3[] stars = [new(-13f, 12.6f, 0f), new(3f, 11f, 40f), new(22f, 12.8f, 80f), new(57f, 12.4f, 20f), new(83f, 12.9f, 60f), new(104f, 11.2f, 100f)];
        for (int i = 0; i < stars.Length; i++)
            Spinner(place, "Twinkling star " + i, SceneryPictures.Sparkle, new Vector2(stars[i].X, stars[i].Y), StarSort, Colour.White, stars[i].Z);
        var buoy = new Colour(0.45f, 0.5f, 0.7f);
        var green = new Colour(0.55f, 1f, 0.65f);
        Buoy(place, "Buoy 1", 24f, buoy, SceneryPictures.Lantern, green, 0f);
        Buoy(place, "Buoy 2", 66f, buoy, SceneryPictures.Lantern, green, 90f);
    }

    private static void Flock(SceneObject place, string name, Picture picture, Vector2[] group, Beat beat,
        float x, float y, float spacing, int groups, float speed)
    {
        var flock = new SceneObject(name, place);
        flock.Transform.Position = new Vector3(x, y, Depth);
        var flight = flock.Add<BirdMovement>();
        (flight.distance, flight.Speed) = (spacing, speed);
        int n = 0;
        for (int g = 0; g < groups; g++)
            foreach (var at in group)
            {
                var bird = new SceneObject(name + " " + n, flock);
                bird.Transform.LocalPosition = new Vector3(g * spacing + at.X, at.Y, 0f);
                WorldBuilder.Draw(bird, picture, BirdSort);
                // Each bird on its own beat, so the flock never bobs as one.
                float phase = (n++ * 0.37f) % 1f;
                bird.Add<AnimationPlayer>().Motion = new Motion("fly",
                    new MotionTrack(MotionChannel.OffsetY, beat.Lift, beat.LiftPeriod, phase),
                    new MotionTrack(MotionChannel.Angle, beat.Tilt, beat.TiltPeriod, 1f - phase));
            }
    }

    private static SceneObject Marker(SceneObject place, string name, Vector2 at)
    {
        var marker = new SceneObject(name, place);
        marker.Transform.Position = new Vector3(at, Depth);
        return marker;
    }

    private static SceneObject Drifter(SceneObject place, string name, Picture picture, Vector2 at, int sort)
    {
        var o = new SceneObject(name, place);
        o.Transform.Position = new Vector3(at, Depth);
        WorldBuilder.Draw(o, picture, sort);
        return o;
    }

    private static void ToAndFro(SceneObject place, string name, Picture picture, Vector2 start, Vector2 end, float speed)
    {
        var cloud = Drifter(place, name, picture, start, CloudSort);
        var drift = cloud.Add<CloudMovement>();
        (drift.cloud, drift.startPoint, drift.endPoint, drift.MovementSpeed, drift.Isplane) =
            (cloud, Marker(place, name + " start", start), Marker(place, name + " end", end), speed, false);
    }

    private static void Settle(SceneObject place, string name, Picture picture, Vector2 start, Vector2 end, float speed)
    {
        var cloud = Drifter(place, name, picture, start, CloudSort);
        var drift = cloud.Add<MoveCloud>();
        (drift.cloud, drift.startPoint, drift.endPoint, drift.MovementSpeed) =
            (cloud, Marker(place, name + " start", start), Marker(place, name + " end", end), speed);
    }

    // The markers lie beyond what the camera sees, so the plane's jump back to the start never shows; it begins
    // the scene part-way across, heading for the end.
    private static void Plane(SceneObject place, int envIndex, Vector2 start, Vector2 end, float startX, float speed, bool beacon)
    {
        var plane = Drifter(place, "Plane", SceneryPictures.Plane(envIndex), new Vector2(startX, start.Y), PlaneSort);
        bool leftward = end.X < start.X;
        plane.Require<PictureRenderer>().FlipX = leftward;
        var crossing = plane.Add<CloudMovement>();
        (crossing.cloud, crossing.startPoint, crossing.endPoint, crossing.MovementSpeed, crossing.Isplane) =
            (plane, Marker(place, "Plane start", start), Marker(place, "Plane end", end), speed, true);
        if (beacon) Spinner(plane, "Plane beacon", SceneryPictures.Beacon, new Vector2(leftward ? -0.1f : 0.1f, 0.16f), PlaneSort + 1, Colour.White, 0f);
    }

    private static void Buoy(SceneObject place, string name, float x, Colour tint, Picture top, Colour topTint, float topTurn)
    {
        var buoy = new SceneObject(name, place);
        buoy.Transform.Position = new Vector3(x, -0.35f, Depth);
        WorldBuilder.Draw(buoy, SceneryPictures.Buoy, BuoySort).Colour = tint;
        buoy.Add<AnimationPlayer>().Motion = new Motion("bob", new MotionTrack(MotionChannel.OffsetY, 0.06f, 2.6f, x * 0.1f % 1f),
            new MotionTrack(MotionChannel.Angle, 3f, 3.3f));
        Spinner(buoy, name + " top", top, new Vector2(0f, 2.2f), BuoySort + 1, topTint, topTurn);
    }

    // Starts turned by topTurn degrees about the vertical, so spinners side by side do not turn in step.
    private static void Spinner(SceneObject parent, string name, Picture picture, Vector2 at, int sort, Colour tint, float turn)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Transform.LocalRotation = Rotations.AboutAxis(Vector3.UnitY, turn * MathF.PI / 180f);
        WorldBuilder.Draw(o, picture, sort).Colour = tint;
        o.Add<Rotate>();
    }
}
