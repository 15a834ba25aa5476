using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>Regular-expression tests on input text.</summary>
public static class StringTools
{
    private static readonly Regex EmailPattern = new(@"^[\w-]+@[\w-]+\.(com|net|org|edu|mil|tv|biz|info)$");

    public static bool IsMatchEmail(string? inputData) => inputData != null && EmailPattern.IsMatch(inputData);

    /// <summary>Whether <paramref name="regexStr"/> matches somewhere in the input; a bad pattern throws.</summary>
    public static bool IsMatch(string regexStr, string? inputData) => inputData != null && Regex.IsMatch(inputData, regexStr);
}
