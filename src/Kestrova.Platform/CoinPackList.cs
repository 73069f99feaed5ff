using System.Text.Json;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The coin packs on sale, read from the store's product file ("packs": coins and displayed price,
/// in order). A file that does not read leaves an empty list and a log line: the coin store then
/// sells nothing rather than something wrong.
/// </summary>
public sealed class CoinPackList
{
    public const string ResourceName = "Kestrova.Platform.content.coin_packs.json";

    /// <summary>The most coins one pack may credit; a larger figure is a broken file.</summary>
    public const int max_coins = 10_000_000;

    private readonly CoinPack[] packs;

    private CoinPackList(CoinPack[] packs) => this.packs = packs;

    public int Count => packs.Length;

    public CoinPack this[int index] => packs[index];

    public static CoinPackList Empty { get; } = new(Array.Empty<CoinPack>());

    /// <summary>The product file built into the game.</summary>
    public static CoinPackList BuiltIn()
    {
        using var stream = typeof(CoinPackList).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Info("coin packs: the product file is missing; no packs on sale");
            return Empty;
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    public static CoinPackList Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("packs", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Info("coin packs: the product file has no list of packs; no packs on sale");
                return Empty;
            }
            var read = new List<CoinPack>();
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("coins", out var coins) || coins.ValueKind != JsonValueKind.Number
                    || !coins.TryGetInt32(out int amount) || amount <= 0 || amount > max_coins
                    || !entry.TryGetProperty("price", out var price) || price.ValueKind != JsonValueKind.String)
                {
                    Log.Info("coin packs: pack " + (read.Count + 1) + " of the product file is not a pack of coins with a price; the list stops there");
                    break;
                }
                read.Add(new CoinPack(amount, price.GetString() ?? ""));
            }
            return new CoinPackList(read.ToArray());
        }
        catch (JsonException e)
        {
            Log.Info("coin packs: the product file does not read (" + e.Message + "); no packs on sale");
            return Empty;
        }
    }
}
