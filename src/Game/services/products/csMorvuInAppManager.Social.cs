namespace Lumenest.Game;

// The start of the social network, which the product manager sees to once per run.
public sealed partial class csMorvuInAppManager
{
    private bool mIsSocialActivation;

    public void InitSocialSdk()
    {
        if (mIsSocialActivation)
        {
            return;
        }

        mIsSocialActivation = true;
        Debug.Log("InitSocialSdk");
        SocialNetwork.Start(SocialNetwork.ReportActivation, OnHideGame);
    }

    // The game keeps running behind whatever the network shows.
    private void OnHideGame(bool _isHidden)
    {
    }
}
