using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>One pack button of the item store: its price in coins and how many items it holds.</summary>
public sealed class purchase_meta : Behaviour
{
    public int price;
    public int number_of_items;
    public Text? text_label;

    protected override void Start()
    {
        if (text_label != null)
        {
            text_label.Content = price.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
