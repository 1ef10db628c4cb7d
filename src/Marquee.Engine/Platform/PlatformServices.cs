using Marquee.Engine.Storage;

namespace Marquee.Engine.Platform;

/// <summary>The services a host supplies to the world; every one has a headless default.</summary>
public sealed class PlatformServices
{
    public IPointerInput Pointer { get; init; } = new ScriptedPointer();
    public IHaptics Haptics { get; init; } = new RecordingHaptics();
    public IAnalytics Analytics { get; init; } = new LocalAnalytics();
    public IAudioDevice Audio { get; init; } = new SilentAudio();
    public PlatformInfo Info { get; init; } = PlatformInfo.Desktop;
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();
    /// <summary>The time of day, for the save's stamp; by default none, so nothing counts time away.</summary>
    public IWallClock WallClock { get; init; } = new SetWallClock();
}
