namespace Lumenest.Game;

/// <summary>Schedules the reminders that call the player back, and cancels them when the player is back.</summary>
public sealed class csLocalPushManager : Singleton<csLocalPushManager>
{
    /// <summary>The preference with which the player switches reminders off.</summary>
    public const string Switch = "IsPushOn";

    private const string SoundName = "slow_spring_board";
    private const string IconName = "public_meow";
    private const float MissingYouSeconds = 79200;

    private static IReminders Reminders => App.Current.Device.Reminders;

    public void RegistPush(string _title, string _body, float _delaySeconds)
    {
        if (App.Current.Device.Preferences.Get(Switch) != "N")
        {
            var delay = TimeSpan.FromSeconds(_delaySeconds);
            Reminders.Schedule(new Reminder(Reminders.NextId(), _title, _body, SoundName, IconName, delay));
        }
    }

    public void ClearPush() => Reminders.CancelAll();

    /// <summary>Has nothing to do: coming back is handled where the pause is.</summary>
    public void ResumeInGame()
    {
    }

    protected override void CustomInit() => ClearPush();

    protected override void OnPause(bool paused)
    {
        if (!paused)
        {
            ClearPush();
        }
        else if (csGameController.GetGameController is csPlayGameController)
        {
            var untilFull = Timers.GetChargeRestTime();
            var (body, delay) = untilFull > 0 ? ("Text_661", (float)untilFull) : ("Text_663", MissingYouSeconds);
            RegistPush(LO.String("Text_660"), LO.String(body), delay);
        }
    }
}
