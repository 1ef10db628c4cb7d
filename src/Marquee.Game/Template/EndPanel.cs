using System.Numerics;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>The panel after a win or a loss: the chosen screen drops in, its continue control reloads.</summary>
public class EndPanel : Panel
{
    public EndPanelContainer success;
    public EndPanelContainer fail;
    /// <summary>The win's summary lines: time against the best, takings and purchases, the star it leaves.</summary>
    public Marquee.Engine.Interface.TextLabel? timeLine;
    public Marquee.Engine.Interface.TextLabel? takingsLine;
    public Marquee.Engine.Interface.TextLabel? rewardLine;
    private EndPanelContainer activePanel;
    private Tween _titleDrop;
    private Tween _buttonPop;

    /// <summary>How far above its place the title starts its drop.</summary>
    public const float TitleDrop = 1000f;
    public const float AppearSeconds = 0.5f;

    public void Success()
    {
        if (Marquee.Game.Levels.LevelRecord.LastWon(World) is { } summary)
        {
            if (timeLine != null) timeLine.Text = summary.TimeLine;
            if (takingsLine != null) takingsLine.Text = summary.TakingsLine;
            if (rewardLine != null) rewardLine.Text = summary.RewardLine;
        }
        activePanel = success;
        Appear(AppearSeconds);
    }

    public void Fail()
    {
        activePanel = fail;
        Appear(AppearSeconds);
    }

    /// <summary>Bound to both screens' continue buttons.</summary>
    public void OnPressRestart() => Marquee.Game.Levels.LevelProgress.Continue(World);

    private void Appear(float duration)
    {
        var title = activePanel.title;
        var button = activePanel.continueButton;
        // A drop still under way lands first, so its place is read as the end, not a point mid-air.
        _titleDrop.Complete();
        _buttonPop.Complete();
        float endY = title.AnchoredPosition.Y;
        title.AnchoredPosition += new Vector2(0, TitleDrop);
        button.Node.LocalScale = Vector3.Zero;
        activePanel.self.Owner.SetActive(true);
        _titleDrop = World.Tweens.ToVector2(title.Owner, () => title.AnchoredPosition, p => title.AnchoredPosition = p,
            new Vector2(title.AnchoredPosition.X, endY), duration);
        _buttonPop = World.Tweens.Scale(button.Node, 1f, duration).SetEase(Ease.OutBack);
    }
}
