using System.Globalization;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// How many rewarded videos the desktop stand-in has left: a few per local calendar day, counted when
/// one is watched to its end and kept with the saved data, so quitting does not give them back. The day
/// comes from <see cref="World.Time"/>'s clock (a test or the headless career puts its own).
/// </summary>
public static class VideoAllowance
{
    public const int PerDay = 3;
    public const string DAY_NAME = "desktop_video_day";
    public const string USED_NAME = "desktop_video_used";

    private static DateTime Now => World.Time.Now;

    /// <summary>The local date as yyyymmdd.</summary>
    private static int DayOf(DateTime t) => t.Year * 10000 + t.Month * 100 + t.Day;

    /// <summary>Videos still to be had today.</summary>
    public static int Left()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(DAY_NAME, 0) != DayOf(Now))
            return PerDay;
        return Math.Clamp(PerDay - prefs.GetInt(USED_NAME, 0), 0, PerDay);
    }

    /// <summary>Counts a video watched to its end. The write goes to disk with the reward's own save.</summary>
    public static void Use()
    {
        var prefs = World.Prefs;
        int today = DayOf(Now);
        int used = prefs.GetInt(DAY_NAME, 0) == today ? Math.Clamp(prefs.GetInt(USED_NAME, 0), 0, PerDay) : 0;
        prefs.SetInt(DAY_NAME, today);
        prefs.SetInt(USED_NAME, Math.Min(PerDay, used + 1));
    }

    /// <summary>Time until the next video comes: zero while some are left today, else until local midnight.</summary>
    public static TimeSpan UntilNext() => Left() > 0 ? TimeSpan.Zero : Now.Date.AddDays(1) - Now;

    /// <summary>What the coin screen says about it.</summary>
    public static string Status()
    {
        int left = Left();
        if (left > 0)
            return "今日还可观看 " + left.ToString(CultureInfo.InvariantCulture) + " 次";
        var wait = UntilNext();
        int minutes = Math.Max(1, (int)Math.Ceiling(wait.TotalMinutes));
        return "今日次数已用完，" + (minutes / 60).ToString(CultureInfo.InvariantCulture) + " 小时 "
            + (minutes % 60).ToString(CultureInfo.InvariantCulture) + " 分后再来";
    }
}
