namespace Marquee.Engine.Tweening;

internal enum SlotState : byte
{
    Free,
    Alive,
    /// <summary>Killed: handles are stale, but the slot waits to be unlinked before it can be reused.</summary>
    Killed,
}
