using Marquee.Engine.Interface;

namespace ZunaTemplate;

/// <summary>The panel before play: the level, the money and the start control.</summary>
public class MainPanel : Panel
{
    public TextLabel levelText = null!;
    public TextLabel moneyText = null!;

    public override void OnFirstFrame()
    {
        var gm = GameManager.instance;
        levelText.Text = "LEVEL " + (gm?.level ?? -1);
        moneyText.Text = (gm?.money ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Bound to the start control: play begins.</summary>
    public void OnPressStart() => LevelManager.instance?.startEvent.Invoke();
}
