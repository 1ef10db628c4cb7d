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
    // A level's count texts ("3/21"), all made when its total is first known, and each unlock's lines.
    private string[] _countTexts = [];
    private readonly List<KeptUnlockLine> _lines = new();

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
            CountText.Text = CountLine(bought, total);
        }
        var next = NextUnlock();
        // Kept lines: the same string while nothing it says changed, a new one as soon as anything did.
        string line = next == null ? "EVERY UNLOCK BOUGHT" : LinesOf(next).Of(next.IsOpenForSale);
        if (!ReferenceEquals(line, NextText.Text)) NextText.Text = line;
    }

    /// <summary>The first unlock of the chain not yet bought; null once all are.</summary>
    public Purchasable? NextUnlock()
    {
        foreach (var u in Unlocks)
            if (!u.isBought && !u.IsDestroyed) return u;
        return null;
    }

    private string CountLine(int bought, int total)
    {
        if (bought < 0 || bought > total) return string.Create(CultureInfo.InvariantCulture, $"{bought}/{total}");
        if (_countTexts.Length != total + 1)
        {
            _countTexts = new string[total + 1];
            for (int i = 0; i <= total; i++) _countTexts[i] = string.Create(CultureInfo.InvariantCulture, $"{i}/{total}");
        }
        return _countTexts[bought];
    }

    private KeptUnlockLine LinesOf(Purchasable unlock)
    {
        // The first look makes every unlock's lines, before any purchase needs one.
        if (_lines.Count == 0)
            foreach (var u in Unlocks)
            {
                var line = new KeptUnlockLine(u);
                line.Of(open: false);
                _lines.Add(line);
            }
        foreach (var kept in _lines)
            if (ReferenceEquals(kept.Unlock, unlock)) return kept;
        var added = new KeptUnlockLine(unlock);
        _lines.Add(added);
        return added;
    }
}
