using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Kelvane;

/// <summary>The row of hearts on the play screen that shows the running level's lives; driven by the mini-game context.</summary>
public partial class HeartContainer : Behaviour
{
    public HeartIcon[] heartIcons = [];
    public float animationReplenishDelayBetweenIcons = 0.15f;
    private int availableHeartCount;

    /// <summary>Hearts still shown.</summary>
    public int AvailableHeartCount => availableHeartCount;

    public IReadOnlyList<HeartIcon> HeartIcons => heartIcons;

    protected override void Awake() => availableHeartCount = heartIcons.Length;

    /// <summary>All hearts vanish at once, then pop back in one after another (game time); an unfinished refill stops first.</summary>
    public void ReplenishHearts()
    {
        availableHeartCount = heartIcons.Length;
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().WithTarget(this);
        for (int i = 0; i < heartIcons.Length; i++)
        {
            var heart = heartIcons[i];
            heart.Hide();
            sequence.AppendCallback(heart.PopIn);
            sequence.AppendInterval(animationReplenishDelayBetweenIcons);
        }
    }

    /// <summary>Pops out the next heart from the front of the row; nothing when none is left.</summary>
    public void RemoveHeart()
    {
        if (availableHeartCount < 1) return;
        heartIcons[heartIcons.Length - availableHeartCount].PopOut();
        availableHeartCount--;
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
