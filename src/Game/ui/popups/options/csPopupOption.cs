/*
 * Shows and flips three stored switches, copies the player's id and leads to the review question.
 * A tap on a switch writes the new value through Flip, then the matching refresh method reads it
 * back through ShowFace, and for music and effects also applies it to the sound. ShowPopup runs
 * the same refresh methods, so the faces follow the stored values and not a copy kept here.
 */
namespace Lumenest.Game;

/// <summary>The switches for music, effects and reminders, the player's id, and the way to a review.</summary>
public sealed class csPopupOption : csPopup
{
    private const string PushSwitch = csLocalPushManager.Switch;
    private const int FloorsBeforeReview = 4;
    private const float TunaPitch = 1.3f;

    public SceneObject mBgm_On = null!;
    public SceneObject mBgm_Off = null!;
    public SceneObject mEff_On = null!;
    public SceneObject mEff_Off = null!;
    public SceneObject mPush_On = null!;
    public SceneObject mPush_Off = null!;
    public SceneObject mButtonReviewBase = null!;
    public Text mUserIdText = null!;

    private static string UserId => csMorvuHttpManager.GetInstance.GetUId();

    public override void ShowPopup(csPopupController _controller)
    {
        base.ShowPopup(_controller);
        RefreshBgmButton();
        RefreshEffButton();
        RefreshPushButton();
        mUserIdText.Value = "ID: " + UserId;
    }

    /// <summary>
    /// Runs at each showing as well as after a flip, so it starts the ambience only when none is
    /// playing. The start does not depend on the switch, which ApplySwitches brings into force
    /// afterwards.
    /// </summary>
    public void RefreshBgmButton()
    {
        var isOn = ShowFace(Sound.MusicSwitch, mBgm_On, mBgm_Off);
        if (!Sound.Mixer.IsAmbiencePlaying)
        {
            Sound.Mixer.PlayAmbience("BGM_Main");
        }

        Sound.ApplySwitches();
        if (isOn)
        {
            // Without a play controller the call yields null, which is not equal to true, so the
            // pitch falls back to 1.
            var isTuna = csPlayGameController.Existing?.mMassageController.GetIsFeverMode_Tuna() == true;
            Sound.Mixer.AmbiencePitch = isTuna ? TunaPitch : 1;
        }
    }

    public void RefreshEffButton()
    {
        ShowFace(Sound.EffectSwitch, mEff_On, mEff_Off);
        Sound.ApplySwitches();
    }

    public void RefreshPushButton() => ShowFace(PushSwitch, mPush_On, mPush_Off);

    public void ButtonActionBgm()
    {
        Flip(Sound.MusicSwitch);
        RefreshBgmButton();
    }

    public void ButtonActionEff()
    {
        Flip(Sound.EffectSwitch);
        RefreshEffButton();
    }

    public void ButtonActionPush()
    {
        Flip(PushSwitch);
        RefreshPushButton();
    }

    /// <summary>
    /// Despite its name, this copies the id shown in the window to the clipboard.
    /// </summary>
    public void ButtonActionLogin()
    {
        App.Current.Device.Clipboard.Text = UserId;
        Toast.Show(LO.String("Text_627"));
    }

    public void ButtonActionReview() => mPopupController.ShowPopupReview();

    public void ButtonActionClose() => CloseObject();

    public override void ButtonActionEscape() => CloseObject();

    /// <summary>
    /// Decided at each enabling, so a yes given in the review window hides the button the next time
    /// this one is enabled.
    /// </summary>
    protected override void CustomOnEnable() =>
        mButtonReviewBase.SetActive(SpaSave.FloorCount >= FloorsBeforeReview && !csPopupReview.IsAnswered);

    private static void Flip(string _switch)
    {
        var preferences = App.Current.Device.Preferences;
        // The value alternates between "N" and an empty string, and anything other than "N"
        // becomes "N".
        preferences.Set(_switch, preferences.Get(_switch) == "N" ? "" : "N");
    }

    /// <summary>
    /// Activates one face and deactivates the other. The state is returned so that the music
    /// refresh knows whether to set the pitch.
    /// </summary>
    private static bool ShowFace(string _switch, SceneObject _on, SceneObject _off)
    {
        var isOn = Sound.IsOn(_switch);
        _on.SetActive(isOn);
        _off.SetActive(!isOn);
        return isOn;
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupOption() => Open<csPopupOption>("Popup_Option").ShowPopup(this);
}
