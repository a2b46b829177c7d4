namespace Lumenest.Game;

/// <summary>A reward that videos give five times a day, with a cool-down after each.</summary>
public sealed record DailyVideos(string CountKey, string TimerKey)
{
    public const int PerDay = 5;

    public static readonly DailyVideos Hires = new("TodaysShowAdCount_Employee", "AdRestTime_Employee");
    public static readonly DailyVideos Boxes = new("TodayFree_Costume_Count", "AdRestTime_FreeCostme");

    public int TakenToday => Counters.GetInt(CountKey);

    public bool IsUsedUp => TakenToday >= PerDay;

    public bool IsCoolingDown => Timers.IsContainsKey_DestTime(TimerKey);

    public bool IsOpen => !IsUsedUp && !IsCoolingDown;

    /// <summary>Whether a key that fell due may have opened the offer again.</summary>
    public bool IsRenewedBy(string _dueKey) => _dueKey == TimerKey || _dueKey == csMorvuTimeSyncManager.NewDayKey;

    public void CountOne() => Counters.AddItemCount(CountKey, 1);

    public void StartCoolDown(BigInteger _seconds) => Timers.AddTimeTableItem(TimerKey, _seconds);

    /// <summary>Opens the offer for a new day.</summary>
    public void Renew()
    {
        Counters.SetItemCount(CountKey, 0);
        Timers.RemoveTimeTableItem(TimerKey);
    }

    /// <summary>Lights one lamp for each video that is left today.</summary>
    public void ShowLamps(IReadOnlyList<Image> _lamps)
    {
        var taken = TakenToday;
        for (var i = 0; i < _lamps.Count; i++)
        {
            _lamps[i].Sprite = SpriteNamed(i < taken ? "Play_Lamp_Off" : "Play_Lamp_On");
        }
    }

    /// <summary>Shows what is left of a cool-down of that length, or else the invitation to watch.</summary>
    public void ShowCoolDown(SceneObject _base, Text _label, Image _gauge, int _fullSeconds)
    {
        var rest = IsUsedUp ? 0 : Timers.GetRestTime(TimerKey).Low32();
        _base.SetActive(rest > 0);
        _label.Value = rest > 0 ? csStringUtill.Countdown(rest) : LO.String("Text_295");
        _gauge.FillAmount = (float)rest / _fullSeconds;
    }
}

public static partial class Kit
{
    /// <summary>The button of a <see cref="DailyVideos"/> offer: grey, with a gauge, while it cools down.</summary>
    public static Button DailyVideoButton(
        float width, float height, Action onTap, out Text label, out SceneObject coolDown, out Image gauge)
    {
        var button = VideoButton(width, height, onTap, label = Label(size: 13).Within(width - 38));
        button.Object.GetInChildren<StackLayout>()!.Set(row => row.Gap = 2).At(0, -3).Object.Children[0].Sized(18);
        coolDown = Picture(Face.Gray).Fill().Hidden()
            .Holding(Gauge(width - 20, 7, Palette.Blue, out gauge).Pin(Anchor.Bottom, 0, -7)).Object;
        button.Object.AddChild(coolDown, index: 0);
        return button;
    }

    /// <summary>Lies over a <see cref="DailyVideoButton"/> when the day's videos are used up.</summary>
    public static SceneObject UsedUpCover(float width) =>
        Picture(Face.Gray).Fill().Holding(Words("Label_Tomorrow", 13).Within(width - 14).At(0, -1.5f)).Hidden().Object;

    public static StackLayout DailyLamps(float size, ICollection<Image> lamps) =>
        Row(2, Enumerable.Range(0, DailyVideos.PerDay).Select(_ => Icon("Play_Lamp_On", size).Into(lamps)));
}
