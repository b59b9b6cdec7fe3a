using CanineUnit.Engine;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

public partial class DailyReward
{
    /// <summary>The local date and time, to the whole second.</summary>
    private static DateTime Now()
    {
        var t = WallClock.Current.LocalNow;
        return new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, DateTimeKind.Unspecified);
    }

    /// <summary>Whole 24-hour periods between two moments, whichever comes first (a clock set back counts too).</summary>
    public static long WholeDaysBetween(DateTime a, DateTime b) => Math.Abs((a - b).Ticks) / TimeSpan.TicksPerDay;

    /// <summary>The stored moment of the last collection; false when none was stored or the parts make no date.</summary>
    private static bool TryReadLastCollection(KeyValueStore store, out DateTime last)
    {
        last = default;
        int year = store.GetInt("olddateyear"), month = store.GetInt("olddatemonth"), day = store.GetInt("olddateday");
        int hour = store.GetInt("olddatehour"), minute = store.GetInt("olddateminit"), second = store.GetInt("olddatesec");
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        if (hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59) return false;
        last = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        return true;
    }
}
