namespace ZunaTemplate;

/// <summary>The two volume settings a sound can follow.</summary>
public enum SoundBus
{
    Effects,
    Music,
}
