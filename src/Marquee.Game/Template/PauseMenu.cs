using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace ZunaTemplate;

/// <summary>
/// The pause menu: Resume, the sound switch, the music and effects volumes, the vibration switch,
/// Restart (after a confirmation; progress is kept), New game (after a confirmation in the same box;
/// the old game is kept in a dated file) and Quit (saves first). While it shows, or while the window has no focus, play is
/// frozen: the world runs no simulated time. Keys and a gamepad move a highlight through the items;
/// the mouse clicks them.
/// </summary>
public class PauseMenu : Behaviour
{
    public SceneObject menu = null!;
    public SceneObject confirm = null!;
    /// <summary>The line shown while the window has no focus and the menu is closed.</summary>
    public SceneObject pausedLine = null!;
    /// <summary>Resume, Sound, Music, Effects, Vibration, Restart, New game, Quit, in screen order.</summary>
    public List<Button> items = new();
    /// <summary>The volume rows: a click steps up (from 100% round to 0), left and right step down and up.</summary>
    public Button? musicItem;
    public Button? effectsItem;
    public TextLabel? musicText;
    public TextLabel? effectsText;
    /// <summary>Where the highlight goes back to when the restart confirmation is cancelled.</summary>
    public Button? restartItem;
    /// <summary>Where the highlight goes back to when the new game's confirmation is cancelled.</summary>
    public Button? newGameItem;
    /// <summary>Restart for good, and Cancel.</summary>
    public List<Button> confirmItems = new();
    public TextLabel soundText = null!;
    public TextLabel vibrationText = null!;
    public SettingsPanel? settings;
    public GamePanel? gamePanel;
    /// <summary>The confirmation box's title, line and first button, which say what is being confirmed.</summary>
    public TextLabel? confirmTitle;
    public TextLabel? confirmLine;
    public TextLabel? confirmButton;
    public Rgba focusColor;
    public Rgba itemColor;

    public bool IsOpen { get; private set; }
    public bool IsConfirming => IsOpen && confirm.ActiveSelf;
    public bool FocusLost { get; private set; }
    /// <summary>Quit was chosen: progress is saved, and the host closes the window.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>The confirmation asks about a new game rather than a restart.</summary>
    public bool ConfirmsNewGame { get; private set; }
    public int Focus { get; private set; }

    public override bool RunsWhileFrozen => true;

    public override void OnFirstFrame()
    {
        menu.SetActive(false);
        confirm.SetActive(false);
        pausedLine.SetActive(false);
    }

    /// <summary>Esc, P or a gamepad's Start: opens the menu during play; closes it, or backs out of the confirmation.</summary>
    public void Toggle()
    {
        if (IsConfirming) { ShowConfirm(false); return; }
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || World.Controller() is not { state: GameController.STATE.Play }) return;
        IsOpen = true;
        Focus = 0;
        RefreshSwitches();
        menu.SetActive(true);
        confirm.SetActive(false);
        Apply();
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        menu.SetActive(false);
        confirm.SetActive(false);
        Apply();
    }

    public void OnPressSound()
    {
        settings?.OnPressSoundButton();
        RefreshSwitches();
    }

    public void OnPressVibration()
    {
        settings?.OnPressVibrationButton();
        RefreshSwitches();
    }

    public void OnPressRestart()
    {
        ConfirmsNewGame = false;
        Say(RestartTexts);
        ShowConfirm(true);
    }

    public void OnPressNewGame()
    {
        ConfirmsNewGame = true;
        Say(NewGameTexts);
        ShowConfirm(true);
    }

    public static readonly (string Title, string Line, string Button) RestartTexts =
        ("RESTART THE LOBBY?", "Your money and everything you bought are kept.", "RESTART");
    public static readonly (string Title, string Line, string Button) NewGameTexts =
        ("START A NEW GAME?", "From nothing. This game is kept in a dated file.", "NEW GAME");
    public const string NewGameRefused = "This game could not be copied: nothing was changed.";

    private void Say((string Title, string Line, string Button) texts)
    {
        if (confirmTitle != null) confirmTitle.Text = texts.Title;
        if (confirmLine != null) confirmLine.Text = texts.Line;
        if (confirmButton != null) confirmButton.Text = texts.Button;
    }

    public void OnPressMusic() => SetVolume(SoundBus.Music, VolumeSteps.Next(World.Services.Live<DataManager>()?.musicVolume ?? VolumeSteps.Full));

    public void OnPressEffects() => SetVolume(SoundBus.Effects, VolumeSteps.Next(World.Services.Live<DataManager>()?.effectsVolume ?? VolumeSteps.Full));

    /// <summary>Left or right: steps the highlighted volume down or up (stopping at 0 and 100); on any other item, moves the highlight.</summary>
    public void Adjust(int step)
    {
        if (!IsOpen || step == 0) return;
        var focused = !IsConfirming && Focus < items.Count ? items[Focus] : null;
        var data = World.Services.Live<DataManager>();
        int delta = Math.Sign(step) * VolumeSteps.Step;
        if (focused != null && ReferenceEquals(focused, musicItem)) SetVolume(SoundBus.Music, (data?.musicVolume ?? VolumeSteps.Full) + delta);
        else if (focused != null && ReferenceEquals(focused, effectsItem)) SetVolume(SoundBus.Effects, (data?.effectsVolume ?? VolumeSteps.Full) + delta);
        else MoveFocus(step);
    }

    public void OnCancelRestart() => ShowConfirm(false);

    /// <summary>Play thaws first, so that the reload happens at the end of the next frame.</summary>
    public void OnConfirmRestart()
    {
        if (ConfirmsNewGame && !StartNewGame()) return;
        Resume();
        if (gamePanel != null) gamePanel.OnClickRestartButton();
        else World.Services.Live<GameManager>()?.RestartScene();
    }

    /// <summary>The old game kept and the progress forgotten, or the confirmation says it could not be.</summary>
    private bool StartNewGame()
    {
        if (World.Services.Live<DataManager>()?.StartNewGame() != null) return true;
        if (confirmLine != null) confirmLine.Text = NewGameRefused;
        return false;
    }

    public void OnPressQuit()
    {
        World.Services.Live<GameManager>()?.Save();
        QuitRequested = true;
    }

    /// <summary>Moves the highlight by <paramref name="step"/> items, wrapping round.</summary>
    public void MoveFocus(int step)
    {
        var list = Current;
        if (!IsOpen || list.Count == 0) return;
        Focus = ((Focus + step) % list.Count + list.Count) % list.Count;
        Highlight();
    }

    /// <summary>Enter, Space or a gamepad's A: presses the highlighted item.</summary>
    public void Activate()
    {
        var list = Current;
        if (IsOpen && Focus < list.Count) list[Focus].Click();
    }

    public override void OnApplicationPause(bool paused)
    {
        FocusLost = paused;
        Apply();
    }

    private List<Button> Current => IsConfirming ? confirmItems : items;

    private void ShowConfirm(bool show)
    {
        if (!IsOpen) return;
        confirm.SetActive(show);
        menu.SetActive(!show);
        // Cancel is the safe choice; backing out lands on the item that asked.
        Focus = show ? 1 : Math.Max(0, items.IndexOf((ConfirmsNewGame ? newGameItem : restartItem)!));
        Highlight();
    }

    private void Apply()
    {
        World.IsFrozen = IsOpen || FocusLost;
        pausedLine.SetActive(FocusLost && !IsOpen);
        Highlight();
    }

    private void Highlight()
    {
        var list = Current;
        for (int i = 0; i < items.Count; i++) Tint(items[i], ReferenceEquals(list, items) && i == Focus);
        for (int i = 0; i < confirmItems.Count; i++) Tint(confirmItems[i], ReferenceEquals(list, confirmItems) && i == Focus);
    }

    private void Tint(Button button, bool focused)
    {
        if (button.Owner.Get<Image>() is Image image) image.Color = focused ? focusColor : itemColor;
    }

    private void SetVolume(SoundBus bus, int percent)
    {
        var data = World.Services.Live<DataManager>();
        if (data == null) return;
        if (bus == SoundBus.Music) data.SetMusicVolume(percent);
        else data.SetEffectsVolume(percent);
        World.Services.Live<SoundManager>()?.ApplyVolumes();
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        var data = World.Services.Live<DataManager>();
        if (musicText != null) musicText.Text = "MUSIC: " + (data?.musicVolume ?? VolumeSteps.Full) + "%";
        if (effectsText != null) effectsText.Text = "EFFECTS: " + (data?.effectsVolume ?? VolumeSteps.Full) + "%";
        soundText.Text = "SOUND: " + ((data?.sound ?? true) ? "ON" : "OFF");
        vibrationText.Text = "VIBRATION: " + ((data?.vibration ?? true) ? "ON" : "OFF");
    }
}
