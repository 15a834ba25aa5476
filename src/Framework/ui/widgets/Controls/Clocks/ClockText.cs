using System.Globalization;

namespace CustomFramework;

/// <summary>
/// The texts of the clocks. A time is the zero date plus its whole seconds, written with a custom date-and-time
/// format ("mm:ss", "HH:mm"); "dd" in the format stands for the whole days, not the day of the month. An empty
/// format writes the plain number of seconds. A progress text fills a composite format ("{0:P0}"). A format the
/// formatter cannot read is written as it stands, with one error per format.
/// </summary>
internal static class ClockText
{
    private const string DayField = "dd";

    private static readonly HashSet<string> BadFormats = [];

    public static string Time(float seconds, string? format, bool countsUp)
    {
        if (string.IsNullOrEmpty(format)) return seconds.ToString("G", CultureInfo.InvariantCulture);
        long whole = (long)Math.Clamp(Math.Floor((double)seconds), 0d, MaxSeconds);
        DateTime date = countsUp ? TimeManager.TimestampToFClockTime(whole) : TimeManager.TimestampToClockTime(whole);
        string pattern = format.Contains(DayField, StringComparison.Ordinal)
            ? format.Replace(DayField, "'" + (long)(date - TimeManager.dt_default).TotalDays + "'", StringComparison.Ordinal)
            : format;
        try
        {
            return date.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return Refused(format);
        }
    }

    public static string Progress(string? format, float value)
    {
        if (string.IsNullOrEmpty(format)) return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return Refused(format);
        }
    }

    // Seconds the zero date can take before the calendar ends.
    private static double MaxSeconds => (DateTime.MaxValue - TimeManager.dt_default).TotalSeconds - 1d;

    private static string Refused(string format)
    {
        if (BadFormats.Add(format)) LogHelper.LogError("clock format [{0}] cannot be read; it is shown as it stands", format);
        return format;
    }
}
