using SkiaSharp;

namespace Lumenest.Game;

/// <summary>What a chooser offers: the extra choices, then the main content if that is addressed.</summary>
public sealed record ShareChooser(string Title, ShareContent Main, IReadOnlyList<ShareContent> Extras)
{
    public IEnumerable<ShareContent> Choices => Main.Package is null ? Extras : Extras.Append(Main);
}

/// <summary>The share sheet: the picture, a button for each target, and what became of the last choice.</summary>
public sealed class csPopupShare : csPopup
{
    /// <summary>Hears, on closing, the package last chosen, if any, and its error if it failed.</summary>
    public delegate void ShareListener(string? _package, string? _error);

    public Text mTitleText = null!;
    public Photo mPhoto = null!;
    public SceneObject mChoiceBase = null!;
    public Text mResultText = null!;
    public Text mPlaceText = null!;

    private ShareListener? mListener;
    private (string? Package, string? Error) mOutcome;

    public ShareChooser Chooser { get; private set; } = null!;

    public void ShowPopup(
        csPopupController _controller, ShareChooser _chooser, SKImage _picture, ShareListener? _listener)
    {
        ShowPopup(_controller);
        (Chooser, mListener) = (_chooser, _listener);
        mTitleText.Value = _chooser.Title;
        ShareTemplate.Mount(mPhoto, _picture);

        var choices = _chooser.Choices.ToList();
        mChoiceBase.Holding(choices.Select(choice =>
            ShareTemplate.Choice(choice.Package!, choices.Count, () => ButtonActionSend(choice))));
        ShowResult(LO.String("Label_Share_Hint"), Palette.Walnut, null);
    }

    public override void ButtonActionEscape()
    {
        CloseObject();
        mListener?.Invoke(mOutcome.Package, mOutcome.Error);
    }

    /// <summary>A path as the player would say it, with "~" for the home folder.</summary>
    private static string Shorten(string _path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var isAtHome = home.Length > 0 && _path.StartsWith(home + '/', StringComparison.Ordinal);
        return isAtHome ? '~' + _path[home.Length..] : _path;
    }

    // The sheet stays open: a post needs both the picture and the text, and a path takes time to read.
    private void ButtonActionSend(ShareContent _choice)
    {
        var result = App.Current.Device.Sharing.Send(_choice);
        mOutcome = (_choice.Package, result.Error);
        var key = result switch
        {
            { Error: not null } => "Label_Share_Failed",
            { Place: not null } => "Label_Share_Saved",
            _ when _choice.Package == ShareTarget.CopyText.Package => "Label_Share_Copied",
            _ => "Label_Share_Sent",
        };
        ShowResult(LO.String(key), result.Error is null ? Palette.Leaf : Palette.Berry, result.Place);
    }

    private void ShowResult(string _message, SKColor _color, string? _place)
    {
        mResultText.Tinted(_color).Value = _message;
        mResultText.Replay();
        mPlaceText.Value = Shorten(_place ?? "");
        mPlaceText.SetActive(_place is not null);
    }
}

public sealed partial class csPopupController
{
    public void ShowPopupShare(ShareChooser _chooser, SKImage _picture, csPopupShare.ShareListener? _listener = null) =>
        Open<csPopupShare>("Popup_Share").ShowPopup(this, _chooser, _picture, _listener);
}
