using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>A full-screen panel shown and hidden at once or with a fade of its panel group.</summary>
public abstract class Panel : Behaviour
{
    // The fade under way. A new show or hide replaces it: two fades racing on one alpha would let
    // an earlier fade-out hide a panel that a later fade-in is showing.
    private Tween _fade;

    private PanelGroup Group => Owner.Require<PanelGroup>();

    public void Active(bool isActive)
    {
        _fade.Kill();
        Group.Alpha = isActive ? 1f : 0f;
        Owner.SetActive(isActive);
    }

    public void ActiveSmooth(bool isActive, float duration, Action? onComplete)
    {
        var group = Group;
        _fade.Kill();
        if (isActive)
        {
            Owner.SetActive(true);
            _fade = World.Tweens.To(Owner, () => group.Alpha, a => group.Alpha = a, 1f, duration)
                .OnComplete(() => onComplete?.Invoke());
        }
        else
        {
            _fade = World.Tweens.To(Owner, () => group.Alpha, a => group.Alpha = a, 0f, duration)
                .OnComplete(() =>
                {
                    Owner.SetActive(false);
                    onComplete?.Invoke();
                });
        }
    }
}
