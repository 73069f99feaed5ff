namespace Kestrova.Platform;

/// <summary>One coin pack of the store: the coins it credits and the price shown for it.</summary>
public readonly record struct CoinPack(int Coins, string Price);
