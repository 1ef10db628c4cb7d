namespace Marquee.Engine.Tweening;

/// <summary>
/// The slots that carry one id, linked through the slots themselves in the order they were tagged:
/// tagging and untagging are constant time and allocate nothing once the id has been seen.
/// </summary>
internal struct IdChain
{
    public int Head;
    public int Tail;
    public int Count;
}
