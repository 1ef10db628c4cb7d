/*
 * Shows the main panel first, then swaps it for the game panel when the level manager's start
 * event fires, and that for the end panel when its end event fires. Tutorial hints find their
 * panel through this class and fade it themselves.
 */
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>Switches the full-screen panels as play starts and ends.</summary>
public class UIManager : Behaviour
{
    public static UIManager? instance { get => ManagerRules.Current<UIManager>(); internal set => ManagerRules.SetCurrent(value); }

    public MainPanel mainPanel = null!;
    public GamePanel gamePanel = null!;
    public EndPanel endPanel = null!;
    public TutorialPanel tutorialPanel = null!;

    public const float FadeSeconds = 0.5f;

    public override void OnCreate() => ManagerRules.RegisterIfNone(this);

    public override void OnFirstFrame()
    {
        mainPanel.Active(true);
        gamePanel.Active(false);
        endPanel.Active(false);
        tutorialPanel.Active(false);
        var lm = World.Services.Live<LevelManager>();
        // Without a live level manager nothing is subscribed, so only direct calls to StartGame
        // and EndGame switch panels.
        if (lm == null) return;
        lm.startEvent.AddListener(StartGame);
        lm.endGameEvent.AddListener(EndGame);
    }

    public void StartGame()
    {
        gamePanel.ActiveSmooth(true, FadeSeconds, null);
        mainPanel.ActiveSmooth(false, FadeSeconds, null);
    }

    public void EndGame(bool success)
    {
        // The main panel is not touched here; StartGame has to have hidden it.
        endPanel.ActiveSmooth(true, FadeSeconds, null);
        gamePanel.ActiveSmooth(false, FadeSeconds, null);
        if (success) endPanel.Success();
        else endPanel.Fail();
    }
}
