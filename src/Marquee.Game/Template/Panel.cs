using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace ZunaTemplate;

/// <summary>A full-screen panel shown and hidden at once or with a fade of its panel group.</summary>
public abstract class Panel : Behaviour
{
    private PanelGroup Group => Owner.Require<PanelGroup>();

    public void Active(bool isActive)
    {
        Group.Alpha = isActive ? 1f : 0f;
        Owner.SetActive(isActive);
    }

    public void ActiveSmooth(bool isActive, float duration, Action? onComplete)
    {
        var group = Group;
        if (isActive)
        {
            Owner.SetActive(true);
            World.Tweens.To(Owner, () => group.Alpha, a => group.Alpha = a, 1f, duration)
                .OnComplete(() => onComplete?.Invoke());
        }
        else
        {
            World.Tweens.To(Owner, () => group.Alpha, a => group.Alpha = a, 0f, duration)
                .OnComplete(() =>
                {
                    Owner.SetActive(false);
                    onComplete?.Invoke();
                });
        }
    }
}
