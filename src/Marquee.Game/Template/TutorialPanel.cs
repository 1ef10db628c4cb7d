using Marquee.Engine.Interface;

namespace ZunaTemplate;

/// <summary>The panel the hints draw on: an instruction text and a hand.</summary>
public class TutorialPanel : Panel
{
    public TextLabel instruction = null!;
    public Image hand = null!;
}
