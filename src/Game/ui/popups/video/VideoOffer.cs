using static Lumenest.Game.csPopupCheckShowAd;

namespace Lumenest.Game;

/// <summary>A reward for a video or a skip ticket. The window that offers it checks its own limits first.</summary>
/// <param name="Message">Names the reward in the gate.</param>
/// <param name="Grant">Gives the reward; it is told true after a video and false after a ticket.</param>
public sealed record VideoOffer(string Message, Action<bool> Grant)
{
    public const string TicketKey = "PASS_TICKET";

    public static BigInteger Tickets => Counters.GetItemCount(TicketKey);

    /// <summary>What a video or a ticket takes off a timer, such as "-10m"; empty without the ad level's row.</summary>
    public static string DiscountText => AdLevels.Current is { } row ? $"-{row.Int("Discount_Time") / 60}m" : "";

    /// <summary>The analytics event of a watched video.</summary>
    public string? VideoEvent { get; init; }

    /// <summary>The analytics event of a spent ticket.</summary>
    public string? TicketEvent { get; init; }

    /// <summary>Whether the video counts toward the ad level. The grant then sees the new level.</summary>
    public bool RaisesAdLevel { get; init; } = true;

    /// <summary>Asked when the video ends. If it says no, the video is logged but grants and counts nothing.</summary>
    public Func<bool>? CountsIf { get; init; }

    /// <summary>Whether a video is ready. If none is, the player is told.</summary>
    public static bool CheckReady() => Toast.Check(csRewardAdController.GetRewardAdController.IsReady(), "Text_447");

    /// <summary>Whether the cool-down with that timer key is over. If it is not, the player is told.</summary>
    public static bool CheckCoolDown(string _timerKey) =>
        Toast.Check(!Timers.IsContainsKey_DestTime(_timerKey), "Text_474");

    /// <summary>Opens the gate if a video is ready.</summary>
    public void Show()
    {
        if (CheckReady())
        {
            OpenGate();
        }
    }

    public void OpenGate() => csPopupController.Current.ShowPopupCheckShowAd(Message, OnGateAnswered);

    /// <summary>Plays the video without asking first.</summary>
    public void PlayVideo() => csRewardAdController.GetRewardAdController.ShowAD(watched =>
    {
        if (watched)
        {
            SaveStore.Batch(GrantForVideo);
        }
    });

    private static void Log(string? _eventName)
    {
        if (_eventName is not null)
        {
            csMorvuAnalytics.GetInstance.AddLoging(_eventName);
        }
    }

    private void OnGateAnswered(SHOW_AD_RESULT _result)
    {
        switch (_result)
        {
            case SHOW_AD_RESULT.SHOW_AD_RESULT_SHOW:
                PlayVideo();
                break;
            case SHOW_AD_RESULT.SHOW_AD_RESULT_SKIP:
                Log(TicketEvent);
                Grant(false);
                break;
        }
    }

    private void GrantForVideo()
    {
        Log(VideoEvent);
        if (CountsIf?.Invoke() == false)
        {
            return;
        }

        if (RaisesAdLevel)
        {
            csPlayGameController.GetInstance.CountWatchedVideo();
        }

        Grant(true);
        csQuestManager.GetInstance.AddQuestCount("Quest_5", 1);
    }
}
