using System.Globalization;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// The built-in player for soak runs and smoke tests. It plays through the game's own touch input and
/// buttons, as a player would: through the front door (it answers the consent question, picks the
/// language on a first run, presses PLAY and the highest open level's button), then in the level it
/// taps start, drags the view onto the nearest live enemy and holds the fire button while on target,
/// raises the sniper's scope for far targets, switches to rockets for vehicles, uses a medic kit when
/// low and an air strike when swamped or when no enemy has fallen for a while, and on the result
/// screen logs one line "result: level N victory|defeat coins C", then presses NEXT after a victory
/// (after a defeat it buys items through BUY ITEMS, then presses RESTART) or quits after its N-th
/// result. It closes a test interstitial once its countdown lets it, watches rewarded videos to the end and takes the double-coins offer of every victory. What it looks up in a scene is found once and kept until
/// the next scene.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const float LowHealth = 70f;
    public const int SwampedSoldiers = 5;
    public const int SwampedVehicles = 2;

    /// <summary>Below this health two soldiers already count as a crowd.</summary>
    public const float PressedHealth = 90f;
    public const float ScopeDistance = 90f;
    public const float ResultPause = 3f;

    /// <summary>Frames the view must hold on the target before the fire button is pressed.</summary>
    public const int SteadyNeeded = 3;

    private readonly List<SceneObject> scratch = new();
    private readonly AutoTrack track = new();
    private AutoFingers fingers = null!;
    private InGameGUI? gui;
    private bool reported;
    private bool offerTaken;
    private float resultSeenAt = -1f;
    private float nextMedicAt;
    private float nextStrikeAt;
    private float nextSwitchAt;
    private AutoScope scope = null!;
    private ScriptedInputBackend backend = null!;
    private int steadyFrames;
    private bool keys;
    private bool mouseFire;
    private Custom_Interstitial? promo;
    private float nextPromoLookAt;
    private float nextPromoKeyAt;

    /// <summary>What the player is following and how it drifts across the view.</summary>
    public AutoTrack Tracking => track;

    /// <summary>Quit the game once this many Results have been logged (0: play on).</summary>
    public int ExitAfter;

    /// <summary>Seconds between two presses in the menus, so each screen is seen.</summary>
    public const float MenuPause = 0.5f;

    private readonly SceneFinds finds = new();
    private float nextMenuPressAt;
    private bool pressedOnResult;
    private bool lossShopOpened;
    private bool lossShopDone;
    private int enemiesLeft = -1;
    private float enemiesLeftSince;

    /// <summary>Seconds of play without an enemy falling after which the air strike is called on the rest.</summary>
    public const float StuckSeconds = 20f;

    /// <summary>The visit to the armory and the store between levels.</summary>
    public readonly AutoShop Shop = new();

    /// <summary>The lines logged for each result (also in the log).</summary>
    public List<string> Results { get; } = new();

    /// <summary>Starts the built-in player: it takes over the touch screen and lives through scene loads.</summary>
    public static AutoPlayer Install(Runtime runtime, bool exitOnResult) => Install(runtime, exitOnResult ? 1 : 0);

    /// <summary>Starts the built-in player; it quits after <paramref name="exitAfter"/> results (0: never).</summary>
    public static AutoPlayer Install(Runtime runtime, int exitAfter) => Install(runtime, exitAfter, keys: false);

    /// <summary>
    /// Starts the built-in player; with <paramref name="keys"/> it plays through the keyboard and mouse
    /// actions instead: Tab and Enter through the menus, the captured mouse to look, its buttons to fire
    /// and scope, the wheel to zoom and the number keys and Q for the items and the weapon.
    /// </summary>
    public static AutoPlayer Install(Runtime runtime, int exitAfter, bool keys)
    {
        var backend = ScriptedInputBackend.Install(runtime);
        backend.ResizeWindow(runtime.Screen.Width, runtime.Screen.Height);
        var holder = new SceneObject("auto_player");
        Scene.KeepAcrossLoads(holder);
        var player = holder.AddComponent<AutoPlayer>();
        player.backend = backend;
        player.fingers = new AutoFingers(backend);
        player.scope = new AutoScope(player.fingers, keys ? backend : null);
        player.ExitAfter = exitAfter;
        player.keys = keys;
        runtime.Scenes.Loaded += _ => player.OnSceneLoaded();
        return player;
    }

    // After every Update: the view has taken this frame's drag, so what it reads is settled, and the
    // drag it sends now is the next frame's whole turn.
    protected override void LateUpdate()
    {
        // The window hands the touch screen to the mouse when it opens: take it back.
        var input = Runtime.Require().GetSystem<InputSystem>();
        if (!ReferenceEquals(input.Backend, backend))
        {
            input.Backend = backend;
        }
        if (gui == null || !gui.IsAlive)
        {
            gui = finds.Hud();
        }
        // An ad in front of the game takes every touch: wait for its close button, never skip.
        if (AdCardInFront() || keys && PromotionInFront())
        {
            ReleaseAll();
            return;
        }
        if (gui == null)
        {
            ReleaseAll();
            FrontDoor();
            return;
        }
        if (ResultShowing(gui))
        {
            ReleaseAll();
            OnResult(gui);
            return;
        }
        if (Tap(finds.StartButton()))
        {
            return;
        }
        // The tutorial's first card waits for its NEXT button, as a new player would press it.
        if (Tap(finds.TutorialNext()))
        {
            return;
        }
        if (gui.Mode != InGameGUI.mode_playing || GameTime.TimeScale <= 0f)
        {
            ReleaseAll();
            return;
        }
        Play(gui);
    }

    private void Play(InGameGUI hud)
    {
        var camera = Camera.Main;
        var look = finds.Look(out var holder);
        if (camera == null || look == null)
        {
            return;
        }
        bool rockets = RocketsLeft(hud, holder);
        var target = track.Choose(camera, look, scratch, rockets);
        UseItems(hud, rockets);
        if (target == null)
        {
            fingers.Release(AutoFingers.fire_finger);
            return;
        }
        bool heavy = track.Heavy;
        if (SwitchWeapon(hud, holder, heavy && rockets))
        {
            return;
        }
        var point = AutoAim.AimPoint(target, heavy, camera.Transform.Position);
        track.Observe(camera, look.Transform.Parent, point);
        float distance = Vector3.Distance(camera.Transform.Position, point);
        var set = Aim(camera, look, point);
        scope.Follow(holder?.CurrentGun, distance, GameTime.RealTime);
        // A shot that strikes anything but an enemy counts as a miss, and misses cost health: fire
        // only while the shots of the next frames would meet one, and the view has held on the
        // target for a few frames.
        Span<Quaternion> ahead = stackalloc Quaternion[AutoTrack.shot_delay_frames];
        AutoLookModel.Predict(look, set, track.Drift, ahead);
        steadyFrames = track.OnTarget(look.Transform, ahead) ? steadyFrames + 1 : 0;
        // A rocket is never spent on a soldier: the launcher waits for the switch back to the rifle.
        bool right_weapon = heavy || holder?.CurrentGun is not { is_rocket_launcher: true };
        HoldFire(steadyFrames >= SteadyNeeded && hud.can_fire && right_weapon);
    }

    /// <summary>
    /// Drags the view so that it comes to rest on <paramref name="point"/>, and returns the look
    /// angles the drag sets. The look turns towards the angles the drags have set, a few frames
    /// behind them, so the drag sets them to where the point will be once the look has caught up
    /// (the point drifts across the view on a ride, or as a soldier walks).
    /// </summary>
    private Vector2 Aim(Camera camera, MouseLook look, Vector3 point)
    {
        var frame = look.Transform.Parent;
        var want = AutoAim.Angles(ToFrame(frame, point - camera.Transform.Position));
        var set = new Vector2(look.rotationXtemp, look.rotationYtemp);
        var aim = want + track.Drift * LookLagFrames();
        var turn = new Vector2(AutoAim.Unwrap(aim.X, set.X) - set.X, aim.Y - set.Y);
        float per_pixel = camera.FieldOfView / 600f * Math.Max(MouseLook.sensitivity, MouseLook.least_sensitivity);
        var drag = turn / per_pixel;
        if (keys)
        {
            // The captured mouse turns by the same rule as a drag (times the scoped multiplier).
            float length = drag.Length();
            if (length > AutoFingers.max_drag_per_frame)
            {
                drag *= AutoFingers.max_drag_per_frame / length;
            }
            float scoped = Gun.Zooming ? ControlSettings.ScopedMultiplier : 1f;
            backend.MoveMouse((ControlSettings.InvertY ? drag with { Y = -drag.Y } : drag) / scoped);
            return set + drag * per_pixel;
        }
        if (drag.LengthSquared() > 0.0001f || !fingers.IsDown(AutoFingers.look_finger))
        {
            drag = fingers.Drag(drag);
        }
        else
        {
            drag = Vector2.Zero;
        }
        return set + drag * per_pixel;
    }

    /// <summary>
    /// Frames the view trails a steadily turning aim: a frame for the drag to arrive, and the
    /// look's two smoothing steps (a third of the way, then nine times the frame time).
    /// </summary>
    private static float LookLagFrames()
    {
        float first = Math.Max(GameTime.TimeScale / 3f, 0.05f);
        float second = Math.Max(Maths.Clamp01(9f * GameTime.DeltaTime), 0.05f);
        return 1f + (1f / first - 1f) + (1f / second - 1f);
    }

    private static Vector3 ToFrame(Transform? frame, Vector3 direction) => frame != null ? frame.InverseTransformDirection(direction) : direction;

    private void HoldFire(bool fire)
    {
        var button = finds.FireButton();
        if (keys)
        {
            // As with a finger: the button gone under the held mouse (bolt, reload) lets it go, and
            // the press comes again once the button is back.
            bool hold = fire && button != null && button.SceneObject.ActiveInHierarchy && !(mouseFire && !button.IsActiveAndEnabled);
            if (hold != mouseFire)
            {
                backend.HoldMouseButton(0, hold);
                mouseFire = hold;
            }
            return;
        }
        if (!fire || button == null)
        {
            fingers.Release(AutoFingers.fire_finger);
            return;
        }
        if (fingers.IsDown(AutoFingers.fire_finger) && !button.is_pressed)
        {
            // The button was hidden under the finger (bolt, reload): lift it and press again.
            fingers.Release(AutoFingers.fire_finger);
            return;
        }
        if (!fingers.IsDown(AutoFingers.fire_finger))
        {
            fingers.Press(AutoFingers.fire_finger, RectTransform.Of(button.SceneObject).ScreenRect.Center);
        }
    }

    private void UseItems(InGameGUI hud, bool rockets)
    {
        // Each item waits on its own: a jet on its way never holds back a medic kit.
        if (GameTime.RealTime >= nextMedicAt && hud.player_health > 0 && hud.player_health < LowHealth && hud.total_medic_packs > 0
            && Item(FindButton(hud.ingame_penel, "medi_kit_btn"), Key.Digit1))
        {
            nextMedicAt = GameTime.RealTime + 3f;
            return;
        }
        int soldiers = Scene.CountWithTag(GameManager.soldier_tag);
        int vehicles = Scene.CountWithTag(GameManager.heavy_enemy_tag);
        // The same enemies left for a long while (out of sight, out of reach on a ride): the jet for them.
        int left = soldiers + vehicles;
        if (left != enemiesLeft)
        {
            (enemiesLeft, enemiesLeftSince) = (left, GameTime.Time);
        }
        if (GameTime.RealTime < nextStrikeAt)
        {
            return;
        }
        // The air strike is kept for the vehicles the rockets cannot end (the rifle barely scratches
        // a hull); soldiers alone earn it only when they are wearing the player down.
        bool stuck = left > 0 && GameTime.Time - enemiesLeftSince > StuckSeconds;
        bool swamped = stuck || (vehicles > 0 && !rockets)
            || vehicles >= SwampedVehicles
            || (hud.player_health < PressedHealth && soldiers >= SwampedSoldiers)
            || (hud.player_health < LowHealth && soldiers >= 2);
        if (swamped && hud.total_air_strikes > 0 && Item(hud.air_strike_btn?.SceneObject, Key.Digit2))
        {
            nextStrikeAt = GameTime.RealTime + 10f;
        }
    }

    /// <summary>
    /// Whether a rocket is still to be had: one loaded or bolting in (after its reload the launcher
    /// holds it in the clip a moment before it shows), one in the launcher's pack, or one in stock.
    /// </summary>
    private static bool RocketsLeft(InGameGUI hud, GunHanddle? holder)
    {
        var launcher = holder != null && holder.Guns.Length > 0 ? holder.Guns[0] : null;
        if (launcher == null || !launcher.is_rocket_launcher)
        {
            return false;
        }
        return launcher.AmmoIn > 0 || launcher.Clip > 0 || launcher.AmmoPack > 0 || hud.total_rocket_pack > 0;
    }

    /// <summary>Rockets for vehicles, the rifle for the rest; true on the frame the switch is pressed.</summary>
    private bool SwitchWeapon(InGameGUI hud, GunHanddle? holder, bool wants_launcher)
    {
        var gun = holder?.CurrentGun;
        // Not in the middle of a bolt or a reload: a weapon put away then never finishes it.
        if (gun == null || GameTime.RealTime < nextSwitchAt || gun.gunState is Gun.state_bolting or Gun.state_reloading)
        {
            return false;
        }
        if (wants_launcher == gun.is_rocket_launcher)
        {
            return false;
        }
        nextSwitchAt = GameTime.RealTime + 1.5f;
        fingers.Release(AutoFingers.fire_finger);
        // The weapon's own switch button: it toggles between the launcher and the carried weapon
        // (the HUD panel's switch only ever brings the launcher up).
        if (keys)
        {
            return Item(gun.switch_btn, Key.Q) || Item(hud.but?.SceneObject, Key.Digit3);
        }
        return Tap(gun.switch_btn) || Tap(hud.but?.SceneObject);
    }

    /// <summary>An item or weapon button, or in keys mode its key (pressed only when its button could be).</summary>
    private bool Item(SceneObject? obj, Key key)
    {
        if (!keys)
        {
            return Tap(obj);
        }
        var button = obj?.GetComponent<Button>();
        if (button == null || !button.IsInteractable || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        backend.TapKey(key);
        return true;
    }

    private void OnResult(InGameGUI hud)
    {
        if (!reported && !OfferSettled(hud))
        {
            return;
        }
        if (!reported)
        {
            reported = true;
            resultSeenAt = GameTime.RealTime;
            int coins = hud.game_status ? hud.total_coins : 0;
            string line = string.Create(CultureInfo.InvariantCulture,
                $"result: level {Math.Max(1, GameManager.level_no)} {(hud.game_status ? "victory" : "defeat")} coins {coins}");
            Results.Add(line);
            if (App.IsDevelopmentBuild)
            {
                // For screenshots and soak scripts: where in the run the result came.
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"auto player: result panel at frame {GameTime.FrameCount}"));
            }
            Log.Report(line);
            if (ExitAfter > 0 && Results.Count >= ExitAfter)
            {
                App.Quit();
            }
            return;
        }
        // One press: the loading panel takes it from there, whatever the time scale.
        if (pressedOnResult || GameTime.RealTime - resultSeenAt < ResultPause)
        {
            return;
        }
        var panel = hud.game_status ? hud.level_success_panel : hud.level_fail_panel;
        if (!hud.game_status && !ShopAfterLoss(hud))
        {
            return;
        }
        bool onwards = hud.game_status && Runtime.Require().Scenes.Has("main_menu");
        pressedOnResult = Tap(FindButton(panel, onwards ? "next_button" : "restart_button"));
    }

    /// <summary>
    /// After a lost level, as a player would before trying again: BUY ITEMS, what the coins allow in
    /// the store, back to the failure panel. True once that is over (or there was nothing to buy).
    /// </summary>
    private bool ShopAfterLoss(InGameGUI hud)
    {
        if (lossShopDone)
        {
            return true;
        }
        if (GameTime.RealTime < nextMenuPressAt)
        {
            return false;
        }
        nextMenuPressAt = GameTime.RealTime + MenuPause;
        if (hud.store_panel is { ActiveInHierarchy: true })
        {
            lossShopOpened = true;
            Shop.StepAfterLoss(hud.store_panel);
            return false;
        }
        // Store closed again, nothing worth buying, or no way in: on to the retry.
        if (lossShopOpened || !AutoShop.WantsAfterLoss() || !Tap(FindButton(hud.level_fail_panel, "buy_button")))
        {
            lossShopDone = lossShopOpened || !AutoShop.WantsAfterLoss() || GameTime.RealTime - resultSeenAt > ResultPause + 10f;
            return lossShopDone;
        }
        return false;
    }

    private void OnSceneLoaded()
    {
        lossShopOpened = false;
        enemiesLeft = -1;
        lossShopDone = false;
        finds.Forget();
        scope.Forget();
        gui = null;
        reported = false;
        pressedOnResult = false;
        offerTaken = false;
        resultSeenAt = -1f;
        nextMenuPressAt = GameTime.RealTime + MenuPause;
        promo = null;
        nextPromoLookAt = 0f;
        Shop.Forget();
    }

    /// <summary>
    /// The front door, one press at a time: the consent question, the language on a first run, PLAY,
    /// then the button of the highest open level.
    /// </summary>
    private void FrontDoor()
    {
        if (GameTime.RealTime < nextMenuPressAt)
        {
            return;
        }
        bool pressed = Tap(finds.Visible("consent_yes"))
            || Tap(finds.Visible("language_1"))
            || Shop.Step()
            || Tap(finds.Visible("play_button"))
            || Tap(finds.NewestLevel());
        if (pressed)
        {
            nextMenuPressAt = GameTime.RealTime + MenuPause;
        }
    }

    /// <summary>
    /// On a victory: once the panel's buttons are up, the double-coins offer is taken if it shows (the
    /// video then plays in front, see <see cref="AdCardInFront"/>); true when the result can be read.
    /// </summary>
    private bool OfferSettled(InGameGUI hud)
    {
        if (!hud.game_status || offerTaken)
        {
            return true;
        }
        var panel = hud.level_success_panel;
        if (FindButton(panel, "next_button") == null)
        {
            return false;
        }
        offerTaken = true;
        return !Tap(FindButton(panel, "double_coins_offer"));
    }

    /// <summary>Closes the test network's card when its close button allows; true while a card is in front.</summary>
    private bool AdCardInFront()
    {
        if (PlatformServices.Current.Ads is not TestAdNetwork { IsCardShowing: true })
        {
            return false;
        }
        var card = Scene.Find(TestAdNames.Interstitial) ?? Scene.Find(TestAdNames.Rewarded);
        Tap(FindButton(card, TestAdNames.CloseButton));
        return true;
    }

    /// <summary>
    /// The cross-promotion in front (keys mode): a keyboard player sits out its countdown, then
    /// presses Esc, which closes it; true while it shows.
    /// </summary>
    private bool PromotionInFront()
    {
        if ((promo == null || !promo.IsAlive) && GameTime.RealTime >= nextPromoLookAt)
        {
            // Looked for now and then, not every frame: each scene builds its own.
            promo = Scene.FindObjectOfType<Custom_Interstitial>();
            nextPromoLookAt = GameTime.RealTime + 1f;
        }
        if (promo == null || !promo.IsAlive || !promo.is_showing)
        {
            return false;
        }
        if (promo.can_close && GameTime.RealTime >= nextPromoKeyAt)
        {
            backend.TapKey(Key.Escape);
            nextPromoKeyAt = GameTime.RealTime + MenuPause;
        }
        return true;
    }

    private static bool ResultShowing(InGameGUI hud)
        => hud.is_game_ended
        && ((hud.level_success_panel?.ActiveInHierarchy ?? false) || (hud.level_fail_panel?.ActiveInHierarchy ?? false));

    /// <summary>
    /// Presses a button as a finger would (in keys mode: Tab until the focus is on it, then Enter);
    /// false when there is none to press, or the focus is still on its way.
    /// </summary>
    private bool Tap(SceneObject? obj)
    {
        var button = obj?.GetComponent<Button>();
        if (button == null || !button.IsInteractable)
        {
            return false;
        }
        if (keys)
        {
            return KeyTap(button);
        }
        button.Click();
        return true;
    }

    private bool KeyTap(Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        if (Input.PointerCaptured)
        {
            // In play (a tutorial card over the game) Enter presses the card's button.
            backend.TapKey(Key.Enter);
            return true;
        }
        var focus = Scene.FindObjectOfType<MenuFocus>();
        if (focus == null)
        {
            return false;
        }
        if (ReferenceEquals(focus.focused, button))
        {
            backend.TapKey(Key.Enter);
            return true;
        }
        backend.TapKey(Key.Tab);
        return false;
    }

    private static SceneObject? FindButton(SceneObject? root, string name) => ButtonLookup.Named(root, name)?.SceneObject;

    private void ReleaseAll()
    {
        if (mouseFire)
        {
            backend.HoldMouseButton(0, false);
            mouseFire = false;
        }
        fingers.Release(AutoFingers.fire_finger);
        fingers.Release(AutoFingers.look_finger);
        fingers.Release(AutoFingers.zoom_finger);
    }
}
