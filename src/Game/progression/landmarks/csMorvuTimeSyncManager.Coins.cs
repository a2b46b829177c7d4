namespace Lumenest.Game;

// Cat coins: while the store has room, each built landmark has one timer, due at the end of its period.
public sealed partial class csMorvuTimeSyncManager
{
    /// <summary>Starts the missing charge timers while the store has room, or stops them all when it is full.</summary>
    public void CheckCatCoinCharge() => SaveStore.Batch(() =>
    {
        foreach (var landmark in Landmark.All)
        {
            if (!CoinStore.HasRoom)
            {
                RemoveTimeTableItem(landmark.ChargeKey);
            }
            else if (landmark is { IsBuilt: true, IsCharging: false, Rate: var (_, period) })
            {
                AddTimeTableItem(landmark.ChargeKey, period);
            }
        }

        AnnounceFlow();
    });

    /// <summary>Credits every period that has ended, and answers whether the key leaves the table.</summary>
    public bool ChargeCatCoinDone(string _key)
    {
        if (Landmark.OfKey(_key).Rate is not var (coins, period))
        {
            return true;
        }

        // The next period ends on the old schedule, so time away earns exactly what time spent watching does.
        var overdue = BigInteger.Max(0, -GetRestTime(_key));
        mDestTimeTable[_key] = mTime + period - (overdue % period);
        CoinStore.Charged = BigInteger.Min(CoinStore.Capacity, CoinStore.Charged + (coins * ((overdue / period) + 1)));
        RefreshJson();
        if (CoinStore.HasRoom)
        {
            return false;
        }

        CheckCatCoinCharge();
        csPlayGameController.Existing?.ShowNotiCatCoinFULL();
        return true;
    }

    /// <summary>The seconds until the store is full; 0 when it is full already, or when nothing charges.</summary>
    public BigInteger GetChargeRestTime()
    {
        var periodEnds = new PriorityQueue<(int Coins, int Period), BigInteger>();
        foreach (var landmark in Landmark.All)
        {
            if (landmark is { IsCharging: true, Rate: { } rate })
            {
                periodEnds.Enqueue(rate, GetRestTime(landmark.ChargeKey));
            }
        }

        var (need, total) = (CoinStore.Capacity - CoinStore.Charged, BigInteger.Zero);
        while (need > 0 && periodEnds.TryDequeue(out var next, out var end))
        {
            (need, total) = (need - next.Coins, end);
            periodEnds.Enqueue(next, end + next.Period);
        }

        return total;
    }
}
