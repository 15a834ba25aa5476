using System.Globalization;

namespace CustomFramework;

/// <summary>Splitting lists of values, a running counter, random integers and ratio interpolation.</summary>
public static class MathExtension
{
    private static int seed = 1;

    /// <summary>1, 2, 3, ... over successive reads.</summary>
    public static int Seed => seed++;

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/>, inclusive when <paramref name="includeMax"/>.</summary>
    public static int Random(int min, int max, bool includeMax, bool isLast)
    {
        long end = includeMax ? (long)max + 1 : max;
        return (int)System.Random.Shared.NextInt64(min, end);
    }

    /// <summary>source + (target - source) * (t0 / t1), not clamped.</summary>
    public static float Lerp(float source, float target, float t0, float t1) => source + (target - source) * (t0 / t1);

    /// <summary>
    /// The pieces of <paramref name="s"/> between each <paramref name="c"/>, empty ones kept, in an array of
    /// <paramref name="maxLength"/> slots (0: one per piece). A piece with no slot is logged and skipped.
    /// </summary>
    public static string?[] ToStrArray(string s, char c, int maxLength) =>
        Split(s, c, maxLength, (piece, _) => piece);

    /// <summary>As <see cref="ToStrArray"/> with each piece read as an integer; a bad piece is logged and left 0.</summary>
    public static int[] ToIntArray(string s, char c, int maxLength) =>
        Split(s, c, maxLength, (piece, index) =>
            int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
                ? number
                : throw new FormatException($"ToIntArray: piece {index} \"{piece}\" is not an integer"));

    private static T[] Split<T>(string s, char c, int maxLength, Func<string, int, T> convert)
    {
        string[] pieces = s.Split(c);
        // A negative length is a caller's error and fails here, before any piece.
        T[] result = new T[maxLength != 0 ? maxLength : pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            try
            {
                if (i >= result.Length)
                {
                    throw new IndexOutOfRangeException($"piece {i} \"{pieces[i]}\" has no slot in an array of {result.Length}");
                }
                result[i] = convert(pieces[i], i);
            }
            catch (Exception e) when (e is IndexOutOfRangeException or FormatException)
            {
                LogHelper.LogException(e);
            }
        }
        return result;
    }
}
