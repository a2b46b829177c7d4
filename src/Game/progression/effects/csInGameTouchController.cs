/*
 * Polls the pointer each frame and adds a press to mCount only while the play controller is in
 * record mode, passing the new total on for display. ResetCounter zeroes the count and remembers
 * the current frame, whose press OnUpdate then ignores.
 */
namespace Lumenest.Game;

/// <summary>Counts the player's taps during the ten seconds of the record mode.</summary>
public sealed class csInGameTouchController : Component
{
    public enum DragEventType
    {
        DragEventType_Default,
        DragEventType_Mouse,
        DragEventType_Touch,
    }

    public enum EventType
    {
        EventType_Begin,
        EventType_Ing,
        EventType_End,
    }

    public bool mIsTouchDown;
    public DragEventType mCurrentDragType;
    public float timeScale = 1;
    public BigInteger mCount;

    private long mStartedInFrame = -1;

    /// <summary>Starts counting afresh. The press that started the race is not one of its taps.</summary>
    public void ResetCounter() => (mCount, mStartedInFrame) = (0, Time.FrameCount);

    public void InputCheckMobile()
    {
        if (App.Current.Input.PointerWentDown && mCurrentDragType != DragEventType.DragEventType_Mouse)
        {
            mCurrentDragType = DragEventType.DragEventType_Touch;
        }
    }

    public void DispatchTouchEvent(EventType _type, Vector2 _position)
    {
    }

    protected override void OnUpdate()
    {
        timeScale = Time.Scale;
        mIsTouchDown = App.Current.Input.PointerWentDown;
        // The order within the frame of a reset does not matter: a press counted before it is
        // zeroed by the reset, and one seen after it is dropped here.
        if (!mIsTouchDown || mStartedInFrame == Time.FrameCount)
        {
            return;
        }

        if (csPlayGameController.Existing is { mIsRecordMode: true } play)
        {
            play.RefreshRecordCountText((int)++mCount);
        }

        Debug.Log("Count :" + mCount);
    }
}
