using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidecast.Engine;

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
            if (!File.Exists(Path.Combine(PersistentData.Path, SaveFileName))) SaveFishDetails();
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
        _dataToStoreInJson.StoredCatalogFishes = UnLockedFishes;
        _dataToStoreInJson.StoredNetFishes = FishesInNet;
        string json = JsonMapper.ToJson(_dataToStoreInJson, SaveJson.Default);
        // Written through a temporary file and a rename, so a crash mid-save keeps the last good file.
        PersistentData.WriteAllText(SaveFileName, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        Log.Write(PersistentData.Path);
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
        foreach (var element in root["StoredNetFishes"]!.AsArray())
        {
            FishesInNet.Add(BuildRecord(element!));
            GamController._gamePlayController?.SetFishamountInSlider();
        }
        yield return null;
    }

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
            FishesInCataLog[i].GetChild(0).Require<Label>().Text = FishesName[i];
    }

    /// <summary>The decoded JSON text of the save file, or null when the file cannot be used: a damaged file is
    /// moved aside (never deleted) and the game starts with an empty catalogue and net.</summary>
    private string? ReadSaveFile()
    {
        string path = Path.Combine(PersistentData.Path, SaveFileName);
        string problem;
        try
        {
            string json = new UTF8Encoding(false, throwOnInvalidBytes: true)
                .GetString(Convert.FromBase64String(File.ReadAllText(path).Trim()));
            if (IsSaveText(json)) return json;
            problem = "does not hold the catalogue and the net";
        }
        catch (FileNotFoundException)
        {
            Log.Write("No fish save file at " + path + "; starting with an empty catalogue and net");
            return null;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            problem = e is FormatException or DecoderFallbackException ? "is not Base64 text of UTF-8" : "cannot be read (" + e.Message + ")";
        }
        string aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Write("The fish save file " + problem + "; moved it to " + aside + " and started with an empty catalogue and net");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("The fish save file " + problem + " and could not be moved aside (" + e.Message + "); starting with an empty catalogue and net");
        }
        return null;
    }

    /// <summary>True when the text is the save file's JSON: both collections present, every fish readable.</summary>
    private bool IsSaveText(string json)
    {
        try
        {
            var root = JsonMapper.Parse(json);
            if (root?["StoredCatalogFishes"] is not JsonObject catalogue || root["StoredNetFishes"] is not JsonArray net) return false;
            foreach (var member in catalogue)
                if (member.Value is null || !IsCatalogueNumber(BuildRecord(member.Value)._name)) return false;
            foreach (var element in net)
                if (element is null || !IsCatalogueNumber(BuildRecord(element)._name)) return false;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            return false;
        }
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
