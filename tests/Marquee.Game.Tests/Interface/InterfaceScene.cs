/*
 * Builds a small interface world that a test can drive frame by frame. The constructor makes a
 * World over a settings store and silent audio, registers one scene whose builder is Build, loads
 * it and steps one frame, so a test starts with panels that have already been through a step.
 * Build makes the managers first, then the canvas with the panels under it, and then hands the
 * panels to the UIManager. After that a test clicks buttons or calls members, lets Run pass
 * simulated time, and reads the result from the exposed components, Audio, Store or Log.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

/// <summary>
/// The panels, the settings menu and the managers behind them, with no lobby: a main panel with its
/// start button, the game, end and tutorial panels, the gear with its two switches, the sound
/// manager with the sounds a test gives it, and (when asked) the hold-to-control hint.
/// </summary>
internal sealed class InterfaceScene
{
    public World World { get; }
    public ISettingsStore Store { get; }
    public SilentAudio Audio { get; } = new();
    public List<string> Log { get; } = new();
    /// <summary>
    /// A function and not an array because Build calls it for its SoundManager each time it runs: a
    /// function that makes new Sound objects keeps two builds from sharing them.
    /// </summary>
    public Func<Sound[]> Sounds { get; }
    /// <summary>
    /// This and the component properties below are filled in by Build, not by the constructor body,
    /// hence the null! start. A further run of Build points them at the newer objects.
    /// </summary>
    public UIManager Ui { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public MainPanel Main { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;
    public GamePanel Game { get; private set; } = null!;
    public EndPanel End { get; private set; } = null!;
    public TutorialPanel TutorialPanel { get; private set; } = null!;
    public SettingsPanel Settings { get; private set; } = null!;
    public Joystick Joystick { get; private set; } = null!;
    /// <summary>
    /// Stays null unless the scene was asked for with withHint.
    /// </summary>
    public SceneObject? Hint { get; private set; }
    public UiRect SuccessTitle { get; private set; } = null!;

    public InterfaceScene(ISettingsStore? store = null, Func<Sound[]>? sounds = null, bool withHint = false)
    {
        // Store and Sounds must be set before the scene loads, because the World takes the store
        // and Build calls Sounds.
        Store = store ?? new MemorySettingsStore();
        Sounds = sounds ?? (() => Array.Empty<Sound>());
        // With rethrow on, an exception inside a component fails the test instead of only being
        // logged; reported lines still reach Log.
        World = new World(new PlatformServices { Settings = Store, Audio = Audio }, new ErrorPolicy(rethrow: true, log: Log.Add), 3);
        World.Scenes.Add("interface", scene => Build(scene, withHint));
        // Index 0 is the scene registered just above, the only one in this world.
        World.Scenes.LoadNow(0);
        Frame();
    }

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        // Part frames round up, and the small subtraction stops a product a hair above a whole
        // number from costing an extra frame. 0.25 s gives 14.999, so 15 frames; 0.26 s gives
        // 15.599, so 16; zero seconds gives none.
        int frames = (int)MathF.Ceiling(seconds * 60 - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// Works for the panels made by the Panel helper, since that is what puts a PanelGroup on the
    /// same object.
    /// </summary>
    public static float Alpha(Panel panel) => panel.Owner.Require<PanelGroup>().Alpha;

    private void Build(Scene scene, bool withHint)
    {
        scene.Create("Data Manager").Add(new DataManager());
        scene.Create("Game Manager").Add(new GameManager());
        scene.Create("Sound Manager").Add(new SoundManager { sounds = Sounds() });
        var managers = scene.Create("Managers");
        Level = managers.Add(new LevelManager());
        Ui = managers.Add(new UIManager());

        var canvas = scene.Create("Panels");
        canvas.Add(new Canvas());
        // Pivot and anchor are zeroed here only; the rects made by the Rect helper keep the
        // defaults of UiRect.
        canvas.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        var c = canvas.Node;

        var main = Panel(scene, "Main", c);
        StartButton = Rect(scene, "Start", main.Node, Vector2.Zero, new Vector2(400, 120)).Owner.Add(new Button());
        Main = main.Add(new MainPanel
        {
            levelText = Rect(scene, "Level", main.Node, new Vector2(0, 100), new Vector2(400, 60)).Owner.Add(new TextLabel()),
            moneyText = Rect(scene, "Money", main.Node, new Vector2(0, 0), new Vector2(400, 60)).Owner.Add(new TextLabel()),
        });
        // The click is wired by hand, so StartButton.Click() in a test runs the same OnPressStart
        // that the panel offers.
        StartButton.AddListener(Main.OnPressStart);

        var game = Panel(scene, "Game", c);
        var box = Rect(scene, "Money Box", game.Node, new Vector2(0, 400), new Vector2(300, 90));
        Rect(scene, "Icon", box.Node, Vector2.Zero, new Vector2(60, 60));
        var holder = Rect(scene, "Holder", box.Node, Vector2.Zero, new Vector2(200, 80));
        var money = Rect(scene, "Text", holder.Node, Vector2.Zero, new Vector2(200, 80)).Owner.Add(new TextLabel { Text = "100" });
        var restart = Rect(scene, "Restart", game.Node, new Vector2(800, 450), new Vector2(200, 90));
        restart.Owner.Add(new Button());
        // The starting currency matches the "100" put in the label above, so a money count begins
        // from the number already shown.
        Game = game.Add(new GamePanel { coinPanelRect = box, moneyText = money, restartButtonRect = restart, inGameCurrency = 100 });

        var end = Panel(scene, "End", c);
        End = end.Add(new EndPanel());
        // The screens are assigned after the component is added, which is in time because the
        // first frame is stepped only after Build returns.
        End.success = Screen(scene, end.Node, "Success");
        End.fail = Screen(scene, end.Node, "Fail");
        SuccessTitle = End.success.title;

        var tutorial = Panel(scene, "Tutorial", c);
        TutorialPanel = tutorial.Add(new TutorialPanel
        {
            instruction = Rect(scene, "Instruction", tutorial.Node, Vector2.Zero, new Vector2(900, 80)).Owner.Add(new TextLabel { Color = Rgba.Black }),
            hand = Rect(scene, "Hand", tutorial.Node, Vector2.Zero, new Vector2(150, 150)).Owner.Add(new Image { Sprite = "hand" }),
        });

        // The UIManager was added before any panel existed, so it gets its references here, still
        // ahead of the first frame.
        Ui.mainPanel = Main;
        Ui.gamePanel = Game;
        Ui.endPanel = End;
        Ui.tutorialPanel = TutorialPanel;

        var settings = Rect(scene, "Settings", c, new Vector2(800, 440), new Vector2(120, 120));
        // The settings tests rely on these offsets: (0, -140) and (0, -260) are the places the
        // open switches must return to.
        var sound = Rect(scene, "Sound Switch", settings.Node, new Vector2(0, -140), new Vector2(100, 100));
        var vibration = Rect(scene, "Vibration Switch", settings.Node, new Vector2(0, -260), new Vector2(100, 100));
        var gear = Rect(scene, "Gear", settings.Node, new Vector2(10, 0), new Vector2(120, 120));
        // Only the sound image is given a tint. That lets a test see that the vibration image
        // takes over the sound image's colour, which two equal colours could not show.
        Settings = settings.Owner.Add(new SettingsPanel
        {
            settingsIcon = scene.Create("Gear Icon", gear.Node).Node,
            settingsButton = gear,
            soundButton = sound,
            vibrationButton = vibration,
            soundImg = sound.Owner.Add(new Image { Sprite = "sound_on", Color = new Rgba(200, 220, 240) }),
            vibrationImg = vibration.Owner.Add(new Image { Sprite = "vibration_on" }),
            soundSprites = new SettingsSprite("sound_on", "sound_off"),
            vibrationSprites = new SettingsSprite("vibration_on", "vibration_off"),
        });

        Joystick = scene.Create("Joystick", c).Add(new Joystick());
        if (withHint)
        {
            Hint = scene.Create("Hint", c);
            Hint.Add(new TutorialSample { joystick = Joystick });
        }
    }

    /// <summary>
    /// Makes an object the size of the canvas with the PanelGroup that holds its alpha. The caller
    /// adds the actual Panel component to the returned object.
    /// </summary>
    private static SceneObject Panel(Scene scene, string name, Node canvas)
    {
        var rect = Rect(scene, name, canvas, Vector2.Zero, new Vector2(1920, 1080));
        rect.Owner.Add(new PanelGroup());
        return rect.Owner;
    }

    /// <summary>
    /// Title and button are children of the screen's own rect, so switching that one object off
    /// hides all three. The screen is returned inactive, and the end panel has to switch on the one
    /// it wants.
    /// </summary>
    private static EndPanelContainer Screen(Scene scene, Node panel, string name)
    {
        var self = Rect(scene, name, panel, Vector2.Zero, new Vector2(1200, 700));
        var title = Rect(scene, name + " Title", self.Node, new Vector2(0, 90), new Vector2(1000, 150));
        var button = Rect(scene, name + " Continue", self.Node, new Vector2(0, -150), new Vector2(480, 130));
        self.Owner.SetActive(false);
        return new EndPanelContainer(self, title, button);
    }

    private static UiRect Rect(Scene scene, string name, Node parent, Vector2 at, Vector2 size)
    {
        var rect = scene.Create(name, parent).Add(new UiRect { Size = size });
        rect.AnchoredPosition = at;
        return rect;
    }
}
