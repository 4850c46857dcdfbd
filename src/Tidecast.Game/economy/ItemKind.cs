namespace Tidecast.Game.Economy;

/// <summary>The kinds of item the player can buy; each has its own ownership key family in the progress store.</summary>
public enum ItemKind
{
    Boat,
    Cat,
    Environment,
    Bait,
    Rod,
}
