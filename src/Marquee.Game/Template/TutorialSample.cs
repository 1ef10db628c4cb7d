using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>
/// "TAP &amp; HOLD TO CONTROL" with a tapping hand, shown at start until the player has steered once:
/// the first drag of the joystick (or the first push of a key or a stick) dismisses it for good.
/// </summary>
public class TutorialSample : TutorialBase
{
    public const string Key = SaveKeys.TutorialSample;
    public const string Instruction = "TAP & HOLD TO CONTROL";

    /// <summary>The stick whose first use dismisses the hint.</summary>
    public Joystick? joystick;

    private bool killed;
    private Tween tween;
    private bool _shown;

    public override void OnCreate()
    {
        _shown = Construct(Key, 1);
    }

    public override void OnFirstFrame()
    {
        if (_shown) ShowTutorial();
    }

    public override void OnFrame()
    {
        if (!_shown || killed || joystick == null) return;
        if (joystick.DragCount > 0 || joystick.Axes != Vector2.Zero) KillTutorial();
    }

    private void ShowTutorial()
    {
        textRect.AnchoredPosition = new Vector2(0, -250);
        handRect.AnchoredPosition = new Vector2(0, -500);
        handRect.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        instructionText.Text = Instruction;
        World.Tweens.Scale(textRect.Node, 1.1f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        tween = World.Tweens.Sequence(handRect.Owner)
            .Append(World.Tweens.Scale(handRect.Node, 1.2f, 0.3f).SetEase(Ease.Linear))
            .Append(World.Tweens.Scale(handRect.Node, 0.8f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(1.5f)
            .SetLoops(-1, LoopType.Restart);
        Activate();
    }

    private void KillTutorial()
    {
        killed = true;
        tween.Kill();
        Deactivate();
    }
}
