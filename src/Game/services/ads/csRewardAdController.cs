/*
 * Picks a network for each video and keeps the backup's ads loaded ahead. ShowAD prefers the
 * primary and falls back on a loaded backup video; interstitials have their own entry in
 * ShowBackupNoneReward. Each kind of backup ad has a loaded and a loading flag, which the load
 * methods, their callbacks and the show methods keep in step. Connect must come before anything
 * can be shown, and CustomInit does it with the house ads.
 */
using static Lumenest.Game.csEventListener;

namespace Lumenest.Game;

/// <summary>Shows rewarded videos from two networks. A listener only ever hears true, after a whole view.</summary>
public sealed class csRewardAdController : Singleton<csRewardAdController>
{
    private const string GameId = "2580417";
    private const float RetrySeconds = 2;

    private readonly string mRewardZone = "rewardedVideo";
    private IPrimaryAdNetwork? mPrimaryNetwork;
    private IBackupAdClient? mBackupClient;
    private ActionListener_BOOL? mListener;
    /// <summary>
    /// Loaded and loading are never both true: a load starts when both are false, and its answer
    /// clears the loading flag.
    /// </summary>
    private bool mIsLoadedBackup_MOVIE;
    private bool mIsLoadingBackup_MOVIE;
    private bool mIsLoadedBackup_CPM;
    private bool mIsLoadingBackup_CPM;

    public static csRewardAdController GetRewardAdController => GetInstance;

    private bool IsPrimaryReady => mPrimaryNetwork?.IsReady(mRewardZone) == true;

    /// <summary>Starts both networks, in place of any before them.</summary>
    public void Connect(IPrimaryAdNetwork _primary, IBackupAdClient _backup)
    {
        (mPrimaryNetwork, mBackupClient) = (_primary, _backup);
        mIsLoadedBackup_MOVIE = mIsLoadingBackup_MOVIE = mIsLoadedBackup_CPM = mIsLoadingBackup_CPM = false;
        _primary.Initialize(GameId);
        // Loading waits for the backup to report that it has started.
        _backup.Initialize(succeeded =>
        {
            if (succeeded)
            {
                LoadBackupCPM();
                LoadBackupMovie();
            }
        });
    }

    public bool IsReady() => IsPrimaryReady || mIsLoadedBackup_MOVIE;

    public void ShowAD(ActionListener_BOOL? _listener)
    {
        // The primary's result finds the listener through this field, while the backup's callback
        // holds it itself. With neither network ready nothing is shown and nobody is called, so
        // ask IsReady first.
        mListener = _listener;
        if (IsPrimaryReady)
        {
            mPrimaryNetwork!.Show(mRewardZone, OnShowResult);
        }
        else if (mIsLoadedBackup_MOVIE)
        {
            ShowBackupMovie(_listener);
        }
    }

    public void ShowBackupMovie(ActionListener_BOOL? _listener)
    {
        if (!IsBackupMovieLoaded())
        {
            return;
        }

        LogBackupShown();
        // One load serves one showing. While this flag is set LoadBackupMovie returns at once, so
        // it must be cleared before the next load.
        mIsLoadedBackup_MOVIE = false;
        mBackupClient!.ShowRewardedVideo(result =>
        {
            if (result == ShowResult.Finished)
            {
                LoadBackupMovie();
                _listener?.Invoke(true);
            }
        });
    }

    /// <summary>Shows the backup interstitial. The listener hears true however it is closed.</summary>
    public void ShowBackupNoneReward(ActionListener_BOOL? _listener)
    {
        if (!IsBackupCPMLoaded())
        {
            return;
        }

        LogBackupShown();
        // Cleared here so that LoadBackupCPM, called on closing, really starts a new load.
        mIsLoadedBackup_CPM = false;
        mBackupClient!.ShowInterstitial(() =>
        {
            LoadBackupCPM();
            _listener?.Invoke(true);
        });
    }

    public void LoadBackupMovie()
    {
        if (mBackupClient is null || mIsLoadedBackup_MOVIE || mIsLoadingBackup_MOVIE)
        {
            return;
        }

        // Set before the call, as a client that answered at once would otherwise have its answer
        // overwritten and the flag would stay true, blocking later loads.
        mIsLoadingBackup_MOVIE = true;
        mBackupClient.LoadRewardedVideo(loaded =>
        {
            (mIsLoadedBackup_MOVIE, mIsLoadingBackup_MOVIE) = (loaded, false);
            RetryUnless(loaded, LoadBackupMovie);
        });
    }

    public void LoadBackupCPM()
    {
        if (mBackupClient is null || mIsLoadedBackup_CPM || mIsLoadingBackup_CPM)
        {
            return;
        }

        mIsLoadingBackup_CPM = true;
        mBackupClient.LoadInterstitial(loaded =>
        {
            (mIsLoadedBackup_CPM, mIsLoadingBackup_CPM) = (loaded, false);
            RetryUnless(loaded, LoadBackupCPM);
        });
    }

    /// <summary>Whether the backup video is loaded. If it is not, its load starts.</summary>
    public bool IsBackupMovieLoaded()
    {
        // Read before the load starts, so the answer is the state at the time of asking.
        var loaded = mIsLoadedBackup_MOVIE;
        LoadBackupMovie();
        return loaded;
    }

    /// <summary>Whether the backup interstitial is loaded. If it is not, its load starts.</summary>
    public bool IsBackupCPMLoaded()
    {
        var loaded = mIsLoadedBackup_CPM;
        LoadBackupCPM();
        return loaded;
    }

    // The game shows no banner, so these three have nothing to do.
    public void LoadBackupBanner()
    {
    }

    public void ShowBackupBanner()
    {
    }

    public void HideBackupBanner()
    {
    }

    protected override void CustomInit()
    {
        // One object plays both roles. The parameter's type decides which of its two Initialize
        // methods is meant.
        var house = new HouseAds();
        Connect(house, house);
    }

    private static void LogBackupShown() => csMorvuAnalytics.GetInstance.AddLoging("SHOW_BACKUP_CPM");

    private void OnShowResult(ShowResult _result)
    {
        // A skipped or failed video is logged and the listener hears nothing. It stays in the
        // field until the next ShowAD replaces it.
        if (_result != ShowResult.Finished)
        {
            Debug.Log(_result == ShowResult.Skipped ? "ShowResult.Skipped" : "ShowResult.Failed");
            return;
        }

        // Let go of it first: the listener may ask for the next video.
        var listener = mListener;
        mListener = null;
        listener?.Invoke(true);
    }

    /// <summary>
    /// Tries again after two seconds, for as long as loads fail. A waiting retry is cancelled by
    /// the method's name first, so they don't pile up. Pass a named method, as both callers do: the
    /// name is what tells the two kinds of load apart.
    /// </summary>
    private void RetryUnless(bool _loaded, Action _load)
    {
        if (!_loaded)
        {
            CancelInvoke(_load.Method.Name);
            Invoke(_load, RetrySeconds);
        }
    }
}
