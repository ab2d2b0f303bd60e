namespace Zorvanta.Game;

/// <summary>The four kinds of outfit item; the number is part of the stored keys, the name is what the garage shows.</summary>
public enum WearSlot
{
    Dress = 0,
    Shoes = 1,
    Hair = 2,
    Glasses = 3,
}
