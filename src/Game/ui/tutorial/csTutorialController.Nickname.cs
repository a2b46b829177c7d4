using System.Buffers;
using System.Globalization;
using static Lumenest.Game.csMorvuHttpManager;

namespace Lumenest.Game;

// Asking for the player's name, and registering it on the server.
public sealed partial class csTutorialController
{
    internal const int ShortestNickname = 2, LongestNickname = 16;

    // The server's bound on a name's size: sixteen characters of up to four UTF-16 units each.
    private const int LongestNicknameUnits = 64;
    private const int NicknameAccepted = 1, NicknameTaken = -3, NicknameInvalid = -4, NicknameAlreadySet = -5;

    private static readonly SearchValues<char> SpecialCharacters = SearchValues.Create("~!@#$%^&*()=+|\\/:;?\"<>'");

    public SceneObject mPopupInputNickname = null!;
    public InputField mInputField = null!;

    public static bool CheckingSpecialText(string _text) => _text.ContainsAny(SpecialCharacters);

    /// <summary>How long a name is to a reader: a letter with its marks, or an emoji, counts once.</summary>
    public static int NicknameLength(string _nickname) => new StringInfo(_nickname).LengthInTextElements;

    /// <summary>Whether a name shows as nothing: spaces of any width, and Hangul fillers.</summary>
    public static bool IsBlankNickname(string _nickname) =>
        _nickname.All(character =>
            char.IsWhiteSpace(character) || character is '\u115F' or '\u1160' or '\u3164' or '\uFFA0');

    public void ButtonActionInputNickname()
    {
        Sound.Play("Basic_Touch");
        var nickname = mInputField.Value.Trim();
        if (nickname.Length > LongestNicknameUnits
            || IsBlankNickname(nickname)
            || NicknameLength(nickname) is < ShortestNickname or > LongestNickname
            || CheckingSpecialText(nickname))
        {
            Toast.Show(LO.String("Text_595"));
            return;
        }

        // The name is kept for good and greets the player in bubbles, where a character without a glyph is a box.
        if (!Fonts.CanDraw(nickname))
        {
            Toast.Show(LO.String("Text_Nickname_Unshown"));
            return;
        }

        csMorvuHttpManager.GetInstance.SetNickname((reply, status) => TakeAnswer(nickname, reply, status), nickname);
    }

    private void AskNickname()
    {
        if (csStringUtill.GetPlayerNickName().Length > 0)
        {
            ShowTutorial(mNextTutorialKey);
            return;
        }

        mPopupInputNickname.SetActive(true);
        mInputField.Focus();
    }

    private void TakeAnswer(string _nickname, JSONObject _reply, ResponseStatus _status)
    {
        // OK can be pressed again while a request is under way. A second yes must not push the chain on a second time.
        if (_status != ResponseStatus.ResponseStatus_Success || !mPopupInputNickname.ActiveInHierarchy)
        {
            return;
        }

        switch (_reply.Status())
        {
            case NicknameAccepted or NicknameAlreadySet:
                mPopupInputNickname.SetActive(false);
                csStringUtill.SetPlayerNickName(_nickname);
                ShowTutorial(mNextTutorialKey);
                break;
            case NicknameTaken:
                Toast.Show(LO.String("Text_596"));
                break;
            case NicknameInvalid:
                Toast.Show(LO.String("Text_595"));
                break;
        }
    }
}
