namespace ZunaTemplate;

/// <summary>The two sprites of a settings switch.</summary>
public record struct SettingsSprite(string on, string off);
