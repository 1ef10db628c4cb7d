using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Autoplay;

/// <summary>
/// The built-in player's hands on the panels: after a win it reads the end panel a moment and presses
/// CONTINUE, and on a main panel still waiting (the lobby the continue reloaded) it presses start, as
/// a player would. The host's own press of the first start comes before this waits out.
/// </summary>
public class AutoButtons : Behaviour
{
    /// <summary>The success screen's continue control.</summary>
    public Button Continue = null!;
    /// <summary>The away panel's COLLECT, pressed once it is shown.</summary>
    public Button? Collect;
    /// <summary>Seconds a player looks at a panel before pressing on.</summary>
    public float ReadSeconds = 2f;

    private float _onPanel;

    public override void OnFrame()
    {
        var gc = World.Controller();
        if (gc == null) return;
        Button? target = gc.state switch
        {
            GameController.STATE.Win when Continue.IsActive => Continue,
            GameController.STATE.Play when Collect is { IsActive: true } => Collect,
            GameController.STATE.Pause => GameBoot.FindStartButton(World),
            _ => null,
        };
        if (target == null)
        {
            _onPanel = 0f;
            return;
        }
        _onPanel += DeltaTime;
        if (_onPanel < ReadSeconds) return;
        _onPanel = 0f;
        target.Click();
    }
}
