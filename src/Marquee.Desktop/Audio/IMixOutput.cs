namespace Marquee.Desktop.Audio;

/// <summary>Where each frame's mix goes: the sound device, the <c>--audio-out</c> file.</summary>
internal interface IMixOutput
{
    void Write(ReadOnlySpan<short> samples);
}
