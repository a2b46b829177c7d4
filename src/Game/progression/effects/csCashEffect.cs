/*
 * Moves one reusable icon along a straight line and reports its arrival. ShowEffect activates it
 * and starts Fly, which waits, moves it, then triggers the Action clip and invokes the callback.
 * The clip's End event comes back through Listener, which deactivates the icon, and OnDisable then
 * hands it to the play controller.
 */
namespace Lumenest.Game;

/// <summary>A currency icon that flies from where something was earned to its read-out.</summary>
public sealed class csCashEffect : csEventListener
{
    public delegate void EffectDoneDelegate();

    /// <summary>Camera units a second.</summary>
    private const float Speed = 5;

    public SceneObject mTransform = null!;
    public Animator mAnimator = null!;
    public Image mCashImage = null!;

    private Vector2 mStartPosition;
    private Vector2 mDestPosition;
    private EffectDoneDelegate? mDelegate;

    public void ShowEffect(Sprite? _sprite, Vector2 _start, Vector2 _dest, float _delay, EffectDoneDelegate? _delegate)
    {
        SetActive(true);
        mCashImage.Sprite = _sprite;
        (mStartPosition, mDestPosition, mDelegate) = (_start, _dest, _delegate);
        StartRoutine(Fly(_delay));
    }

    public override void Listener(string _tag)
    {
        base.Listener(_tag);
        if (_tag == "End")
        {
            SetActive(false);
        }
    }

    protected override void OnDisable() => csPlayGameController.Existing?.AddCashEffectItem(this);

    private IEnumerator<Wait> Fly(float _delay)
    {
        mTransform.WorldPosition = mStartPosition;
        yield return Wait.Seconds(_delay);

        // Equal start and end points give 0 seconds, so the loop is skipped and the icon lands as
        // soon as the delay is over.
        var seconds = Vector2.Distance(mStartPosition, mDestPosition) / (Speed * Camera.UnitSize);
        for (var elapsed = Time.Delta; elapsed < seconds; elapsed += Time.Delta)
        {
            var share = elapsed / seconds;
            // Eases in and out: a quarter of the time covers 0.0625 * 2.5 = 0.156 of the way, half
            // the time covers half.
            mTransform.WorldPosition = Vector2.Lerp(mStartPosition, mDestPosition, share * share * (3 - (2 * share)));
            yield return Wait.Frame;
        }

        mTransform.WorldPosition = mDestPosition;
        Sound.Play("Coin_Gain");
        mAnimator.SetTrigger("Action");
        mDelegate?.Invoke();
        mDelegate = null;
    }
}
