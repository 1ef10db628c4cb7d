namespace Marquee.Engine.Platform;

public enum HapticKind { Light, Medium }

/// <summary>Taps of the device: light is 25 ms, medium 50 ms; a device without vibration does nothing.</summary>
public interface IHaptics
{
    void Tap(HapticKind kind);
}
