namespace Tidecast.Game.Economy;

/// <summary>The root record of the fish save file: the catalogue and the net.</summary>
public sealed class DataToStoreInJson
{
    public Dictionary<string, Fishattributes> StoredCatalogFishes = new();
    public List<Fishattributes> StoredNetFishes = new();
}
