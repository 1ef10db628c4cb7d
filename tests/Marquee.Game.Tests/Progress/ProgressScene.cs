using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

/// <summary>
/// Everything the saved progress reads and writes, in one small scene: the managers, the game
/// controller, the lobby's character and counter (the tutorial reads their piles) with its cashier
/// hire, two of its halls for sale, its four game boxes with their workers in one chain, the tutorial
/// with its arrow, and two welcome gifts far from the character.
/// Each launch is a new world over the same store, as a restart of the application would be.
/// </summary>
internal sealed class ProgressScene
{
    /// <summary>The first box's stock when full, from the first level's row.</summary>
    public static readonly int BoxCapacity = LobbyLevels.Of(1).Boxes[0].Capacity;

    public World World { get; }
    public ISettingsStore Store { get; }
    /// <summary>
    /// Receives what the error policy logs. The policy also rethrows, so an exception in the scene
    /// is not merely noted here.
    /// </summary>
    public List<string> Log { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    /// <summary>
    /// Filled by Build, and filled anew by a restart. A reference taken before a restart still
    /// points at the old scene's object, so read the property again afterwards; the same holds for
    /// the other objects set in Build.
    /// </summary>
    public GameController Controller { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public StackPlayer Stacks { get; private set; } = null!;
    public Cashier Cashier { get; private set; } = null!;
    public CashierHire Hire { get; private set; } = null!;
    public TutorialController Tutorial { get; private set; } = null!;
    public HallPurchasable[] Halls { get; private set; } = null!;
    public GameBoxPurchasable[] Boxes { get; private set; } = null!;
    public WorkerPurchasable[] Workers { get; private set; } = null!;
    public NewPlayerOnly Gifts { get; private set; } = null!;
    public const int GiftValue = 20;

    /// <summary>Every area that is for sale, the cashier hire aside.</summary>
    public IEnumerable<Purchasable> Areas => Halls.Cast<Purchasable>().Concat(Boxes).Concat(Workers);

    /// <param name="wireAreas">False leaves the areas out of the data manager's wiring: a scene fault.</param>
    /// <param name="extras">Adds a test's own objects once the scene is placed, as the lobby's later builders would.</param>
    public ProgressScene(ISettingsStore? store = null, bool wireAreas = true, Action<Scene, ProgressScene>? extras = null,
        SilentAudio? audio = null, ulong seed = 11)
    {
        // Without a store the scene gets a fresh one in memory, and nothing carries over from
        // other scenes. Pass the same store to two scenes to imitate a second launch.
        Store = store ?? new MemorySettingsStore();
        var platform = new PlatformServices { Settings = Store, Haptics = Haptics, Audio = audio ?? new SilentAudio() };
        // The seed has a fixed default, so tests share the same one unless they pass another.
        World = new World(platform, new ErrorPolicy(rethrow: true, log: Log.Add), seed);
        // The scene is registered as a builder instead of being built once, because a restart has
        // to build it again. The extras are then called again too, on the new scene's objects.
        World.Scenes.Add("progress", scene =>
        {
            Build(scene, wireAreas);
            extras?.Invoke(scene, this);
        });
        World.Scenes.LoadNow(0);
        // One frame has run by the time the constructor returns, and tests read restored values
        // straight after it.
        Frame();
    }

    /// <summary>
    /// The lookup goes through a static member of DataManager and not through a field of this
    /// object, so it is not tied to the scene it is asked on when a test creates two.
    /// </summary>
    public DataManager Data => DataManager.instance!;

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        // Rounds up to whole frames, after taking off a little so that a float product a hair
        // above a whole number does not cost an extra frame. For 0.5 s, 30 - 0.001 rounds up to
        // 30; for 0.51 s, about 30.6 rounds up to 31; zero seconds run no frame.
        int frames = (int)MathF.Ceiling(seconds * 60 - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// Invokes the level's start event directly, since this scene has no start button to press.
    /// </summary>
    public void Start() => Level.startEvent.Invoke();

    /// <summary>A restart of the scene as the restart controls do it, finished by the next frame.</summary>
    public void Restart()
    {
        GameManager.instance!.RestartScene();
        // The first frame finishes the reload, and the second gives the rebuilt scene a step of
        // its own, as the constructor does after the first load.
        Frame();
        Frame();
    }

    private void Build(Scene scene, bool wireAreas)
    {
        var data = scene.Create("Data Manager").Add(new DataManager());
        scene.Create("Game Manager").Add(new GameManager());
        Level = scene.Create("Managers").Add(new LevelManager());

        var hud = scene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        var ui = hud.Add(new UIControl
        {
            CoinUI = scene.Create("Coin Icon", hud.Node),
            TicketUI = scene.Create("Ticket Icon", hud.Node),
            CashierCanvas = hud.Node,
            CoinTMP = scene.Create("Coin Text", hud.Node).Add(new TextLabel()),
            TicketTMP = scene.Create("Ticket Text", hud.Node).Add(new TextLabel()),
        });
        var cam = scene.Create("Camera");
        cam.Node.Position = new Vector3(0, 20, -20);
        var camera = cam.Add(new Camera());
        var joystick = scene.Create("Joystick", hud.Node).Add(new Joystick());

        Controller = scene.Create("Game Controller").Add(new GameController { UiControl = ui, Camera = camera });
        ScenePieces.CoinLabel(ui, Controller);
        // The character, counter, halls and the first level's four boxes and their workers, in their
        // chain, from the lobby builder itself, each far from the others.
        var ctx = new LobbyContext(scene, new GameOptions())
        {
            Templates = new LobbyTemplates(),
            HudCanvas = hud.Node,
            Controller = Controller,
            Joystick = joystick,
            Targets = scene.Create("Target Controller").Add(new TargetController()),
        };
        var player = LobbyPlayer.Character(ctx, new Vector3(0, 0, -20));
        Stacks = player.Owner.Require<StackPlayer>();
        Cashier = LobbyCounter.Counter(ctx, new Vector3(30, 0, 0));
        Hire = Cashier.CashierHire;
        Controller.Player = player;
        Controller.Cashier = Cashier;
        ui.Player = player.Owner;
        ui.CashierPos = Cashier.Node;

        Halls = new[]
        {
            LobbyHalls.Hall(ctx, 1, new Vector3(-30, 0, 20), bought: false, open: true),
            LobbyHalls.Hall(ctx, 2, new Vector3(-50, 0, 20), bought: false, open: false),
        };
        Halls[0].NextSlot = Halls[1];
        LobbyArcade.Place(ctx);
        Boxes = ctx.GameBoxes.ToArray();
        Workers = ctx.Workers.ToArray();
        Tutorial = BuildTutorial(scene);
        Gifts = scene.Create("Welcome Gifts").Add(new NewPlayerOnly { Tutorial = Tutorial });
        for (int i = 0; i < 2; i++) Gift(scene, i);

        data.controller = Controller;
        if (!wireAreas) return;
        data.Keys = SavedProgress.Table(Controller, Hire, Tutorial, Halls, Boxes, Workers, Gifts);
    }

    private TutorialController BuildTutorial(Scene scene)
    {
        var root = scene.Create("Tutorial");
        var arrow = scene.Create("Arrow", root.Node);
        var controller = root.Add(new TutorialController { arrowPlayer = arrow });
        // The second and third steps both lead to the counter, so BuildCounter must have run.
        // Vector3 is a struct, so the positions are copied, and moving the counter later would not
        // move the targets.
        var targets = new[] { new Vector3(-10, 0, 0), Cashier.Node.Position, Cashier.Node.Position };
        for (int i = 0; i < 3; i++)
        {
            var target = scene.Create($"Target {i}");
            target.Node.Position = targets[i];
            // The braces after TutorialObjectsList add the marker to the list the Tutorial already
            // has; they do not assign a new one.
            controller.Tutorials.Add(scene.Create($"Step {i}", root.Node).Add(new Tutorial
            {
                TutorialObjectsList = { Hidden(scene, $"Step {i} Marker", null) },
                Target = target.Node,
                TutorialUI = Hidden(scene, $"Step {i} Text", null),
            }));
        }
        return controller;
    }

    private void Gift(Scene scene, int i)
    {
        var gift = scene.Create($"Gift {i}");
        // Gift 0 stands at x = 50 and gift 1 at x = 55. Their colliders are one unit wide, so they
        // do not overlap and can be taken one at a time.
        gift.Node.Position = new Vector3(50 + 5 * i, 0, 50);
        gift.Add(new BoxCollider(new Vector3(1, 2, 1), isTrigger: true, center: new Vector3(0, 1, 0)));
        var money = gift.Add(new Game.Purchases.Money { MoneySprite = ScenePieces.Sprite("Gift Sprite"), MoneyCollectParticle = ScenePieces.Item("Gift Burst"), ValueOfMoney = GiftValue });
        // Hands over the object together with its money component; the number taken from this set
        // is what the key welcomegifts saves.
        Gifts.Add(gift, money);
    }

    /// <summary>
    /// Creates the object already switched off, for parts that a new scene must not show yet. The
    /// parent may be null, as for the tutorial's markers and texts.
    /// </summary>
    private static SceneObject Hidden(Scene scene, string name, Node? parent)
    {
        var obj = scene.Create(name, parent);
        obj.SetActive(false);
        return obj;
    }
}
