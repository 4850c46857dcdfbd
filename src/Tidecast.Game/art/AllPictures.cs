/*
 * Collects the pictures once, when the class is first used, by walking each indexed set up to its
 * own count and reading the rest from fields by reflection.
 */
using Tidecast.Engine;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Art;

/// <summary>Every picture the game's art makes, in one list: for the checks and measurements that go over all of them.</summary>
public static class AllPictures
{
    public static IReadOnlyList<Picture> List { get; } = Collect();

    private static List<Picture> Collect()
    {
        var pictures = new List<Picture>();
        pictures.AddRange(GameContent.Standard.Fish.Select(kind => kind.Picture));
        for (int i = 0; i < BoatPictures.Count; i++) pictures.Add(BoatPictures.For(i));
        for (int i = 0; i < CatPictures.Count; i++) pictures.AddRange([CatPictures.Body(i), CatPictures.Arm(i)]);
        for (int i = 0; i < RodPictures.Count; i++) pictures.Add(RodPictures.For(i));
        // The sea pictures and postcards are indexed by environment too, so they must cover the
        // same range; each environment adds five pictures.
        for (int i = 0; i < EnvironmentPictures.Count; i++) pictures.AddRange([EnvironmentPictures.Backdrop(i), EnvironmentPictures.Sky(i), SeaPictures.Body(i), SeaPictures.Surface(i), EnvironmentPostcards.For(i)]);
        pictures.AddRange(SceneryPictures.All);
        // GetFields returns public fields only, so a new public static Picture field here is
        // picked up by itself, while a property or private field is not. Reading with a null
        // target works only for static fields.
        foreach (var type in (Type[])[typeof(ScenePictures), typeof(MenuPictures), typeof(StartupPictures)])
            foreach (var field in type.GetFields())
                if (field.GetValue(null) is Picture picture) pictures.Add(picture);
        return pictures;
    }
}
