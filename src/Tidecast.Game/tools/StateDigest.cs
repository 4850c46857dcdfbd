using System.Globalization;
using System.Numerics;
using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tools;

/// <summary>One fingerprint of where a game stands: a SHA-256 over the progress store, the save file, the coins, the
/// net, and the positions of the boat, the hook and every fish. Two runs that print the same one played the same game;
/// a replay prints it to show it did.</summary>
public static class StateDigest
{
    /// <summary>The fingerprint as 64 lowercase hexadecimal digits.</summary>
    public static string Of(EngineRuntime runtime)
    {
        var text = new StringBuilder();
        var store = runtime.Services.Settings;
        foreach (string key in store.Keys.Order(StringComparer.Ordinal)) text.Append("store ").Append(key).Append('=').Append(store.GetInt(key, 0)).Append('\n');
        string save = Path.Combine(runtime.Services.DataDir, CatFishBukket.SaveFileName);
        var unwritten = runtime.Services.Files.Unwritten(CatFishBukket.SaveFileName);
        text.Append("save ").Append(unwritten is not null ? Convert.ToBase64String(unwritten)
            : SafeRead.Bytes(save, out var bytes, out _) == ReadOutcome.Read ? Convert.ToBase64String(bytes) : "none").Append('\n');
        text.Append("coins ").Append(store.GetInt("fishinggamecoins", 0)).Append('\n');
        Scene(runtime, text);
        return Sha256.Hex(Encoding.UTF8.GetBytes(text.ToString()));
    }

    // The live scene's net, boat, hook and fish; the start-up scene has none of them.
    private static void Scene(EngineRuntime runtime, StringBuilder text)
    {
        foreach (var script in runtime.ScriptList)
        {
            if (script.IsDestroyed) continue;
            switch (script)
            {
                case CatFishBukket bucket:
                    foreach (var fish in bucket.FishesInNet) text.Append("net ").Append(fish._name).Append(' ').Append(fish.Price).Append(' ').Append(fish.Star).Append('\n');
                    break;
                case InventoryHandler shop when shop.SelectedShip >= 0 && shop.SelectedShip < shop.AllShips.Length:
                    Position(text, "boat", shop.AllShips[shop.SelectedShip].Transform.Position);
                    break;
                case HookManage rod when rod.seccondObj is { } hook:
                    Position(text, "hook", hook.Transform.Position);
                    break;
                case AIFish fish:
                    Position(text, "fish " + fish.SceneObject.Name, fish.Transform.Position);
                    break;
            }
        }
    }

    private static void Position(StringBuilder text, string what, Vector3 p) =>
        text.Append(what).Append(' ').Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(p.Z.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
}
