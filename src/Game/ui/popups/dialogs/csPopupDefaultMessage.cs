/*
 * Shows a message with an accept button and tells an optional listener when it is accepted. Escape
 * counts as accepting if the message is compulsory; otherwise it closes the window without a call.
 * The listener therefore receives true or hears nothing, and false is not passed to it here.
 */
namespace Lumenest.Game;

/// <summary>A message with one button. A compulsory one is accepted however the player leaves it.</summary>
public sealed class csPopupDefaultMessage : csPopup
{
    public Text mCurrentMessageText = null!;

    private DefaultMessageDelegate? mCustomListener;
    private bool mIsCompulsion;

    public delegate void DefaultMessageDelegate(bool _accepted);

    public void ShowPopup(
        csPopupController _controller, string _message, DefaultMessageDelegate? _listener, bool _isCompulsion)
    {
        ShowPopup(_controller);
        (mCurrentMessageText.Value, mCustomListener, mIsCompulsion) = (_message, _listener, _isCompulsion);
    }

    public void ButtonActionAccept()
    {
        // The listener runs first, while this window is still open, and the window closes after it
        // returns.
        mCustomListener?.Invoke(true);
        CloseObject();
    }

    public override void ButtonActionEscape()
    {
        if (mIsCompulsion)
        {
            ButtonActionAccept();
        }
        else
        {
            CloseObject();
        }
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupMessageDefault(string _message) =>
        Open<csPopupDefaultMessage>("Popup_Message").ShowPopup(this, _message, null, false);

    public void ShowPopupDefaultMessage(
        string _message, csPopupDefaultMessage.DefaultMessageDelegate? _listener, bool _isCompulsion) =>
        Open<csPopupDefaultMessage>("PopupDefaultMessage").ShowPopup(this, _message, _listener, _isCompulsion);
}
