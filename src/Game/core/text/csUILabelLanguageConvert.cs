namespace Lumenest.Game;

/// <summary>Fills the label of its object, once, with the text of a language key.</summary>
public sealed class csUILabelLanguageConvert : Component
{
    public string mCurrentKey = "";

    /// <summary>What takes the place of "{0}"; empty when the text is no pattern.</summary>
    public string mReplaceString = "";

    protected override void OnStart()
    {
        mCurrentKey = mCurrentKey.Replace(" ", "");
        if (mCurrentKey.Length > 0 && Object.Get<Text>() is { } label)
        {
            label.Value = mReplaceString.Length > 0 ? LO.Format(mCurrentKey, mReplaceString) : LO.String(mCurrentKey);
        }
    }
}
