// An endless gentle bob: up, down, a little sway, for things hanging in the wind.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

/// <summary>
/// Moves its object up and back while swaying it, in one endless tween sequence built in Start from
/// the position and property values found then; later property changes do not alter it.
/// </summary>
public sealed class BobLoop : Component
{
    public float Height { get; set; } = 0.12f;
    public float Sway { get; set; } = 6f;
    public float Period { get; set; } = 1.6f;

    TweenSequence? _loop;

    protected override void Start()
    {
        var y = Transform.LocalPosition.Y;
        // Each Join runs beside the Append before it, so a Period of 1.6 gives 0.8 s up and 0.8 s
        // down.
        var half = Period / 2f;
        _loop = Tweens.Sequence()
            .Append(Transform.DOLocalMoveY(y + Height, half).SetEase(Ease.InOutSine))
            .Join(Transform.DOLocalRotate(new Vector3(0, 0, Sway), half).SetEase(Ease.InOutSine))
            .Append(Transform.DOLocalMoveY(y, half).SetEase(Ease.InOutSine))
            .Join(Transform.DOLocalRotate(new Vector3(0, 0, -Sway), half).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// The sequence loops without end, so it has to be stopped here with its object.
    /// </summary>
    protected override void OnDestroy() => _loop?.Kill();
}
