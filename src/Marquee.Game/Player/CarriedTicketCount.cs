using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// A small "x7" over the tickets the character carries: the heads-up ticket counter counts the
/// counter's tickets, so this says how many are in hand. It rides just above the top of the pile.
/// </summary>
public class CarriedTicketCount : Behaviour
{
    public StackPlayer Stacks = null!;
    public WorldLabel Label = null!;
    /// <summary>Where the pile starts on the character, and how much each ticket raises it.</summary>
    public Vector3 PileBase;
    public float Step;
    public float Above = 0.45f;

    private int _shown = -1;

    public override void AfterFrame()
    {
        int count = Stacks.StackTicketCount;
        if (count == _shown) return;
        _shown = count;
        // Kept texts: the count changes with every ticket taken or handed over.
        Label.Text = count > 0 ? Control.CountTexts.Carried.Of(count) : "";
        Node.LocalPosition = PileBase + new Vector3(0, count * Step + Above, 0);
    }
}
