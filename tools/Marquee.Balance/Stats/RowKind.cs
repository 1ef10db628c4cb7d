namespace Marquee.Balance.Stats;

/// <summary>What a row of the progression table measures, which says how its values read.</summary>
internal enum RowKind
{
    /// <summary>A moment of the run, in seconds.</summary>
    Moment,
    /// <summary>A stretch of time, in seconds.</summary>
    Wait,
    /// <summary>Money collected per minute.</summary>
    Rate,
}
