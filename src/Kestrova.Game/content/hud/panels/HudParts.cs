/*
 * Carries references from the panel builders to the HUD component. HudLayout.Build creates one
 * instance, lets the panel builders fill it in, and sets the stores and the loading panel itself;
 * HudLayout.Wire then copies the references to InGameGUI. The properties start as null behind
 * null!, so reading one before its builder has run gives null without a compiler warning.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>Everything of the gameplay HUD that <see cref="InGameGUI"/> is wired to, as built by <see cref="HudLayout"/>.</summary>
public sealed class HudParts
{
    public SceneObject InGame { get; set; } = null!;
    public SceneObject Pause { get; set; } = null!;
    public SceneObject Success { get; set; } = null!;
    public SceneObject Fail { get; set; } = null!;
    public SceneObject RateQuestion { get; set; } = null!;
    public SceneObject Rate { get; set; } = null!;
    public SceneObject Share { get; set; } = null!;
    public SceneObject ShareAdded { get; set; } = null!;
    public SceneObject Doubled { get; set; } = null!;
    public SceneObject Store { get; set; } = null!;
    /// <summary>
    /// Wire does not copy this one, nor MedicKit and PauseButton; code that needs them has to read
    /// them from the parts.
    /// </summary>
    public SceneObject CoinStore { get; set; } = null!;
    public SceneObject Loading { get; set; } = null!;
    public SceneObject HealthWarning { get; set; } = null!;
    public SceneObject OutOfRockets { get; set; } = null!;
    public SceneObject RocketCountLeft { get; set; } = null!;
    public SceneObject Cross { get; set; } = null!;
    public Text AirStrikeCount { get; set; } = null!;
    public Text MedicKitCount { get; set; } = null!;
    public Text HealthValue { get; set; } = null!;
    public Text Kills { get; set; } = null!;
    public Text RocketCount { get; set; } = null!;
    public Text EndCoins { get; set; } = null!;
    public Text EndKills { get; set; } = null!;
    public Text EndHeadShots { get; set; } = null!;
    public Text DoubledCoins { get; set; } = null!;
    public Image HealthBar { get; set; } = null!;
    public Button AirStrike { get; set; } = null!;
    public Button MedicKit { get; set; } = null!;
    public Button Switch { get; set; } = null!;
    public Button PauseButton { get; set; } = null!;
}
