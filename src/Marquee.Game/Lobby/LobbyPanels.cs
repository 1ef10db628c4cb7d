using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

public static class LobbyPanels
{
    public const string RestartButtonName = "Restart Button";
    public const string SettingsButtonName = "Settings Button";
    public const string SoundButtonName = "Sound Button";
    public const string VibrationButtonName = "Vibration Button";
    /// <summary>The end panel's line about what the next level brings.</summary>
    public const string NextLevelLineName = "Next Level Line";
    /// <summary>Under "TAP &amp; HOLD TO CONTROL": how to move with a mouse, keys or a gamepad.</summary>
    public const string DesktopMoveLine = "DRAG, WASD OR ARROW KEYS";

    /// <summary>
    /// The game, end and tutorial panels, the settings menu in the top-right corner (over every
    /// panel, so sound can be switched off before play too) and the hold-to-control hint.
    /// </summary>
    public static void Place(LobbyContext ctx)
    {
        var canvas = ctx.PanelsCanvas;
        ctx.Ui.gamePanel = GamePanel(ctx.Scene, canvas);
        ctx.Ui.endPanel = EndPanel(ctx, canvas);
        ctx.Ui.tutorialPanel = TutorialPanel(ctx.Scene, canvas);
        ctx.Settings = SettingsMenu(ctx.Scene, canvas, ctx.Options.Version);
        // Its own object: the hint removes itself once dismissed, and the panel it draws on stays.
        SceneKit.Empty(ctx.Scene, "Hold Hint", canvas).Add(new TutorialSample { joystick = ctx.Joystick });
    }

    /// <summary>A panel that fills the canvas, with the group that fades it.</summary>
    private static UiRect FullPanel(Scene scene, string name, Node canvas)
    {
        var size = new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        var rect = SceneKit.Rect(scene, name, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rect.Owner.Add(new PanelGroup());
        rect.Owner.Add(new CanvasFit());
        return rect;
    }

    private static GamePanel GamePanel(Scene scene, Node canvas)
    {
        var rect = FullPanel(scene, "Game Panel", canvas);

        // The money box counts up when told to; nothing in play tells it, so it stays folded away and
        // the heads-up counter shows the money instead of a second, stale number.
        var box = SceneKit.Rect(scene, "Money Box", rect.Node, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(300, 90));
        SceneKit.Sprite(box, "panel", LobbyPalette.Panel);
        var icon = SceneKit.Rect(scene, "Money Box Icon", box.Node, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        SceneKit.Sprite(icon, "coin");
        var holder = SceneKit.Rect(scene, "Money Box Holder", box.Node, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(200, 80));
        var label = SceneKit.Rect(scene, "Money Box Text", holder.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var money = SceneKit.Text(label, "0", 56f);
        box.Owner.SetActive(false);

        var restart = SceneKit.Rect(scene, RestartButtonName, rect.Node, new Vector2(1f, 1f), new Vector2(-290, -90), new Vector2(220, 96));
        SceneKit.Sprite(restart, "button", LobbyPalette.Panel);
        var restartLabel = SceneKit.Rect(scene, "Restart Label", restart.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 70));
        SceneKit.Text(restartLabel, "RESTART", 40f);

        var panel = rect.Owner.Add(new GamePanel { coinPanelRect = box, moneyText = money, restartButtonRect = restart });
        // The panel adds its own restart listener on its first frame; the click sound goes first.
        var world = scene.World;
        restart.Owner.Add(new Button()).AddListener(() => world.Services.Live<SoundManager>()?.Play(LobbySounds.Button));
        // Restarting is asked for in the pause menu, with a confirmation; the corner keeps the third hall's price clear.
        restart.Owner.SetActive(false);
        return panel;
    }

    /// <summary>The win and loss screens' width: inside the narrowest canvas, so a portrait window shows them whole.</summary>
    public const float EndScreenWidth = ScreenInfo.MinCanvasWidth - 40f;

    private static EndPanel EndPanel(LobbyContext ctx, Node canvas)
    {
        var scene = ctx.Scene;
        var rect = FullPanel(scene, "End Panel", canvas);
        var shade = SceneKit.Rect(scene, "End Shade", rect.Node, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight) * 2);
        SceneKit.Sprite(shade, "panel", Rgba.Hex(0x120F22, 170));
        var panel = rect.Owner.Add(new EndPanel());
        panel.success = EndScreen(scene, rect.Node, "Success", "LEVEL COMPLETE!", LobbyPalette.Gold, "CONTINUE", panel);
        var won = panel.success.self.Node;
        // The level in figures, the star it leaves, then what CONTINUE brings: the next level's name and what grows in it.
        // A dark card under the lines, so they read over a busy lobby.
        SceneKit.Sprite(SceneKit.Rect(scene, "Summary Card", won, new Vector2(0.5f, 0.5f), new Vector2(0, (SummaryLineY[0] + SummaryLineY[^1]) / 2),
            new Vector2(EndScreenWidth, SummaryLineY[0] - SummaryLineY[^1] + 80)), "panel", Rgba.Hex(0x120F22, 200));
        panel.timeLine = SummaryLine(scene, won, TimeLineName, SummaryLineY[0], Rgba.White);
        panel.takingsLine = SummaryLine(scene, won, TakingsLineName, SummaryLineY[1], Rgba.White);
        panel.rewardLine = SummaryLine(scene, won, RewardLineName, SummaryLineY[2], LobbyPalette.Gold);
        SummaryLine(scene, won, NextLevelLineName, SummaryLineY[3], Rgba.White).Text =
            LobbyLevels.Brings(ctx.PlayerLevel + 1, ctx.Game.levelCount, ctx.Game.levelLoopFrom);
        panel.fail = EndScreen(scene, rect.Node, "Fail", "LEVEL FAILED", LobbyPalette.Barrier, "TRY AGAIN", panel);
        return panel;
    }

    public const string TimeLineName = "Time Line";
    public const string TakingsLineName = "Takings Line";
    public const string RewardLineName = "Reward Line";
    /// <summary>The win screen's lines, top to bottom, between its title and its button.</summary>
    private static readonly float[] SummaryLineY = { 25f, -32f, -89f, -146f };
    private const float SummaryFontSize = 42f;

    private static TextLabel SummaryLine(Scene scene, Node screen, string name, float y, Rgba color) =>
        SceneKit.Text(SceneKit.Rect(scene, name, screen, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(EndScreenWidth - 20, 56)), "", SummaryFontSize, color);

    /// <summary>A win or loss screen, hidden until the end panel drops it in.</summary>
    private static EndPanelContainer EndScreen(Scene scene, Node panel, string name, string titleText, Rgba titleColor, string buttonText, EndPanel end)
    {
        var self = SceneKit.Rect(scene, name, panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(EndScreenWidth, 700));
        SceneKit.Sprite(SceneKit.Rect(scene, "Star", self.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 285), new Vector2(130, 130)), "star", titleColor);
        var title = SceneKit.Rect(scene, "Title", self.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 145), new Vector2(EndScreenWidth - 20, 150));
        SceneKit.Text(title, titleText, 110f, titleColor);
        var button = SceneKit.Rect(scene, "Continue Button", self.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -265), new Vector2(480, 120));
        SceneKit.Sprite(button, "button", LobbyPalette.Button);
        SceneKit.Text(SceneKit.Rect(scene, "Continue Label", button.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 100)), buttonText, 64f);
        LobbyInterface.Button(button, end.OnPressRestart);
        self.Owner.SetActive(false);
        return new EndPanelContainer(self, title, button);
    }

    private static TutorialPanel TutorialPanel(Scene scene, Node canvas)
    {
        var rect = FullPanel(scene, "Tutorial Panel", canvas);
        var text = SceneKit.Rect(scene, "Instruction", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(1000, 90));
        var instruction = SceneKit.Text(text, "", 64f);
        var keys = SceneKit.Rect(scene, "Desktop Line", text.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -74), new Vector2(1000, 56));
        SceneKit.Text(keys, DesktopMoveLine, 46f);
        var hand = SceneKit.Rect(scene, "Hand", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -500), new Vector2(150, 150));
        var handImage = SceneKit.Sprite(hand, "hand");
        return rect.Owner.Add(new TutorialPanel { instruction = instruction, hand = handImage });
    }

    /// <summary>
    /// The gear and its two switches. The switches are laid out below the gear and sit folded
    /// behind it (drawn under it, so they are made first) until the gear opens the menu.
    /// </summary>
    private static SettingsPanel SettingsMenu(Scene scene, Node canvas, string? version)
    {
        var root = SceneKit.Rect(scene, "Settings", canvas, new Vector2(1f, 1f), new Vector2(-72, -LobbyInterface.TopBandHeight / 2), new Vector2(104, 104));
        var menu = root.Owner.Add(new SettingsPanel
        {
            soundSprites = new SettingsSprite("sound_on", "sound_off"),
            vibrationSprites = new SettingsSprite("vibration_on", "vibration_off"),
        });

        var sound = Switch(scene, root.Node, SoundButtonName, new Vector2(0, -140), menu.OnPressSoundButton, out var soundImg);
        var vibration = Switch(scene, root.Node, VibrationButtonName, new Vector2(0, -260), menu.OnPressVibrationButton, out var vibrationImg);
        // Small, under the last switch, folding away with it: which build this is, for a bug report.
        if (version != null)
            SceneKit.Text(SceneKit.Rect(scene, "Version Label", vibration.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -82), new Vector2(180, 36)), "v" + version, 26f);

        var gear = SceneKit.Rect(scene, SettingsButtonName, root.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        SceneKit.Sprite(gear, "circle", LobbyPalette.Panel);
        var icon = SceneKit.Rect(scene, "Gear Icon", gear.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        SceneKit.Sprite(icon, "gear");
        LobbyInterface.Button(gear, menu.OnPressSettingsButton);

        menu.settingsIcon = icon.Node;
        menu.settingsButton = gear;
        menu.soundButton = sound;
        menu.vibrationButton = vibration;
        menu.soundImg = soundImg;
        menu.vibrationImg = vibrationImg;
        return menu;
    }

    private static UiRect Switch(Scene scene, Node parent, string name, Vector2 at, Action onPress, out Image image)
    {
        var rect = SceneKit.Rect(scene, name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(104, 104));
        SceneKit.Sprite(rect, "circle", LobbyPalette.Panel);
        var icon = SceneKit.Rect(scene, name + " Icon", rect.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        image = SceneKit.Sprite(icon, "sound_on");
        LobbyInterface.Button(rect, onPress);
        return rect;
    }
}
