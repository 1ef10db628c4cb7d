/*
 * Hands out sources that hold state but make no sound, and keeps each one it creates in a list, so
 * a caller can later read what was asked of it.
 */
namespace Marquee.Engine.Platform;

/// <summary>Audio for headless runs and machines without a sound card: sources keep their settings and count plays.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool IsReady => false;
    public List<SilentSource> Sources { get; } = new();

    public IAudioSource CreateSource()
    {
        var source = new SilentSource();
        Sources.Add(source);
        return source;
    }

    public sealed class SilentSource : IAudioSource
    {
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool PlayOnAwake { get; set; }
        public int MaxVoices { get; set; } = 1;
        public float DuckUnderOthers { get; set; }
        public bool IsPlaying { get; private set; }
        public int PlayCount { get; private set; }
        /// <summary>
        /// No time passes here to end a clip, so a one-shot counts as finished at once; a source
        /// looping when played reads as playing until Stop, even if Loop is cleared meanwhile.
        /// </summary>
        public void Play() { PlayCount++; IsPlaying = Loop; }
        public void Stop() => IsPlaying = false;
    }
}
