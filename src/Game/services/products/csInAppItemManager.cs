/*
 * Keeps the awaited points and the number of checks made in two separate save entries. Points stay
 * text throughout, and a missing or empty entry reads as "0".
 */
using System.Globalization;

namespace Lumenest.Game;

/// <summary>Points awaited from an offerwall, given up after a few checks. The game has no wall at present.</summary>
public static class csInAppItemManager
{
    private const string PointKey = "CurrentWaitOfferwallPoint";
    private const string ChecksKey = "CurrentWaitOfferwallPoint_Count";
    private const int MostChecks = 5;

    public static string GetgWaitOfferwallPoint() => Saved.GetString(PointKey) is { Length: > 0 } points ? points : "0";

    public static void SetgWaitOfferwallPoint(string _points) => Saved.SetString(PointKey, _points);

    /// <summary>
    /// Text that does not parse as a whole number counts as not waiting, as do zero and negative
    /// values.
    /// </summary>
    public static bool IsWaitForOfferwall() =>
        BigInteger.TryParse(GetgWaitOfferwallPoint(), CultureInfo.InvariantCulture, out var points) && points > 0;

    public static void CheckOfferwall_Spend_Counter()
    {
        // Counting from zero, checks 1 to 5 leave the points alone; the sixth clears them and
        // restarts the count.
        if (Counters.AddItemCount(ChecksKey, 1) > MostChecks)
        {
            SetgWaitOfferwallPoint("0");
            ResetOfferwall_Spend_Counter();
        }
    }

    public static void ResetOfferwall_Spend_Counter() => Counters.SetItemCount(ChecksKey, 0);
}
