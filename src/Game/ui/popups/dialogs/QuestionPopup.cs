namespace Lumenest.Game;

/// <summary>A window that answers exactly once, after it has closed. Dismissing it gives the default answer.</summary>
public abstract class QuestionPopup<TAnswer> : csPopup
    where TAnswer : struct
{
    private bool mIsAnswered;

    public override void CloseObject() => CloseWith(default);

    public override void ButtonActionEscape() => CloseObject();

    protected abstract void Answer(TAnswer _answer);

    protected void CloseWith(TAnswer _answer)
    {
        if (mIsAnswered)
        {
            return;
        }

        // Closing the last window flushes the save; what the answer pays and grants belongs in that same flush.
        mIsAnswered = true;
        SaveStore.Batch(() =>
        {
            base.CloseObject();
            Answer(_answer);
        });
    }

    // The controller can take a window away unasked. When the whole scene goes, nobody is left to tell.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!mIsAnswered && mPopupController is { IsDestroyed: false })
        {
            mIsAnswered = true;
            Answer(default);
        }
    }
}
