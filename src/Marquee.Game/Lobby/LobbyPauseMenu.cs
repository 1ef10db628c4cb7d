/*
 * Builds the pause interface: a canvas of its own, one PauseMenu component on a root at its
 * centre, and under that root the menu box, the confirmation box and the PAUSED line. Place makes
 * the component first, because the rows take its methods as their click handlers, then hands it
 * the rows, labels and boxes as they are made. Box and Item are the shared builders. Place reads
 * the settings panel and game panel from the context, so LobbyPanels.Place has to run before it,
 * and it leaves the finished menu in ctx.PauseMenu.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

public static class LobbyPauseMenu
{
    public const string PauseButtonName = "Pause Button";
    public const string ResumeItemName = "Resume Item";
    public const string RestartItemName = "Restart Item";
    public const string ConfirmRestartName = "Confirm Restart";
    public const string QuitItemName = "Quit Item";
    public const string NewGameItemName = "New Game Item";
    public const string MusicItemName = "Music Item";
    public const string EffectsItemName = "Effects Item";

    // Eight rows under the title, inside the 1080-unit canvas.
    private const float MenuHeight = 1040f;
    /// <summary>
    /// Offsets from the box's centre, y upwards. The rows run from 340 down to 340 - 7 * 104 =
    /// -388, and being 96 high they end at -436, inside the box's lower edge at -520. The first
    /// row's top is at 388, just under the title's lower edge at 390, so there is no room to move
    /// the rows up.
    /// </summary>
    private const float FirstItemY = 340f;
    private const float ItemSpacing = 104f;
    public static string RestartKeepsProgress => PauseMenu.RestartTexts.Line;

    /// <summary>
    /// The pause menu over everything, its confirmation for restarting, the PAUSED line shown while
    /// the window has no focus, and the pause button beside the gear for the mouse.
    /// </summary>
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var canvas = scene.Create("Pause Canvas");
        canvas.Add(new Canvas { SortOrder = 20 });
        var size = new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        canvas.Add(new UiRect { Size = size, Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        canvas.Add(new CanvasFit());

        var root = SceneKit.Rect(scene, "Pause Menu", canvas.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var pause = root.Owner.Add(new PauseMenu
        {
            settings = ctx.Settings,
            gamePanel = ctx.Ui.gamePanel,
            focusColor = LobbyPalette.Button,
            itemColor = LobbyPalette.HeadsUpBox,
        });

        var menu = Box(scene, root.Node, "Pause Items", new Vector2(640, MenuHeight), "PAUSED", out _);
        // These three arrays run in parallel: position i gives one row its name, text and action.
        // A new row goes in at the same place in each, or the labels and handlers shift against
        // each other. A ninth row would reach down to -540, past the box, unless the height or
        // spacing changes.
        string[] names = { ResumeItemName, "Sound Item", MusicItemName, EffectsItemName, "Vibration Item", RestartItemName, NewGameItemName, QuitItemName };
        string[] texts = { "RESUME", "SOUND: ON", "MUSIC: 100%", "EFFECTS: 100%", "VIBRATION: ON", "RESTART", "NEW GAME", "QUIT" };
        Action[] actions = { pause.Resume, pause.OnPressSound, pause.OnPressMusic, pause.OnPressEffects, pause.OnPressVibration, pause.OnPressRestart, pause.OnPressNewGame, pause.OnPressQuit };
        var labels = new TextLabel[names.Length];
        for (int i = 0; i < names.Length; i++)
            pause.items.Add(Item(menu.Node, names[i], texts[i], new Vector2(0, FirstItemY - i * ItemSpacing), actions[i], out labels[i]));
        // By name, so a row added above them moves nothing.
        pause.soundText = labels[Array.IndexOf(names, "Sound Item")];
        pause.vibrationText = labels[Array.IndexOf(names, "Vibration Item")];
        // The same index serves both lists, as the loop adds one item and one label per name. A
        // name missing from the array gives -1, and the lookup then throws while the scene is
        // built.
        int music = Array.IndexOf(names, MusicItemName), effects = Array.IndexOf(names, EffectsItemName);
        (pause.musicItem, pause.musicText) = (pause.items[music], labels[music]);
        (pause.effectsItem, pause.effectsText) = (pause.items[effects], labels[effects]);
        pause.restartItem = pause.items[Array.IndexOf(names, RestartItemName)];
        pause.newGameItem = pause.items[Array.IndexOf(names, NewGameItemName)];

        // One confirmation box for Restart and New game: the menu writes which it asks about.
        var confirm = Box(scene, root.Node, "Restart Confirmation", new Vector2(1000, 520), PauseMenu.RestartTexts.Title, out pause.confirmTitle);
        pause.confirmLine = SceneKit.Text(SceneKit.Rect(scene, "Keeps Progress", confirm.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(940, 60)),
            RestartKeepsProgress, 40f);
        // Each button is 420 wide, so centres at -220 and 220 leave a gap of 20 between the pair.
        pause.confirmItems.Add(Item(confirm.Node, ConfirmRestartName, PauseMenu.RestartTexts.Button, new Vector2(-220, -110), pause.OnConfirmRestart, out var confirmLabel));
        pause.confirmButton = confirmLabel;
        pause.confirmItems.Add(Item(confirm.Node, "Cancel Restart", "CANCEL", new Vector2(220, -110), pause.OnCancelRestart, out _));

        // Made without Box, so it has no shade and takes no presses.
        var line = SceneKit.Rect(scene, "Paused Line", root.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 140));
        SceneKit.Sprite(line, "panel", LobbyPalette.HeadsUpBand);
        SceneKit.Text(SceneKit.Rect(scene, "Paused Text", line.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 110)), "PAUSED", 96f, LobbyPalette.Gold);

        // The outer holders are handed over, so switching one on or off takes its shade, title and
        // rows along.
        pause.menu = menu.Owner;
        pause.confirm = confirm.Owner;
        pause.pausedLine = line.Owner;

        // For the mouse: beside the gear in the top band.
        var button = SceneKit.Rect(scene, PauseButtonName, ctx.PanelsCanvas, new Vector2(1f, 1f), new Vector2(-190, -LobbyInterface.TopBandHeight / 2), new Vector2(104, 104));
        // The gear spans -124 to -20 from the right edge and this button -242 to -138, which keeps
        // 14 units between them.
        SceneKit.Sprite(button, "circle", LobbyPalette.Panel);
        SceneKit.Text(SceneKit.Rect(scene, "Pause Icon", button.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(90, 90)), "II", 60f);
        LobbyInterface.Button(button, pause.Open);
        ctx.PauseMenu = pause;

        // A shade over the whole screen that takes every press, so none reaches the joystick.
        UiRect Box(Scene s, Node parent, string name, Vector2 boxSize, string title, out TextLabel titleText)
        {
            var holder = SceneKit.Rect(s, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize);
            // Six times the reference size, so it still reaches past the edges when the window's
            // shape differs from the reference.
            var shade = SceneKit.Rect(s, "Shade", holder.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 6);
            SceneKit.Sprite(shade, "panel", Rgba.Hex(0x120F22, 190));
            // It has no listener: a press ends here and does nothing.
            shade.Owner.Add(new Button());
            // Made after the shade, so it is drawn over it.
            var panel = SceneKit.Rect(s, "Box", holder.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize);
            SceneKit.Sprite(panel, "panel", LobbyPalette.HeadsUpBand);
            titleText = SceneKit.Text(SceneKit.Rect(s, "Title", holder.Node, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(boxSize.X - 40, 100)), title, 72f, LobbyPalette.Gold);
            return holder;
        }

        Button Item(Node parent, string name, string text, Vector2 at, Action onClick, out TextLabel label)
        {
            var rect = SceneKit.Rect(scene, name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(420, 96));
            SceneKit.Sprite(rect, "button", LobbyPalette.HeadsUpBox);
            label = SceneKit.Text(SceneKit.Rect(scene, name + " Label", rect.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80)), text, 48f);
            return LobbyInterface.Button(rect, onClick);
        }
    }
}
