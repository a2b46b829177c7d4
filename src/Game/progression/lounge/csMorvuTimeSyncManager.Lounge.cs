using System.Globalization;

namespace Lumenest.Game;

// The coming and going in the lounge, which goes on unseen and is caught up after time away.
public sealed partial class csMorvuTimeSyncManager
{
    public const string LoungeTickKey = "LoungeCatFlow";
    public const int LoungeTickSeconds = 600;

    private const int LongestRest = 3600;
    private const int MostRestingCats = 5, ArrivalPercent = 20;

    /// <summary>The tick: one step for every ten minutes that have passed.</summary>
    public void LoungeCatFlow()
    {
        var cats = RestingCat.Load();
        var over = Math.Max(0, -GetRestTime(LoungeTickKey).Low32());
        if (over >= LongestRest)
        {
            // Nobody rests this long, so only the last stretch decides who is here now.
            over = LongestRest + (over % LongestRest);
            cats.Clear();
        }

        for (var step = 0; step <= over / LoungeTickSeconds; step++)
        {
            cats = [.. cats.Select(AgeOneStep).OfType<RestingCat>()];
            LetCatArrive(cats);
        }

        RestingCat.Store(cats);
        mDestTimeTable[LoungeTickKey] = mTime + LoungeTickSeconds - (over % LoungeTickSeconds);
        RefreshJson();
    }

    /// <summary>The cat whose rest timer has that key leaves.</summary>
    public void LoungeCatFlow(string _key)
    {
        var cats = RestingCat.Load();
        var kind = int.Parse(_key.Split('_')[1], CultureInfo.InvariantCulture);
        if (cats.Find(cat => cat.CatIndex == kind) is { } leaving)
        {
            cats.Remove(leaving);
            RestingCat.Store(cats);
        }
    }

    private static void LetCatArrive(List<RestingCat> _cats)
    {
        var kinds = Math.Min(SpaSave.FloorCount, csMassageController.MaxFloors);
        var freeKinds = Enumerable.Range(0, kinds).Except(_cats.Select(cat => cat.CatIndex)).ToList();
        var freeSeats = Enumerable.Range(0, LoungeFurniture.SeatCount)
            .Except(_cats.Select(cat => cat.CatPositionIndex)).ToList();
        var hasRoom = freeSeats.Count > 0 && _cats.Count < MostRestingCats;
        if (hasRoom && freeKinds.Count > 0 && Rng.Range(0, 100) < ArrivalPercent)
        {
            _cats.Add(RestingCat.Arrive(Rng.Pick(freeKinds), Rng.Pick(freeSeats)));
        }
    }

    /// <summary>The cat a step later; none when it has left.</summary>
    private RestingCat? AgeOneStep(RestingCat _cat)
    {
        if (_cat.RestTime <= LoungeTickSeconds)
        {
            RemoveTimeTableItem(_cat.TimerKey);
            return null;
        }

        var hadTimer = IsContainsKey_DestTime(_cat.TimerKey);
        AddTime(_cat.TimerKey, -LoungeTickSeconds);
        var fellDue = hadTimer && !IsContainsKey_DestTime(_cat.TimerKey);
        return fellDue ? null : _cat with { RestTime = _cat.RestTime - LoungeTickSeconds };
    }
}
