using Marquee.Engine.Interface;

namespace ZunaTemplate;

/// <summary>One end screen: the container, its title and its continue button.</summary>
public record struct EndPanelContainer(UiRect self, UiRect title, UiRect continueButton);
