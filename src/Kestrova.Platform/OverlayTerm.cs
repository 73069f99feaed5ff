using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// A word on one of the platform's own screens (test ads, the purchase confirmation): its English text,
/// shown in the player's language each time the screen comes up, through the game's
/// <see cref="PlatformServices.Translate"/>.
/// </summary>
public sealed class OverlayTerm : Component
{
    public string Key { get; set; } = "";

    /// <summary>Writes every term under <paramref name="screen"/> in the language now in use.</summary>
    public static void ApplyAll(SceneObject screen, Func<string, string> translate)
    {
        foreach (var term in screen.GetComponentsInChildren<OverlayTerm>(includeInactive: true))
        {
            if (term.SceneObject.GetComponent<Text>() is { } text)
            {
                text.Content = translate(term.Key);
            }
        }
    }
}
