namespace Marquee.Desktop.Input;

/// <summary>
/// Decides whether an Enter press is a press of the game's controls or part of Alt+Enter. Alt is
/// often let go in the same frame as Enter, and the window's change of size can hold the press back
/// a frame, so Alt held this frame or the last, or a fullscreen change a moment ago, makes Enter the
/// shortcut's and nothing else's.
/// </summary>
internal sealed class EnterGate
{
    /// <summary>Frames after a fullscreen change in which Enter still belongs to the shortcut.</summary>
    public const int QuietFrames = 12;

    private bool _altLastFrame;
    private int _sinceToggle = int.MaxValue;

    /// <summary>Once a frame: what Alt does now, and whether the window just changed fullscreen.</summary>
    public void Update(bool altHeld, bool toggledFullscreen)
    {
        if (toggledFullscreen) _sinceToggle = 0;
        else if (_sinceToggle < int.MaxValue) _sinceToggle++;
        AltNow = altHeld;
    }

    private bool AltNow { get; set; }

    /// <summary>True when an Enter pressed this frame is the game's.</summary>
    public bool Accepts() => !AltNow && !_altLastFrame && _sinceToggle > QuietFrames;

    /// <summary>At the end of the frame.</summary>
    public void EndFrame() => _altLastFrame = AltNow;
}
