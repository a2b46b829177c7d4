/*
 * Holds the listener last given to ShowAD and passes it a tag once a result is reported: the type
 * itself when done, the type with "_Fail" when failed. Its creation also adds the controller for
 * rewarded videos to the same object.
 */
namespace Lumenest.Game;

/// <summary>The front for ads before <see cref="csRewardAdController"/>. It never has a video.</summary>
public sealed class csMovieAdController : Singleton<csMovieAdController>
{
    private csEventListener? mListener;

    public bool IsReady() => false;

    public void ShowAD(string _type, csEventListener? _listener) => mListener = _listener;

    public void ADMovieDoneState(string _type) => Report(_type, _type);

    public void ADMovieFailState(string _type) => Report(_type, _type + "_Fail");

    protected override void OnCreate() => Object.Add<csRewardAdController>();

    private void Report(string _type, string _tag)
    {
        Debug.Log("ADMovieDoneState : " + _type);
        if (mListener is null)
        {
            Debug.Log("AddMovie Listener Error");
            return;
        }

        mListener.Listener(_tag);
    }
}
