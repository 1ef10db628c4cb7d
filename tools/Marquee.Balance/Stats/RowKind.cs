namespace Marquee.Balance.Stats;

/// <summary>What a row of a table measures, which says how its values read.</summary>
internal enum RowKind
{
    /// <summary>A moment of the run, in seconds.</summary>
    Moment,
    /// <summary>A stretch of time, in seconds.</summary>
    Wait,
    /// <summary>Money per minute.</summary>
    Rate,
    /// <summary>A sum of money.</summary>
    Money,
    /// <summary>One figure as a share of another, 1 being all of it.</summary>
    Share,
}
