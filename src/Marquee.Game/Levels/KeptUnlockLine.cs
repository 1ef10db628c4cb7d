using Marquee.Game.Purchases;

namespace Marquee.Game.Levels;

/// <summary>
/// The progress bar's two lines for one unlock (locked, and open at its price), made once and made
/// again only when what they are made of changes: a purchase then shows a kept string.
/// </summary>
internal sealed class KeptUnlockLine(Purchasable unlock)
{
    private string? _title, _does, _locked;
    private int _cost = -1;
    private string _lockedText = "", _openText = "";

    public Purchasable Unlock { get; } = unlock;

    public string Of(bool open)
    {
        var u = Unlock;
        // The lines are the unlock's own strings, so a changed line is a different string.
        if (!ReferenceEquals(_title, u.Title) || !ReferenceEquals(_does, u.DoesLine) || !ReferenceEquals(_locked, u.LockedLine) || _cost != u.Cost)
        {
            (_title, _does, _locked, _cost) = (u.Title, u.DoesLine, u.LockedLine, u.Cost);
            _lockedText = Line(u, open: false);
            _openText = Line(u, open: true);
        }
        return open ? _openText : _lockedText;
    }

    private static string Line(Purchasable next, bool open)
    {
        string says = open ? next.DoesLine : next.LockedLine;
        string head = $"NEXT: {next.Title}";
        if (open) head += " " + Control.GameController.CountString(next.Cost);
        return says.Length == 0 ? head : $"{head}  ·  {says}";
    }
}
