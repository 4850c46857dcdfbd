using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidecast.Engine;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Economy;

/// <summary>The fish catalogue and the net, their save file, and the catalogue screen's entries.</summary>
public sealed class CatFishBukket : Script
{
    public const string SaveFileName = "PotionData.json";

    public static CatFishBukket? _fishBukket;

    public Dictionary<string, Fishattributes> UnLockedFishes = new();
    private Dictionary<string, Fishattributes> LoadedFishes = new();
    private DataToStoreInJson _dataToStoreInJson = new();
    public Dictionary<string, Fishattributes> FishesInNetTosavePrefrences = new();
    public List<Fishattributes> FishesInNet = new();
    public SceneObject[] FishesInCataLog = [];
    public string[] FishesName = [];

    protected override void OnCreated() => _fishBukket = this;

    protected override void OnFirstActivation()
    {
        _dataToStoreInJson = new DataToStoreInJson();
        UnLockedFishes = new Dictionary<string, Fishattributes>();
        LoadedFishes = new Dictionary<string, Fishattributes>();
        FishesInNetTosavePrefrences = new Dictionary<string, Fishattributes>();
        FishesInNet = new List<Fishattributes>();
        if (Settings.GetInt("firstinstallofgame", 0) == 0)
        {
            // A save that is already there belongs to a player whose settings were lost or damaged: keep it.
            if (PersistentData.Unwritten(SaveFileName) is null && !File.Exists(Path.Combine(PersistentData.Path, SaveFileName))) SaveFishDetails();
            Settings.SetInt("firstinstallofgame", 1);
        }
        LoadFish();
        SetFishesNameInCataLog();
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SaveFishDetails();
    }

    protected override void OnDestroyed() => SaveFishDetails();

    public void SaveFishDetails()
    {
        // Written through a temporary file and a rename, so a crash mid-save keeps the last good file.
        PersistentData.Write(SaveContent());
        Log.Write(PersistentData.Path);
    }

    /// <summary>The save file's name and content for the catalogue and the net as they are now, for a commit that
    /// writes it together with the coins.</summary>
    public (string Name, byte[] Content) SaveContent()
    {
        _dataToStoreInJson.StoredCatalogFishes = UnLockedFishes;
        _dataToStoreInJson.StoredNetFishes = FishesInNet;
        return (SaveFileName, FishSave.Encode(_dataToStoreInJson));
    }

    public void LoadFish()
    {
        string? json = ReadSaveFile();
        if (json is null) return;
        Log.Write(json);
        StartRoutine(LoadAllUnlockedFishes(json));
    }

    public IEnumerator LoadAllUnlockedFishes(string FishDetailsString)
    {
        var root = JsonMapper.Parse(FishDetailsString)!;
        foreach (var member in root["StoredCatalogFishes"]!.AsObject())
        {
            var fish = BuildRecord(member.Value!);
            UnLockedFishes.TryAdd(fish._name, fish);
            UnlockFishInCataLog(Numbers.Parse(fish._name));
        }
        int room = NetRoom();
        var left = new List<Fishattributes>();
        foreach (var element in root["StoredNetFishes"]!.AsArray())
        {
            var fish = BuildRecord(element!);
            if (FishesInNet.Count >= room)
            {
                left.Add(fish);
                continue;
            }
            FishesInNet.Add(fish);
            GamController._gamePlayController?.SetFishamountInSlider();
        }
        if (left.Count > 0) Log.Write(NetOverflow(room, left));
        yield return null;
    }

    // No play puts more fish in the net than the largest net among the boats the player owns (a smaller boat may be
    // chosen with a full net), so a save holding more was edited or damaged.
    private static int NetRoom()
    {
        var ships = InventoryHandler._inventoryManagement?.AllShips;
        if (ships is null || ships.Length == 0) return int.MaxValue;
        int room = 0;
        for (int i = 0; i < ships.Length; i++)
            if (i == 0 || CoinsManager.GetShiplockStatus(i) == 1) room = Math.Max(room, ships[i].Get<ShipMovemnt>()?.FishContainerLimit ?? 0);
        return room > 0 ? room : int.MaxValue;
    }

    // Every fish left out is named, so what the file held can still be told.
    private static string NetOverflow(int room, List<Fishattributes> left) =>
        $"The fish save's net held {room + left.Count} fish, more than the {room} the player's boats can hold; left out: " +
        string.Join(", ", left.Select(f => $"kind {f._name} ({f.Star} stars, {f.Price} coins)")) + ".";

    public void UnLockFish(Fishattributes _fishAtributes)
    {
        Log.Write("Fish Is UnLocked....................." + _fishAtributes._name);
        if (!UnLockedFishes.ContainsKey(_fishAtributes._name))
            UnLockedFishes.Add(_fishAtributes._name, _fishAtributes);
        // A kind sold at once shows as caught at once, not only after the next start.
        if (Numbers.TryParse(_fishAtributes._name, out int number)) UnlockFishInCataLog(number);
        SaveFishDetails();
    }

    public void UnlockFishInCataLog(int FishNo)
    {
        var image = FishesInCataLog[FishNo - 1].GetChild(1).Require<Image>();
        image.Colour = Colour.White;
    }

    public void SetFishesNameInCataLog()
    {
        for (int i = 0; i < FishesInCataLog.Length; i++)
            Texts.Show(FishesInCataLog[i].GetChild(0).Require<Label>(), Words.Named("fish", FishesName[i]));
    }

    /// <summary>The save file's JSON text with every readable record, or null when there is no file. A damaged file is
    /// set aside (never deleted), said once in the log and on screen, and what was kept is saved at once.</summary>
    private string? ReadSaveFile()
    {
        // A reload of the scene reads the save its last instance made on the way out, which may not be on disk yet.
        var read = FishSave.Read(PersistentData.Path, Math.Min(FishesInCataLog.Length, FishesName.Length), PersistentData.Unwritten(SaveFileName));
        foreach (var line in read.Lines) Log.Write(line);
        if (!read.Found)
        {
            Log.Write("No fish save file at " + Path.Combine(PersistentData.Path, SaveFileName) + "; starting with an empty catalogue and net");
            return null;
        }
        var kept = new DataToStoreInJson { StoredNetFishes = read.Net };
        foreach (var fish in read.Catalogue) kept.StoredCatalogFishes[fish._name] = fish;
        if (read.Damaged)
        {
            PersistentData.Notify("notice.fish_save_damaged");
            PersistentData.Write((SaveFileName, FishSave.Encode(kept)));
        }
        return JsonMapper.ToJson(kept, SaveJson.Default);
    }

    /// <summary>True for the decimal number of one of the scene's fish kinds.</summary>
    public bool IsCatalogueNumber(string? name) =>
        Numbers.TryParse(name, out int n) && n >= 1 && n <= FishesInCataLog.Length && n <= FishesName.Length;

    private static Fishattributes BuildRecord(JsonNode fish) => new()
    {
        LockStatus = bool.Parse(TextOf(fish, "LockStatus")),
        _name = TextOf(fish, "_name"),
        Star = Numbers.Parse(TextOf(fish, "Star")),
        Price = Numbers.Parse(TextOf(fish, "Price")),
    };

    private static string TextOf(JsonNode fish, string member) =>
        fish[member]?.ToString() ?? throw new FormatException("A fish has no " + member + ".");
}
