namespace Lumenest.Game;

/// <summary>The short way to the current scene's toast.</summary>
public static class Toast
{
    public static void Show(string _message, float _seconds = 2) =>
        csGameController.GetGameController?.mPopupController.ShowToastMessage(_message, _seconds);

    /// <summary>Answers whether something is allowed. If it is not, that key's text tells the player why.</summary>
    public static bool Check(bool _isAllowed, string _refusalKey)
    {
        if (!_isAllowed)
        {
            Show(LO.String(_refusalKey));
        }

        return _isAllowed;
    }
}

/// <summary>A short message that goes away by itself.</summary>
public sealed class csToastMessage : Component
{
    public Text mToastMessage = null!;

    public void ShowToastMessage(string _message, float _seconds)
    {
        mToastMessage.Value = _message;
        HideToastMessage();
        Invoke(HideToastMessage, _seconds);

        // Coming back from inactive restarts the entrance, so a repeated message is noticed too.
        SetActive(true);
    }

    public void HideToastMessage()
    {
        CancelInvoke(nameof(HideToastMessage));
        SetActive(false);
    }
}

/// <summary>A toast with a close button, timed in real seconds.</summary>
public sealed class csToastController : Component
{
    public SceneObject mToastBaseObject = null!;
    public Text mMessageText = null!;

    public void ShowDefaultMessage(string _message, float _seconds)
    {
        Hide();
        StartRoutine(MessageDisable(_seconds), nameof(MessageDisable));
        mMessageText.Value = _message;
        mToastBaseObject.SetActive(true);
        mToastBaseObject.Require<Animator>().SetTrigger("default");
    }

    public void ButtonActionClose()
    {
        Sound.Play("EFF_Touch");
        Hide();
    }

    private void Hide()
    {
        StopRoutine(nameof(MessageDisable));
        mToastBaseObject.SetActive(false);
    }

    private IEnumerator<Wait> MessageDisable(float _seconds)
    {
        yield return Wait.RealSeconds(_seconds);
        mToastBaseObject.SetActive(false);
    }
}
