namespace Tidecast.Game.Economy;

/// <summary>One fish as the economy sees it; also the shape of a fish in the save file.</summary>
public sealed class Fishattributes
{
    public int Price;
    public string _name = "";
    public int Star;
    public bool LockStatus;
}
