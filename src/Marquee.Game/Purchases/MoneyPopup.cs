/*
 * Starts two equally long tweens on the first frame, a lift and a fade; the fade's end destroys
 * the owner.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Purchases;

/// <summary>A "+10" that rises from where money was earned and fades, then goes.</summary>
public class MoneyPopup : Behaviour
{
    /// <summary>
    /// Also the lifetime EarningPopups gives PopupSpread for fanning out popups.
    /// </summary>
    public const float Seconds = 0.9f;
    public const float Rise = 1.2f;

    public WorldLabel Label = null!;

    public override void OnFirstFrame()
    {
        var label = Label;
        World.Tweens.Move(Node, Node.Position + new Vector3(0, Rise, 0), Seconds).SetEase(Ease.OutQuad);
        // Halfway, alpha is still 0.75 while the node has already risen 0.9 of 1.2.
        World.Tweens.Float(1f, 0f, Seconds, a => label.Color = label.Color.WithAlpha(a), Owner)
            .SetEase(Ease.InQuad)
            .OnComplete(Owner, static o => o.World.Destroy(o));
    }
}
