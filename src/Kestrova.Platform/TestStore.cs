using System.Globalization;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The stand-in for a real store, on the persistent ads object. It answers the coin store's requests:
/// "get_values_of_coins" hands the product list to every coin store ("set_pack_values"),
/// "get_callback_gameobject" names the store to call back, and "buy_cash_pack_1" … "_5" open a dialog
/// that says plainly that this is a test purchase and no money is charged. Confirming credits the pack's
/// coins to "total_coins", writes the store to disk at once and calls "show_val" back; cancelling
/// changes nothing.
/// </summary>
public sealed class TestStore : Behaviour
{
    public const string coins_key = "total_coins";
    public const string dialog_name = "test_purchase_dialog";
    public const string confirm_name = "test_purchase_confirm";
    public const string cancel_name = "test_purchase_cancel";

    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f);

    private CoinPackList packs = CoinPackList.Empty;
    private SceneObject? callback;
    private SceneObject? dialog;
    private Text? message;
    private int pending = -1;

    public CoinPackList Packs => packs;

    /// <summary>The pack waiting for an answer (1 … 5), 0 when no dialog is open.</summary>
    public int Pending => pending + 1;

    public SceneObject? Dialog => dialog;

    /// <summary>Sets the product list (the built-in file unless a test gives another).</summary>
    public void Use(CoinPackList list) => packs = list;

    protected override void Awake()
    {
        if (packs.Count == 0)
        {
            packs = CoinPackList.BuiltIn();
        }
    }

    // The coin store reaches these by message, so they keep the message names.
#pragma warning disable IDE1006
    public void get_values_of_coins()
    {
        foreach (var store in Scene.FindAllWithTag("nec"))
        {
            store.SendMessage("set_pack_values", packs, MessageOptions.DontRequireReceiver);
        }
    }

    public void get_callback_gameobject(SceneObject? store) => callback = store;

    public void buy_cash_pack_1() => ask(0);

    public void buy_cash_pack_2() => ask(1);

    public void buy_cash_pack_3() => ask(2);

    public void buy_cash_pack_4() => ask(3);

    public void buy_cash_pack_5() => ask(4);
#pragma warning restore IDE1006

    private void ask(int index)
    {
        if (index >= packs.Count)
        {
            Log.Info("test store: there is no coin pack " + (index + 1) + " on sale");
            return;
        }
        pending = index;
        build_dialog();
        var pack = packs[index];
        message!.Content = string.Create(CultureInfo.InvariantCulture,
            $"{pack.Coins:N0} coins ({pack.Price})\n\nThis is a test purchase.\nNo money is charged.");
        dialog!.SetActive(true);
    }

    /// <summary>The dialog's CONFIRM: credits the pack once and saves at once.</summary>
    public void Confirm()
    {
        if (pending < 0)
        {
            return;
        }
        var pack = packs[pending];
        pending = -1;
        dialog?.SetActive(false);
        long total = (long)Math.Max(0, Prefs.GetInt(coins_key)) + pack.Coins;
        Prefs.SetInt(coins_key, (int)Math.Min(int.MaxValue, total));
        Runtime.Require().Prefs.Flush();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"test store: {pack.Coins} coins credited, no money charged"));
        if (callback != null && callback.IsAlive && callback.ActiveInHierarchy)
        {
            callback.SendMessage("show_val", MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Whether the dialog is on screen, waiting for CONFIRM or CANCEL.</summary>
    public bool IsAsking => dialog != null && dialog.IsAlive && dialog.ActiveInHierarchy;

    /// <summary>
    /// The back key while the dialog is on screen: the same as CANCEL, and true, so that the store
    /// under the dialog stays open. False (nothing done) when no dialog is shown.
    /// </summary>
    public bool Back()
    {
        if (!IsAsking)
        {
            return false;
        }
        Cancel();
        return true;
    }

    /// <summary>The dialog's CANCEL: nothing changes.</summary>
    public void Cancel()
    {
        pending = -1;
        dialog?.SetActive(false);
    }

    private void build_dialog()
    {
        if (dialog != null && dialog.IsAlive)
        {
            return;
        }
        dialog = new SceneObject(dialog_name, Transform);
        RectTransform.Of(dialog).Stretch();
        dialog.AddComponent<Canvas>().SortOrder = 300;
        dialog.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.7f);
        var card = new SceneObject("card", dialog.Transform);
        RectTransform.Of(card).Place(new Vector2(0.5f, 0.5f), new Vector2(620f, 440f), Vector2.Zero);
        card.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.07f, 1f);
        var stripe = new SceneObject("stripe", card.Transform);
        RectTransform.Of(stripe).Place(new Vector2(0.5f, 1f), new Vector2(620f, 5f), Vector2.Zero);
        stripe.AddComponent<Image>().Color = Accent;
        label(card, "title", new Vector2(0f, -40f), new Vector2(580f, 60f), 38, "TEST PURCHASE");
        message = label(card, "message", new Vector2(0f, -104f), new Vector2(560f, 180f), 28, "");
        button(card, confirm_name, "CONFIRM", new Vector2(-140f, 40f), true, Confirm);
        button(card, cancel_name, "CANCEL", new Vector2(140f, 40f), false, Cancel);
        dialog.SetActive(false);
    }

    private static Text label(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize, string content)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 1f), size, position);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Content = content;
        return text;
    }

    private static void button(SceneObject parent, string name, string caption, Vector2 position, bool accent, Action onClick)
    {
        var obj = new SceneObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), new Vector2(240f, 64f), position);
        var face = obj.AddComponent<Image>();
        face.Color = accent ? Accent : new Color(0.16f, 0.18f, 0.2f, 0.92f);
        var b = obj.AddComponent<Button>();
        b.TargetGraphic = face;
        b.HighlightedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        b.PressedColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        b.OnClick += onClick;
        var text = label(obj, "label", Vector2.Zero, new Vector2(240f, 64f), 28, caption);
        RectTransform.Of(text.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(240f, 64f), Vector2.Zero);
        text.Color = accent ? new Color(0.08f, 0.08f, 0.08f) : Color.White;
    }
}
