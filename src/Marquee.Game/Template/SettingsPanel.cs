/*
 * Plays the folding of two switches behind a gear and passes their presses on to the data and
 * sound managers. The first frame records where the switches sit when open, then hides them at the
 * gear; each gear press afterwards runs Open or Close, which animate position, scale and alpha
 * together. The stored settings live in the data manager, so the sprites here only mirror them.
 * The pause menu calls the same two switch handlers and then rereads the settings for its own
 * labels.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>
/// The fold-out settings menu: a turning gear that opens the sound and vibration switches, which
/// sit folded behind it while the menu is closed.
/// </summary>
public class SettingsPanel : Behaviour
{
    public Node settingsIcon = null!;
    public UiRect settingsButton = null!;
    public UiRect soundButton = null!;
    public UiRect vibrationButton = null!;
    public Image soundImg = null!;
    public Image vibrationImg = null!;
    public SettingsSprite soundSprites;
    public SettingsSprite vibrationSprites;
    /// <summary>
    /// The unfolded position, read from the layout on the first frame; Unfold moves the switch back
    /// to it.
    /// </summary>
    public Vector2 soundStartPos;
    public Vector2 vibrationStartPos;
    public bool isOpen;
    /// <summary>
    /// Holds the sequence whose callbacks start the folding, not the move, scale and fade tweens
    /// they start.
    /// </summary>
    public Tween activeTween;

    public const float ToggleSeconds = 0.3f;

    public override void OnFirstFrame()
    {
        // Must be read before the switches move onto the gear below, or the open positions would
        // be lost.
        soundStartPos = soundButton.AnchoredPosition;
        vibrationStartPos = vibrationButton.AnchoredPosition;
        soundButton.Node.LocalScale = Vector3.Zero;
        vibrationButton.Node.LocalScale = Vector3.Zero;
        soundButton.AnchoredPosition = settingsButton.AnchoredPosition;
        vibrationButton.AnchoredPosition = settingsButton.AnchoredPosition;
        // With no live data manager both switches show as on.
        var data = World.Services.Live<DataManager>();
        soundImg.Sprite = Pick(soundSprites, data?.sound ?? true);
        vibrationImg.Sprite = Pick(vibrationSprites, data?.vibration ?? true);
        var hidden = soundImg.Color.WithAlpha(0f);
        soundImg.Color = hidden;
        vibrationImg.Color = hidden;
    }

    public void OnPressSettingsButton()
    {
        if (isOpen) Close(ToggleSeconds);
        else Open(ToggleSeconds);
        // Flips at once, not when the animation ends, so a press halfway through already runs the
        // opposite one.
        isOpen = !isOpen;
    }

    public void OnPressSoundButton()
    {
        var data = World.Services.Live<DataManager>();
        if (data == null) return;
        data.SetSound(!data.sound);
        soundImg.Sprite = Pick(soundSprites, data.sound);
        // The argument is true when sound is now off: from on, SetSound gets false and AllSound
        // gets true.
        World.Services.Live<SoundManager>()?.AllSound(!data.sound);
    }

    public void OnPressVibrationButton()
    {
        var data = World.Services.Live<DataManager>();
        if (data == null) return;
        data.SetVibration(!data.vibration);
        vibrationImg.Sprite = Pick(vibrationSprites, data.vibration);
    }

    private void Open(float d)
    {
        World.Tweens.LocalRotate(settingsIcon, new Vector3(0, 0, -360), d, RotateMode.FullAngle);
        activeTween.Kill(complete: true);
        activeTween = World.Tweens.Sequence(Owner)
            .AppendCallback(() => Unfold(soundButton, soundStartPos, soundImg, d))
            .AppendCallback(() => Unfold(vibrationButton, vibrationStartPos, vibrationImg, d));
    }

    private void Close(float d)
    {
        World.Tweens.LocalRotate(settingsIcon, new Vector3(0, 0, 360), d, RotateMode.FullAngle);
        activeTween.Kill(complete: true);
        activeTween = World.Tweens.Sequence(Owner)
            .AppendCallback(() => Fold(soundButton, soundImg, d))
            .AppendCallback(() => Fold(vibrationButton, vibrationImg, d));
    }

    private void Unfold(UiRect button, Vector2 to, Image img, float d)
    {
        // Move and scale take half the time, 0.15 of the 0.3 seconds, while the fade runs for all
        // of it.
        MoveTo(button, to, d * 0.5f);
        World.Tweens.Scale(button.Node, 1f, d * 0.5f).SetEase(Ease.OutBack);
        Fade(img, 1f, d);
    }

    private void Fold(UiRect button, Image img, float d)
    {
        // Half the switch's height below its anchor: a switch 80 high goes to (0, -40).
        MoveTo(button, new Vector2(0, -button.Size.Y / 2), d * 0.5f);
        World.Tweens.Scale(button.Node, 0f, d * 0.5f).SetEase(Ease.InBack);
        Fade(img, 0f, d);
    }

    private void MoveTo(UiRect rect, Vector2 to, float d) =>
        World.Tweens.ToVector2(rect.Owner, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, d);

    /// <summary>
    /// Rereads the colour at each step and replaces only its alpha.
    /// </summary>
    private void Fade(Image img, float alpha, float d) =>
        World.Tweens.To(img.Owner, () => img.Color.Alpha, a => img.Color = img.Color.WithAlpha(a), alpha, d);

    private static string Pick(SettingsSprite sprites, bool on) => on ? sprites.on : sprites.off;
}
