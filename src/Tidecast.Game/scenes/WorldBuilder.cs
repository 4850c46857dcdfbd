/*
 * Creates the game world's scene objects in code and keeps the ones other code needs in public
 * fields, which stay empty or null until the matching build method has run. The methods are
 * separate steps with an order: BuildCatAndRod parents the cat to the first boat, so BuildBoats
 * comes before it, and BuildHook hangs the hook from the rod tip, so it comes after
 * BuildCatAndRod. The environments, sea, dock and fish depend on none of the other steps. Boats,
 * places and rod models are all built up front and left inactive, so showing one is a matter of
 * switching it on. Pictures go through Draw, whose sort orders together decide what covers what.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Fishing;
using Tidecast.Game.World;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The things of the game scene's world: sky, sea, dock, boats, cat, rod, hook and fish.</summary>
internal sealed class WorldBuilder(GameContent content)
{
    /// <summary>
    /// Shared by the boats and the dock, so moving it moves both together; the sea, backdrops and
    /// fish have positions of their own and do not follow.
    /// </summary>
    public static readonly Vector3 BoatStart = new(0f, 0.3f, 0f);

    /// <summary>Where the cat sits on every boat, from the boat's origin.</summary>
    private static readonly Vector3 CatSeat = new(-0.6f, 0.55f, 0f);

    /// <summary>
    /// Boats, Environments and RodModels run parallel to content.Boats, content.Places and
    /// content.Rods: the same index means the same entry.
    /// </summary>
    public SceneObject[] Boats = [];
    public SceneObject[] Environments = [];
    public SceneObject Cat = null!;
    public SceneObject CatArm = null!;
    public SceneObject Rod = null!;
    public SceneObject RodTip = null!;
    public SceneObject[] RodModels = [];
    public SceneObject Hook = null!;
    public Body2D HookBody = null!;
    public SceneObject Bait = null!;
    public SceneObject BaitPicture = null!;
    public ParticleEmitter HookSplash = null!;
    public LineDrawer Line = null!;
    public SceneObject Sea = null!;
    public SceneObject Dock = null!;

    public void BuildEnvironments()
    {
        Environments = new SceneObject[content.Places.Length];
        for (int i = 0; i < Environments.Length; i++)
        {
            // The look, not the index, picks the art, so two places with the same look get the
            // same pictures.
            int look = content.Places[i].Look;
            var place = new SceneObject("Environment " + i);
            var sky = new SceneObject("Sky", place);
            sky.Transform.Position = new Vector3(40f, -1f, 5f);
            Draw(sky, EnvironmentPictures.Sky(look), -100);
            var backdrop = new SceneObject("Backdrop", place);
            backdrop.Transform.Position = new Vector3(40f, 0f, 4f);
            Draw(backdrop, EnvironmentPictures.Backdrop(look), -90);
            // The sea's colours follow the place; the sea itself, with its trigger, is shared (see BuildSea).
            var body = new SceneObject("Sea body", place);
            body.Transform.Position = new Vector3(40f, 0f, 1f);
            Draw(body, SeaPictures.Body(look), -50);
            var surface = new SceneObject("Sea surface", place);
            surface.Transform.Position = new Vector3(40f, 0f, -1f);
            Draw(surface, SeaPictures.Surface(look), 20);
            SceneryBuilder.Build(place, look);
            // Every place is left off here, so no sky or sea colour shows until one of them is
            // activated.
            place.SetActive(false);
            Environments[i] = place;
        }
    }

    public void BuildSea()
    {
        Sea = new SceneObject("Sea") { Tag = "water" };
        // A thick volume: a hook falling fast still overlaps it on some tick, so it cannot skip the surface.
        Sea.Transform.Position = new Vector3(40f, -30f, 0f);
        // The box is 60 high and centred at y = -30, so its top edge, the waterline, lies at y =
        // 0. A change to the height needs a matching change to the position.
        Sea.Add<Collider2D>().SetBox(400f, 60f).IsTrigger = true;
        var bed = new SceneObject("Seabed", Sea);
        bed.Transform.Position = new Vector3(40f, -27f, 0.5f);
        Draw(bed, ScenePictures.Seabed, -40);
        for (int i = 0; i < 14; i++)
        {
            var weed = new SceneObject("Weed " + i, Sea);
            // World positions, although the weeds are children of the sea: 14 weeds run from x =
            // -10 to x = 84.9 in steps of 7.3.
            weed.Transform.Position = new Vector3(-10f + i * 7.3f, -27.5f, 0.4f);
            Draw(weed, ScenePictures.Weed, -39);
            var sway = weed.Add<AnimationPlayer>();
            // The third value cycles through 3, 4 and 5 and the last grows by 0.3 a weed, so
            // neighbours do not sway in step.
            sway.Motion = new Motion("sway", new MotionTrack(MotionChannel.Angle, 6f, 3f + i % 3, i * 0.3f));
        }
    }

    public void BuildDock()
    {
        Dock = new SceneObject("Home dock");
        Dock.Transform.Position = new Vector3(BoatStart.X, 0.5f, 0f);
        // Centred on the boats' start and 12 by 4, the trigger reaches from y = -1.5 to 2.5, so a
        // boat at BoatStart begins inside it.
        Dock.Add<Collider2D>().SetBox(12f, 4f).IsTrigger = true;
        Dock.Add<ScriptForHome>();
        var pier = new SceneObject("Pier", Dock);
        pier.Transform.Position = new Vector3(BoatStart.X - 6f, -1.5f, 0.2f);
        Draw(pier, ScenePictures.Dock, 4);
    }

    public void BuildBoats()
    {
        var kinds = content.Boats;
        Boats = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var boat = new SceneObject("Boat " + i) { Tag = "Ship" };
            // The boats all stand on the same spot, which works because each is switched off
            // below.
            boat.Transform.Position = BoatStart;
            // The first child is where the cat sits.
            var seat = new SceneObject("Cat seat", boat);
            seat.Transform.LocalPosition = CatSeat;
            boat.Add<Body2D>().Kind = BodyKind.Kinematic;
            boat.Add<Collider2D>().SetBox(4f, 1.4f).IsTrigger = true;
            Draw(boat, kinds[i].Picture, 5);
            var bob = boat.Add<AnimationPlayer>();
            bob.Motion = new Motion("bob", new MotionTrack(MotionChannel.OffsetY, 0.08f, 2.4f),
                new MotionTrack(MotionChannel.Angle, 1.5f, 3.1f));
            var ship = boat.Add<ShipMovemnt>();
            ship.Ship = boat;
            ship.FishContainerLimit = kinds[i].NetCapacity;
            ship.ShipMovementLimitOnRight = kinds[i].RightDistance;
            // Named for the way the boat travels: moving right, the wake trails from the left end
            // (x = -2.3) and streams left (180 degrees).
            ship.MoveParticle = Wake(boat, "Wake right", -2.3f, 180f);
            ship.MoveBackParticle = Wake(boat, "Wake left", 2.3f, 0f);
            boat.SetActive(false);
            Boats[i] = boat;
        }
    }

    private static ParticleEmitter Wake(SceneObject boat, string name, float x, float direction)
    {
        var o = new SceneObject(name, boat);
        o.Transform.LocalPosition = new Vector3(x, -0.4f, -0.1f);
        // The emitter loops from the start but at a rate of 0, so it gives out nothing until the
        // rate is raised.
        var wake = o.Add<ParticleEmitter>();
        (wake.Looping, wake.PlayOnStart, wake.EmissionRate, wake.Direction, wake.Spread) = (true, true, 0f, direction, 25f);
        (wake.Colour, wake.Size, wake.Lifetime, wake.Speed, wake.Gravity) = (Colour.FromBytes(235, 248, 255, 210), 0.18f, 0.7f, 1.6f, -0.5f);
        return wake;
    }

    /// <summary>The cat with its arm and the rod it holds; the shop seats it on the current boat.</summary>
    public void BuildCatAndRod()
    {
        // Throws if there are no boats yet. The cat hangs from the boat itself, at the same offset
        // as the seat object.
        Cat = new SceneObject("Cat", Boats[0]);
        Cat.Transform.LocalPosition = CatSeat;
        Draw(Cat, content.Cats[0].Body, 6);
        CatArm = new SceneObject("Cat arm", Cat);
        CatArm.Transform.LocalPosition = new Vector3(0.12f, 0.5f, -0.1f);
        // Order 8 puts the arm over the rod models at 7, which lie over the body at 6, so the rod
        // appears held between them.
        Draw(CatArm, content.Cats[0].Arm, 8);

        Rod = new SceneObject("Rod", Cat);
        Rod.Transform.LocalPosition = new Vector3(0.4f, 0.6f, -0.05f);
        Rod.Transform.LocalRotation = Rotations.AboutZ(SceneValues.RodRestAngle);
        // The models lean 45 degrees from the rod's own x axis, so the rod rests raised and swings back over the cat.
        const float lean = 45f;
        RodModels = new SceneObject[content.Rods.Length];
        for (int i = 0; i < RodModels.Length; i++)
        {
            var model = new SceneObject("Rod model " + i, Rod);
            model.Transform.LocalRotation = Rotations.AboutZ(lean);
            Draw(model, content.Rods[i].Picture, 7);
            model.SetActive(false);
            RodModels[i] = model;
        }
        // One tip serves all the models. It lies 3.5 along the 45 degree lean, at about (2.47,
        // 2.47) in the rod's own axes, so a change to the lean moves the models and the tip
        // together.
        RodTip = new SceneObject("Rod tip", Rod);
        float length = 3.5f;
        RodTip.Transform.LocalPosition = new Vector3(length * StableMath.Cos(lean * MathF.PI / 180f), length * StableMath.Sin(lean * MathF.PI / 180f), 0f);
        // Kinematic, so the tip follows the rod and the hook's weight cannot drag it.
        RodTip.Add<Body2D>().Kind = BodyKind.Kinematic;
    }

    /// <summary>The hook on its line: a free body hung from the rod tip's hinge, carrying the bait.</summary>
    public void BuildHook()
    {
        // The tip's world position, so the rod must already be placed and turned. The hook is not
        // a child of the rod; only the hinge below ties them.
        var tip = RodTip.Transform.Position;
        Hook = new SceneObject("Hook") { Tag = "hook" };
        Hook.Transform.Position = new Vector3(tip.X, tip.Y - 0.6f, -0.2f);
        HookBody = Hook.Add<Body2D>();
        (HookBody.Mass, HookBody.LinearDrag, HookBody.GravityScale, HookBody.AngularDrag) = (SceneValues.HookMass, 2f, 1f, 1f);
        Hook.Add<Collider2D>().SetCircle(0.2f).IsTrigger = true;
        Draw(Hook, ScenePictures.Hook, 9);
        var splash = new SceneObject("Hook splash", Hook);
        HookSplash = Splash(splash);

        var joint = RodTip.Add<HingeJoint2D>();
        joint.ConnectedBody = HookBody;
        joint.Motor = new HingeMotor(0f, SceneValues.HookMotorTorque);
        // The motor is set up but off, so the hook swings freely until it is switched on.
        joint.UseMotor = false;

        Bait = new SceneObject("Bait", Hook) { Tag = "bait" };
        Bait.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        Bait.Add<Collider2D>().SetCircle(0.35f).IsTrigger = true;
        var hold = Bait.Add<HingeJoint2D>();
        // The bait's own hinge starts disabled and with no connected body; it holds nothing until
        // both are set.
        hold.Enabled = false;
        Splash(Bait);
        Bait.Add<ParticleBait>();
        // The picture is a child of its own, so it can be hidden without switching off the bait's
        // trigger.
        BaitPicture = new SceneObject("Bait picture", Bait);
        Draw(BaitPicture, ScenePictures.Bait, 10);

        var line = new SceneObject("Fishing line");
        Line = line.Add<LineDrawer>();
        (Line.Colour, Line.SortOrder) = (Colour.FromBytes(245, 245, 235, 230), 8);
    }

    /// <summary>
    /// Gives one burst of 24 particles and no steady stream, unlike the wakes.
    /// </summary>
    private static ParticleEmitter Splash(SceneObject o)
    {
        var splash = o.Add<ParticleEmitter>();
        (splash.Burst, splash.Duration, splash.Looping, splash.EmissionRate) = (24, 0.4f, false, 0f);
        (splash.Colour, splash.Size, splash.Lifetime, splash.Speed, splash.Direction, splash.Spread, splash.Gravity) =
            (Colour.FromBytes(220, 240, 255, 230), 0.16f, 0.8f, 4f, 90f, 50f, 9f);
        return splash;
    }

    /// <summary>Every fish of the sea, named by its kind's catalogue number, spread over the depth zones.</summary>
    public void BuildFish()
    {
        var kinds = content.Fish;
        for (int k = 0; k < kinds.Length; k++)
        {
            var kind = kinds[k];
            var picture = kind.Picture;
            for (int n = 0; n < SceneValues.FishPerKind; n++)
            {
                // Numbers start at 1, so kind 0 is named "1", and all fish of a kind share the
                // name. The invariant culture keeps the digits the same on every system.
                var fish = new SceneObject((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = "Fish" };
                // Shifts each kind sideways by 0 to 12 so that kinds do not line up: k = 3 gives
                // 11.1, k = 4 gives 14.8 - 12 = 2.8. FishColumns needs at least FishPerKind
                // entries.
                float x = SceneValues.FishColumns[n] + (k * 3.7f) % 12f;
                fish.Transform.Position = new Vector3(x, kind.StartDepth - n * SceneValues.DepthStepPerFish, -1.09f);
                var body = fish.Add<Body2D>();
                (body.Kind, body.Mass, body.LinearDrag, body.GravityScale) = (BodyKind.Kinematic, 1f, 2f, 1f);
                // Smaller than the picture, so its outer edges do not count as touching: a 2 by 1
                // picture gets a 1.6 by 0.7 box.
                fish.Add<Collider2D>().SetBox(picture.Size.X * 0.8f, picture.Size.Y * 0.7f).IsTrigger = true;
                Draw(fish, picture, 2);
                var swim = fish.Add<AnimationPlayer>();
                swim.Motion = new Motion("swim", new MotionTrack(MotionChannel.Angle, 4f, 0.9f + 0.1f * (k % 4), n * 0.4f));
                // Power is taken from the star count, as FishStar is, and a fish counts as big
                // from 4 stars up.
                var ai = fish.Add<AIFish>();
                (ai.FishName, ai.FishPrice, ai.FishStar, ai.Power, ai.MoveSpeed) = (kind.Name, kind.Price, kind.Stars, kind.Stars, kind.MoveSpeed);
                (ai.isBigFish, ai.fishanimator) = (kind.Stars >= 4, swim);
            }
        }
    }

    /// <summary>
    /// Adds a new renderer at each call, so call it once per object. Higher orders cover lower
    /// ones: sky -100, sea body -50, fish 2, boats 5, bait 10, sea surface 20.
    /// </summary>
    public static PictureRenderer Draw(SceneObject o, Picture picture, int sortOrder)
    {
        var renderer = o.Add<PictureRenderer>();
        (renderer.Picture, renderer.SortOrder) = (picture, sortOrder);
        return renderer;
    }
}
