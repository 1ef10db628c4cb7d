using System.Globalization;
using Marquee.Engine.Interface;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>The panel during play: a money box that counts up, and the restart button.</summary>
public class GamePanel : Panel
{
    public UiRect coinPanelRect = null!;
    public UiRect restartButtonRect = null!;
    public int inGameCurrency;
    public Tween tween;
    private Tween _swell;

    /// <summary>The money label inside the money box.</summary>
    public TextLabel moneyText = null!;

    public Button restartButton => restartButtonRect.Owner.Require<Button>();

    public override void OnFirstFrame() => restartButton.AddListener(OnClickRestartButton);

    public void OnClickRestartButton() => World.Services.Live<GameManager>()?.RestartScene();

    /// <summary>Swells the money box and counts its label from what it shows to <paramref name="to"/>.</summary>
    public void SetMoney(float to, float duration)
    {
        tween.Kill();
        // A swell still under way returns first, or the next one would start from its peak and stay swollen.
        _swell.Complete();
        _swell = World.Tweens.Scale(coinPanelRect.Node, 1.2f, duration * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var label = moneyText;
        float from = int.Parse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        tween = World.Tweens.Float(from, to, duration, v => label.Text = Show(v), Owner)
            .OnComplete(() => label.Text = Show(to));
    }

    /// <summary>Counts towards <see cref="inGameCurrency"/> plus <paramref name="amount"/>; the base itself stays.</summary>
    public void AddMoney(int amount) => SetMoney(inGameCurrency + amount, 0.3f);

    private static string Show(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
