using System.Globalization;
using Marquee.Engine.Interface;
using Marquee.Game.Control;

namespace ZunaTemplate;

/// <summary>The panel before play: the level, the money and the start control.</summary>
public class MainPanel : Panel
{
    public TextLabel levelText = null!;
    public TextLabel moneyText = null!;
    /// <summary>The stars won and what they add to every taking.</summary>
    public TextLabel? starsText;

    public override void OnFirstFrame()
    {
        var gm = World.Services.Live<GameManager>();
        levelText.Text = "LEVEL " + (gm?.level ?? -1).ToString(CultureInfo.InvariantCulture);
        // The game manager's copy of the money is taken once per launch; after a restart the data
        // manager holds the money just saved, which is what the player left with.
        int money = World.Services.Live<DataManager>()?.money ?? gm?.money ?? 0;
        moneyText.Text = money.ToString(CultureInfo.InvariantCulture);
        // The data manager, placed first, has restored the stars by now.
        if (starsText != null) starsText.Text = Marquee.Game.Levels.LevelStars.Line(Marquee.Game.Levels.LevelStars.Of(World).Count);
    }

    /// <summary>
    /// Bound to the start control: play begins, once. The panel takes presses while it fades out, so a
    /// double-click or a second key would otherwise start play again (the counter's restored tickets
    /// bringing their customers twice).
    /// </summary>
    public void OnPressStart()
    {
        if (World.Controller() is { state: GameController.STATE.Play }) return;
        World.Services.Live<LevelManager>()?.startEvent.Invoke();
    }
}
