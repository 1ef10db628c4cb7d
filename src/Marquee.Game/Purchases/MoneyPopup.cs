using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Purchases;

/// <summary>A "+10" that rises from where money was earned and fades, then goes back to its pool.</summary>
public class MoneyPopup : Behaviour
{
    /// <summary>
    /// Also the lifetime EarningPopups gives PopupSpread for fanning out popups.
    /// </summary>
    public const float Seconds = 0.9f;
    public const float Rise = 1.2f;

    public WorldLabel Label = null!;

    private readonly Action<float> _fade;

    // Made with the popup: a popup taken again fades through the same delegate.
    public MoneyPopup() => _fade = SetAlpha;

    /// <summary>Shows <paramref name="text"/> where the popup stands, at full colour, and starts the rise; a copy taken again rises anew.</summary>
    public void Show(string text)
    {
        Label.Text = text;
        Label.Color = Label.Color.WithAlpha(1f);
        World.Tweens.Move(Node, Node.Position + new Vector3(0, Rise, 0), Seconds).SetEase(Ease.OutQuad);
        World.Tweens.Float(1f, 0f, Seconds, _fade, Owner)
            .SetEase(Ease.InQuad)
            .OnComplete(Owner, static o => o.World.Release(o));
    }

    private void SetAlpha(float alpha) => Label.Color = Label.Color.WithAlpha(alpha);
}
