using System.Globalization;
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Away;

/// <summary>
/// Counts the time away on the lobby's first frame (the saved staff restored by then), and once play is
/// on shows the "WHILE YOU WERE AWAY" panel with the time and the sum while a sum waits; COLLECT brings
/// it into the wallet and sends coins flying from the button into the heads-up money.
/// </summary>
public sealed class AwayLedger : Behaviour
{
    public const int CoinFlights = 8;
    public const float CoinGap = 0.06f;
    public const float CoinSeconds = 0.6f;

    /// <summary>The host's time away, or null to read the stamp against the wall clock.</summary>
    public double? AwaySeconds;
    public required SceneObject Panel;
    public required TextLabel TimeText;
    public required TextLabel SumText;
    public required UiRect CollectButton;
    public required Template CoinSprite;
    /// <summary>The canvas the flying coins are drawn on.</summary>
    public required Node Canvas;

    private bool _shown;

    public bool PanelShown => Panel.ActiveSelf;

    public override void OnFirstFrame() => AwayBook.Of(World).Count(World, AwaySeconds);

    public override void OnFrame()
    {
        if (_shown) return;
        var gc = World.Controller();
        if (gc == null || gc.state != GameController.STATE.Play) return;
        _shown = true;
        var book = AwayBook.Of(World);
        if (book.Pending <= 0) return;
        TimeText.Text = Duration(book.PendingSeconds, book.PendingSeconds >= book.CapSeconds);
        SumText.Text = "+" + GameController.CountString(book.Pending);
        Panel.SetActive(true);
    }

    /// <summary>Bound to COLLECT: the sum comes in at once (nothing is lost to a quit mid-flight), the coins show it.</summary>
    public void OnPressCollect()
    {
        if (!Panel.ActiveSelf) return;
        Panel.SetActive(false);
        if (AwayBook.Of(World).Collect(World) <= 0) return;
        var icon = World.Controller()!.UiControl.CoinUI.Node;
        var from = CollectButton.Node.Position;
        for (int i = 0; i < CoinFlights; i++) StartSequence(Fly(i * CoinGap, from, icon));
    }

    private IEnumerator<float> Fly(float delay, Vector3 from, Node icon)
    {
        if (delay > 0) yield return delay;
        var coin = Instantiate(CoinSprite, from, Quaternion.Identity, Canvas);
        var to = icon.Position;
        World.Tweens.LocalRotate(coin.Node, new Vector3(0, 360, 0), CoinSeconds, RotateMode.FullAngle).SetEase(Ease.Linear);
        World.Tweens.Move(coin.Node, new Vector3(to.X, to.Y, from.Z), CoinSeconds).SetEase(Ease.InQuad).OnComplete(coin, static c =>
        {
            if (c.World.Controller() is { } gc) ScaleShake.Play(gc.UiControl.CoinUI.Node, ScaleShake.CoinUI);
            c.World.Destroy(c);
        });
    }

    /// <summary>"1 H 05 MIN", "12 MIN", "45 SEC"; with the cap reached, "(MAX)" after it.</summary>
    public static string Duration(double seconds, bool capped)
    {
        long s = (long)Math.Max(0, seconds);
        string text = s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600} H {s % 3600 / 60:00} MIN")
            : s >= 60 ? string.Create(CultureInfo.InvariantCulture, $"{s / 60} MIN") : string.Create(CultureInfo.InvariantCulture, $"{s} SEC");
        return capped ? text + " (MAX)" : text;
    }
}
