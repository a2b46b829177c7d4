/*
 * Answers both time requests from one injected clock: Timestamp gives UTC seconds since 1970, Time
 * a local date and time.
 */
using System.Globalization;

namespace Lumenest.Server;

/// <summary>The server's time, which every timer of the game runs on.</summary>
internal sealed class ClockApi(TimeProvider clock)
{
    public Reply Timestamp() => Reply.Success with
    {
        Extra = [("TIMESTAMP_STRING", clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture))],
    };

    public Reply Time() => Reply.Success with { Extra = [("DATE_TIME", LocalText(clock.GetUtcNow()))] };

    /// <summary>
    /// The text names no offset, so its reader has to know the zone. MailApi uses it for the
    /// sending date.
    /// </summary>
    public string LocalText(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, clock.LocalTimeZone)
        .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
