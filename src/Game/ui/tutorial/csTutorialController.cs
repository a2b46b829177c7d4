/*
 * Drives the overlay as a small state machine. ShowTutorial runs a step of the script and
 * ShowScenario a floor's story; both store a link in mNextTutorialKey and pass table rows to Say,
 * which fills the queue of bubbles. Taps arrive at ButtonActionTutorial, which empties that queue
 * one bubble at a time and then runs the link. Steps also start without a tap, from Listener,
 * TutorialTimeCheck and the two wait routines.
 */
namespace Lumenest.Game;

/// <summary>The overlay in which the manager talks and points, for the tutorials and the floors' stories.</summary>
public sealed partial class csTutorialController : csEventListener
{
    /// <summary>The rows whose text calls the player by name.</summary>
    private static readonly HashSet<string> NicknameRows =
    [
        "Tutorial_1_3", "Tutorial_1_8", "Tutorial_2_16", "Tutorial_3_13", "Tutorial_4_1", "Tutorial_6_1",
        "Tutorial_6_15", "Scenario_2_5", "Scenario_7_3",
    ];

    public Animator mTutorialAnimator = null!, mAnimator = null!;
    public SceneObject mMessageBase = null!;
    public Text mNameText = null!, mMessageText = null!;
    public Skeleton mTutorialCatGraphic = null!;
    public SceneObject mButtonBase = null!, mArrowBase = null!;
    public SceneObject mMaskBaseTransform = null!, mButtonTransform = null!;
    public Spotlight mSpotlight = null!;

    /// <summary>
    /// Holds the bubbles still to come. The one on screen has already been taken out, so an empty
    /// queue means that the last bubble is showing.
    /// </summary>
    private readonly Queue<MessageInfo> mMessageList = [];
    private string mCurrentTutorialKey = "";
    private string mNextTutorialKey = "";

    /// <summary>The step that ran last.</summary>
    public string CurrentStep => mCurrentTutorialKey;

    private static csPlayGameController Play => csPlayGameController.GetInstance;

    private static csMassageController Spa => Play.mMassageController;

    /// <summary>Runs one step. A key that names none only shows the overlay.</summary>
    public void ShowTutorial(string _key)
    {
        SetActive(true);
        mCurrentTutorialKey = _key;
        if (FindStep(_key) is not { } step)
        {
            // An unknown key has replaced mCurrentTutorialKey by now but leaves the link as it
            // was, so a further tap runs the same link again.
            return;
        }

        // The action comes second: it may go straight on to another step, whose link must then stand.
        mNextTutorialKey = step.Next ?? mNextTutorialKey;
        step.Action?.Invoke();
        if (step.Trigger is { } trigger)
        {
            mTutorialAnimator.SetTrigger(trigger);
        }

        if (step.Bubbles is var (chain, first, last))
        {
            // Range takes a count, hence the + 1 that keeps the last row: (1, 3, 12) gives the ten
            // rows from Tutorial_1_3 to Tutorial_1_12.
            Say(Enumerable.Range(first, last - first + 1).Select(n => TABLEKEY_Tutorial.Row($"Tutorial_{chain}_{n}")));
        }
    }

    /// <summary>Tells the story of the floor that was just bought.</summary>
    public void ShowScenario(IEnumerable<TableRow> _rows, int _floorCount)
    {
        SetActive(true);
        // The link decides what follows the story's last bubble; "Scenario" just hides the
        // overlay. mCurrentTutorialKey is not touched, so CurrentStep still names the step that
        // ran before the story.
        mNextTutorialKey = _floorCount switch
        {
            4 => "ShowReview",
            csPlayGameController.LandmarkFloorCount => "Landmark_Tutorial_1_00",
            _ => "Scenario",
        };
        // Floors count from zero here, so the fourth floor is row 3.
        LookAtFloor(_floorCount - 1);
        mTutorialAnimator.SetTrigger(Talking);
        Say(_rows);
    }

    public void ShowMessage()
    {
        if (!mMessageList.TryDequeue(out var message))
        {
            return;
        }

        mMessageBase.Replay();
        (mNameText.Value, mMessageText.Value) = (message.mNameKey, message.mMessageKey);
        mTutorialCatGraphic.Play(message.mEmotionKey);
        mSpotlight.Hear(message.mRowKey);
    }

    /// <summary>The one tap: it completes the text, turns to the next bubble, or presses the lit control.</summary>
    public void ButtonActionTutorial()
    {
        // Text that is still fading in has an alpha below 255. Such a tap only finishes the fade,
        // and the queue stays as it is.
        if (mMessageText.Color.Alpha < byte.MaxValue)
        {
            mAnimator.SetTrigger("Default");
        }
        else if (mMessageList.Count > 0)
        {
            ShowMessage();
        }
        else
        {
            mMessageBase.SetActive(false);
            ShowTutorial(mNextTutorialKey);
        }
    }

    public override void Listener(string _tag)
    {
        base.Listener(_tag);
        if (_tag == "SceneMoveLoadingEnd")
        {
            ShowTutorial("Play_Tutorial_1_01");
        }
    }

    public void TutorialTimeCheck(string _key)
    {
        // A tap may already have run step 1_06, and the timer can also end outside the tutorial.
        // Checking the current step keeps FinishBuild from running again in those cases.
        if (_key == FirstLandmark.BuildKey && mCurrentTutorialKey == "Landmark_Tutorial_1_05")
        {
            ShowTutorial("Landmark_Tutorial_1_06");
        }
    }

    protected override void OnCreate() => mPopupInputNickname.SetActive(false);

    /// <summary>
    /// Must stay paired with the removal in OnDisable, or a hidden overlay would go on receiving
    /// timer calls.
    /// </summary>
    protected override void OnEnable() => Timers.AddTimeTableDelegator(TutorialTimeCheck);

    protected override void OnDisable() => Timers.RemoveTimeTableDelegator(TutorialTimeCheck);

    /// <summary>
    /// Copies the mask's place and size over and over, so that the button stays on the mask while
    /// that moves.
    /// </summary>
    protected override void OnLateUpdate()
    {
        mButtonTransform.Position = mMaskBaseTransform.Position;
        mButtonTransform.SizeDelta = mMaskBaseTransform.Size;
    }

    /// <summary>
    /// Rows join the end of the queue, so bubbles left over from before are shown first. With no
    /// rows and an empty queue, nothing changes on screen.
    /// </summary>
    private void Say(IEnumerable<TableRow> _rows)
    {
        foreach (var row in _rows)
        {
            mMessageList.Enqueue(NicknameRows.Contains(row.Key) ? MessageInfo.WithNickname(row) : MessageInfo.Of(row));
        }

        ShowMessage();
    }

    private void LookAtFloor(int _floor)
    {
        Play.mScrollView.ScrollToRow(_floor, glide: Spa.RowOf(_floor) is not null);
        mSpotlight.Watch(Spa.RowOf(_floor)?.Object);
    }

    /// <summary>
    /// Runs its step whatever the overlay shows by then, so a chain that moves on earlier has to
    /// stop it, as Play_Tutorial_1_03 does.
    /// </summary>
    private IEnumerator<Wait> WaitForSec(float _seconds, string _next)
    {
        yield return Wait.Seconds(_seconds);
        ShowTutorial(_next);
    }

    private IEnumerator<Wait> WaitForMassageDone(string _next)
    {
        // A bed that is already empty ends the wait at the first check, so the guest must be in
        // place before this starts.
        yield return Wait.Until(() => FirstBed.GetGuest() is null);
        ShowTutorial(_next);
    }

    /// <summary>One bubble: the speaker's animation, the name and the text as they are shown, and its row.</summary>
    private sealed record MessageInfo(string mEmotionKey, string mNameKey, string mMessageKey, string mRowKey)
    {
        public static MessageInfo Of(TableRow _row) =>
            new(_row["Reaction"], _row.Text("Name"), _row.Text("Text"), _row.Key);

        public static MessageInfo WithNickname(TableRow _row)
        {
            var saved = csStringUtill.GetPlayerNickName();
            // The server sends letters beyond ASCII as backslash-u escapes, so the name is decoded
            // before it goes into the text.
            var nickname = csMorvuHttpManager.GetInstance.DecodeEncodedNonAsciiCharacters(saved);
            return Of(_row) with { mMessageKey = LO.Format(_row["Text"], nickname) };
        }
    }
}
