using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The gift over the victory screen: the first win from level 2 on, for a player without the
/// semi-auto rifle, shows it given and equipped for a few seconds before the victory card.
/// </summary>
public static class GiftPanel
{
    public static GiftGunController Build(SceneObject success_panel, SceneObject victory_card)
    {
        // Built inactive: it wakes when the victory screen first shows (see Arm).
        var panel = HudStyle.Screen(success_panel.Transform, "gift_panel", 41, false);
        var card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), new Vector2(700f, 360f), Vector2.Zero);
        HudStyle.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(660f, 70f), new Vector2(0f, -26f), 44, TextAnchor.MiddleCenter, "A NEW WEAPON").Color = HudStyle.Gold;
        var icon = new SceneObject("icon", card.Transform);
        RectTransform.Of(icon).Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 120f), new Vector2(0f, 10f));
        var image = icon.AddComponent<Image>();
        image.Sprite = HudIcons.Rifle;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        HudStyle.Label(card, "name", new Vector2(0.5f, 0f), new Vector2(660f, 44f), new Vector2(0f, 86f), 32, TextAnchor.MiddleCenter, "SEMI-AUTO RIFLE");
        HudStyle.Label(card, "note", new Vector2(0.5f, 0f), new Vector2(660f, 36f), new Vector2(0f, 40f), 22, TextAnchor.MiddleCenter, "A gift for your progress, equipped for the next mission.").Color = HudStyle.Muted;
        PausePanel.AddPopup(card, Array.Empty<SceneObject?>());
        var gift = panel.AddComponent<GiftGunController>();
        gift.Time = 5f;
        gift.VicPanel = victory_card;
        // The victory card waits for the gift's answer.
        victory_card.SetActive(false);
        return gift;
    }

    /// <summary>Once the victory screen is hidden, the gift is set to wake with it.</summary>
    public static void Arm(GiftGunController gift) => gift.SceneObject.SetActive(true);
}
