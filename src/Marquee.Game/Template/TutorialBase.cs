using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;

namespace ZunaTemplate;

/// <summary>
/// A hint drawn on the tutorial panel that counts its dismissals under a stored key and stops
/// appearing once the count reaches its limit.
/// </summary>
public abstract class TutorialBase : Panel
{
    protected UiRect handRect = null!;
    protected UiRect textRect = null!;
    protected TextLabel instructionText = null!;
    private string playerPrefs = "";

    /// <summary>False when the hint has already been dismissed often enough and removed itself.</summary>
    protected bool Construct(string _playerPrefs, int _count)
    {
        playerPrefs = _playerPrefs;
        if (GetCount() >= _count)
        {
            Destroy(Owner);
            return false;
        }
        var panel = World.Services.Live<UIManager>()!.tutorialPanel;
        handRect = panel.hand.Owner.Require<UiRect>();
        textRect = panel.instruction.Owner.Require<UiRect>();
        instructionText = panel.instruction;
        handRect.Node.LocalScale = Vector3.One;
        textRect.Node.LocalScale = Vector3.One;
        panel.hand.Color = Rgba.White;
        instructionText.Color = Rgba.White;
        return true;
    }

    private int GetCount() => World.Platform.Settings.GetInt(playerPrefs, 0);

    protected void Activate() => World.Services.Live<UIManager>()!.tutorialPanel.ActiveSmooth(true, 0.5f, null);

    protected void Deactivate()
    {
        World.Tweens.KillByTarget(textRect.Owner);
        World.Tweens.KillByTarget(handRect.Owner);
        var store = World.Platform.Settings;
        store.SetInt(playerPrefs, store.GetInt(playerPrefs, 0) + 1);
        World.Services.Live<UIManager>()!.tutorialPanel.ActiveSmooth(false, 0.5f, () => Destroy(Owner));
    }
}
