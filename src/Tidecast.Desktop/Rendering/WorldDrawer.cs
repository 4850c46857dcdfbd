using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws the world through the game's camera: every active object's pictures, lines and particles, in sort
/// order and, among equals, in hierarchy order, each at its pose with the animation poses above it added in. Poses,
/// lines and the camera are placed between their last two steps by the share of a step that real time has reached, so
/// motion is smooth on a display of any rate; textures are chosen at full width as before, so none is rasterized again
/// for it.</summary>
internal sealed class WorldDrawer
{
    private readonly TextureCache textures;
    private readonly Brushes brushes;
    private readonly ParticleSimulator particles = new();
    private Item[] items = new Item[512];
    private long[] order = new long[512];
    private int count;
    private float alpha = 1f;

    private enum Kind : byte { Picture, Line, Particles }

    private struct Item
    {
        public Component Component;
        public Pose Pose;
        public Kind Kind;
        public int SortOrder;
    }

    private readonly ColourBands colourBands = new();

    public WorldDrawer(TextureCache textures, Brushes brushes)
    {
        this.textures = textures;
        this.brushes = brushes;
    }

    /// <summary>The camera the world is seen through: the first active one.</summary>
    public static OrthoCamera? CameraOf(EngineRuntime runtime)
    {
        var objects = runtime.SceneObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var camera = o.Get<OrthoCamera>();
            if (camera is not null) return camera;
        }
        return null;
    }

    /// <summary>Off, everything is drawn where the last step left it (measurements of what interpolation costs).</summary>
    public bool Interpolates { get; set; } = true;

    /// <summary>Collects what is shown, placed <paramref name="stepAlpha"/> of a step along, and moves the particles on
    /// by <paramref name="particleSeconds"/>; call once per drawn frame.</summary>
    public void Update(EngineRuntime runtime, float stepAlpha, float particleSeconds)
    {
        count = 0;
        alpha = Interpolates ? stepAlpha : 1f;
        var objects = runtime.SceneObjects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) Visit(objects[i], Pose.Origin, 0);
        particles.Step(particleSeconds);
        for (int i = 0; i < count; i++) order[i] = ((long)items[i].SortOrder << 32) | (uint)i;
        Array.Sort(order, 0, count);
    }

    /// <summary>Draws what <see cref="Update"/> collected onto the target.</summary>
    public void Draw(OrthoCamera camera, FrameView frame)
    {
        var p = Interpolates ? camera.Transform.DrawnPosition(alpha) : camera.Transform.Position;
        var view = new WorldView(new Vector2(p.X, p.Y), Interpolates ? camera.DrawnSize(alpha) : camera.Size, frame);
        for (int k = 0; k < count; k++)
        {
            ref var item = ref items[(int)(order[k] & 0xFFFFFFFF)];
            switch (item.Kind)
            {
                case Kind.Picture: DrawPicture((PictureRenderer)item.Component, item.Pose, view); break;
                case Kind.Line: DrawLine((LineDrawer)item.Component, view); break;
                default: particles.Draw((ParticleEmitter)item.Component, view, brushes); break;
            }
        }
    }

    /// <summary>Every picture the world can show, switched on or not, with the pixels it covers at the camera's start:
    /// what to rasterize ahead.</summary>
    public static void CollectPictures(EngineRuntime runtime, float pixelsPerUnit, List<(Picture, Vector2)> into)
    {
        var objects = runtime.SceneObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var renderer = objects[i].Get<PictureRenderer>();
            // A column of bands is drawn as gradients and never rasterized.
            if (renderer?.Picture is not { } picture || ColourBands.Find(picture) is not null) continue;
            // What is switched off now gets a small stand-in, made full size in the background once it shows.
            var pixels = picture.Size * pixelsPerUnit;
            into.Add((picture, objects[i].ActiveInHierarchy ? pixels : TextureCache.Hidden(pixels)));
        }
    }

    private void Visit(SceneObject obj, Pose parent, int inheritedSort)
    {
        if (!obj.ActiveSelf || obj.Get<Canvas>() is not null) return;
        var t = obj.Transform;
        var local = Interpolates ? t.DrawnLocalPosition(alpha) : t.LocalPosition;
        var rotation = Interpolates ? t.DrawnLocalRotation(alpha) : t.LocalRotation;
        var position = new Vector2(local.X, local.Y);
        float angle = Rotations.ZAngle(rotation);
        var animation = obj.Get<AnimationPlayer>();
        if (animation is not null)
        {
            position += Interpolates ? animation.DrawnOffset(alpha) : animation.Offset;
            angle += Interpolates ? animation.DrawnAngle(alpha) : animation.Angle;
        }
        var pose = parent.Then(position, angle, Pose.WidthOf(rotation));

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case PictureRenderer { Picture: not null } renderer:
                    inheritedSort = renderer.SortOrder;
                    Add(renderer, pose, Kind.Picture, renderer.SortOrder);
                    break;
                case LineDrawer line:
                    Add(line, pose, Kind.Line, line.SortOrder);
                    break;
                case ParticleEmitter emitter:
                    particles.Track(emitter, pose);
                    // Particles show at the sort order of the nearest picture at or above their emitter.
                    Add(emitter, pose, Kind.Particles, inheritedSort);
                    break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i), pose, inheritedSort);
    }

    private void Add(Component component, Pose pose, Kind kind, int sortOrder)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref order, count * 2);
        }
        items[count++] = new Item { Component = component, Pose = pose, Kind = kind, SortOrder = sortOrder };
    }

    private void DrawPicture(PictureRenderer renderer, Pose pose, in WorldView view)
    {
        var picture = renderer.Picture!;
        if (renderer.Colour.A <= 0f || !view.Sees(pose.Position, picture.Size.Length())) return;
        var size = picture.Size * view.PixelsPerUnit;
        if (pose.Angle == 0f && !renderer.FlipY && renderer.Colour == Colour.White && colourBands.Of(picture) is { } bands)
        {
            var corner = view.ToScreen(pose.Position) - new Vector2(picture.Pivot.X * size.X * MathF.Abs(pose.Width), (1f - picture.Pivot.Y) * size.Y);
            brushes.Quads.Bands(bands, new Rectangle(corner.X, corner.Y, size.X * MathF.Abs(pose.Width), size.Y), view.Width, view.Height);
            return;
        }
        // The texture is asked for at full width: a spinning picture must not be rasterized again at every width.
        var sprite = textures.Get(picture, size, zooms: true);
        size.X *= MathF.Abs(pose.Width);
        // Turned past a quarter about the vertical, the picture shows its mirror image.
        bool flipX = renderer.FlipX != pose.Width < 0f;
        var pivot = picture.Pivot;
        // Mirroring is about the pivot, so the pivot's place in the flipped texture is mirrored too.
        var origin = new Vector2((flipX ? 1f - pivot.X : pivot.X) * size.X, (renderer.FlipY ? pivot.Y : 1f - pivot.Y) * size.Y);
        // A negative size mirrors the same texels.
        var s = sprite.Source;
        var source = new Rectangle(s.X, s.Y, flipX ? -s.Width : s.Width, renderer.FlipY ? -s.Height : s.Height);
        var at = view.ToScreen(pose.Position);
        var tint = Ink.Premultiplied(renderer.Colour);
        if (pose.Angle != 0f)
        {
            brushes.Quads.Texture(sprite.Texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), origin, -pose.Angle, tint);
            return;
        }
        // Unturned pictures are cut to the screen: the sea and the backdrops are many screens wide.
        var target = new Rectangle(at.X - origin.X, at.Y - origin.Y, size.X, size.Y);
        if (QuadCrop.Crop(ref target, ref source, view.Width, view.Height)) brushes.Quads.Texture(sprite.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    private void DrawLine(LineDrawer line, in WorldView view)
    {
        var start = Interpolates ? line.DrawnStart(alpha) : line.Start;
        var end = Interpolates ? line.DrawnEnd(alpha) : line.End;
        var a = new Vector2(start.X, start.Y);
        var b = new Vector2(end.X, end.Y);
        float width = (line.StartWidth + line.EndWidth) * 0.5f;
        if (!view.Sees((a + b) * 0.5f, Vector2.Distance(a, b) * 0.5f + width)) return;
        brushes.DrawLine(view.ToScreen(a), view.ToScreen(b), width * view.PixelsPerUnit, Ink.Premultiplied(line.Colour));
    }
}
