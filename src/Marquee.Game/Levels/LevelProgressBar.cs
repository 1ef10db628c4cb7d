using System.Globalization;
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Levels;

/// <summary>
/// The level's progress under the heads-up strip: a bar filled by the purchases bought of all the level
/// has, their count, and the next unlock of the chain with its own line (what it does once open, what
/// opens it while locked). Written only when a count or a zone's state changes.
/// </summary>
public sealed class LevelProgressBar : Behaviour
{
    public required LevelRecord Record;
    /// <summary>The fill, anchored at its left edge; its width is the bought share of <see cref="FullWidth"/>.</summary>
    public required UiRect Fill;
    public required float FullWidth;
    public required TextLabel CountText;
    public required TextLabel NextText;
    /// <summary>The unlocks in the order the bar names them: the runner, the further unlocks, a later level's attractions, then the staff branch.</summary>
    public List<Purchasable> Unlocks = new();

    private int _bought = -1, _total = -1;
    private Purchasable? _next;
    private bool _nextOpen;
    private int _nextCost = -1;

    public override void OnFrame() => Refresh();

    /// <summary>Brings the bar and its lines up to date; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var (bought, total) = Record.Purchases();
        if (bought != _bought || total != _total)
        {
            _bought = bought;
            _total = total;
            float share = total == 0 ? 0f : (float)bought / total;
            Fill.Size = new Vector2(FullWidth * share, Fill.Size.Y);
            Fill.Owner.SetActive(bought > 0);
            CountText.Text = string.Create(CultureInfo.InvariantCulture, $"{bought}/{total}");
        }
        var next = NextUnlock();
        bool open = next is { IsOpenForSale: true };
        int cost = next?.Cost ?? -1;
        if (next == _next && open == _nextOpen && cost == _nextCost && NextText.Text.Length > 0) return;
        _next = next;
        _nextOpen = open;
        _nextCost = cost;
        NextText.Text = Line(next, open);
    }

    /// <summary>The first unlock of the chain not yet bought; null once all are.</summary>
    public Purchasable? NextUnlock()
    {
        foreach (var u in Unlocks)
            if (!u.isBought && !u.IsDestroyed) return u;
        return null;
    }

    private static string Line(Purchasable? next, bool open)
    {
        if (next == null) return "EVERY UNLOCK BOUGHT";
        string says = open ? next.DoesLine : next.LockedLine;
        string head = $"NEXT: {next.Title}";
        if (open) head += " " + GameController.CountString(next.Cost);
        return says.Length == 0 ? head : $"{head}  ·  {says}";
    }
}
