namespace Lumenest.Game;

// What happens when a build or an upgrade of a landmark falls due.
public sealed partial class csMorvuTimeSyncManager
{
    private const int ClampedLandmarks = 10;

    /// <summary>Lowers a track to the highest level that the table holds, and to level 1 if it holds none.</summary>
    public void CheckLandmarkUpgradeMaxLevel(string _key)
    {
        var track = LandmarkTrack.OfKey(_key);
        var level = track.Level;
        while (level > 1 && track.Landmark.RowAt(level) is null)
        {
            level--;
        }

        if (level != track.Level)
        {
            Counters.SetItemCount(_key, level - 1);
        }
    }

    public void RefershCoinInvenValue() => CoinStore.Capacity = Landmark.All
        .Where(landmark => landmark.IsBuilt)
        .Sum(landmark => (long)landmark.Inven.Amount);

    public void BuildLandmarkDone(string _key)
    {
        Saved.SetFlag(Landmark.OfKey(_key).BuiltKey);
        Builders.Release();
        RefershCoinInvenValue();
        CheckCatCoinCharge();
    }

    public void UpgradeLandmarkDone(string _key)
    {
        var track = LandmarkTrack.OfKey(_key);
        Builders.Release();
        switch (track.Kind)
        {
            case LandmarkTrack.Value:
                RaiseLevel(track);
                break;
            case LandmarkTrack.Spd:
                RaiseSpeed(track);
                break;
            case LandmarkTrack.Inven:
                RaiseLevel(track);
                RefershCoinInvenValue();
                CheckCatCoinCharge();
                break;
        }
    }

    /// <summary>Holds the stored levels to the tables, which may have been shortened since the last run.</summary>
    private void PrepareLandmarks()
    {
        foreach (var track in Enumerable.Range(0, ClampedLandmarks).SelectMany(index => new Landmark(index).Tracks))
        {
            CheckLandmarkUpgradeMaxLevel(track.Key);
        }

        RefershCoinInvenValue();
    }

    private void RaiseLevel(LandmarkTrack _track)
    {
        if (_track.Target is null)
        {
            CheckLandmarkUpgradeMaxLevel(_track.Key);
        }
        else
        {
            Counters.AddItemCount(_track.Key, 1);
        }
    }

    private void RaiseSpeed(LandmarkTrack _track)
    {
        if (_track.Landmark.IsCharging)
        {
            if (_track.Row is null || _track.Target is not { } target)
            {
                return;
            }

            // Shift first: periods that have already ended are paid at the speed at which they ran.
            AddTime(_track.Landmark.ChargeKey, target.Int(_track.AmountColumn) - _track.Amount);
        }

        RaiseLevel(_track);
    }
}
