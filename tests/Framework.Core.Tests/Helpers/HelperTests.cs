/*
 * Covers Helper's guarded callback calls, its string splitting and its array helpers.
 * ThrowingCallbacks feeds a range of delegate shapes to one theory, which expects the exception to
 * end up in the log and not at the caller. The array helpers take the array by ref, because a
 * changed length needs a new array in the caller's variable.
 */
using Engine;

namespace CustomFramework.Tests.Core;

public class HelperTests
{
    // Named, so that its frame shows only in the exception's own stack trace.
    private static void Throw() => throw new InvalidOperationException("callback broke");

    /// <summary>
    /// The typed lambda parameters and the DelegateMethod1 cast pick the overload under test. The
    /// string is only a label that the theory puts in its failure text, to tell which overload
    /// broke.
    /// </summary>
    public static TheoryData<string, Action> ThrowingCallbacks => new()
    {
        { "0", () => Helper.SafeCallDelegateMethod(() => Throw()) },
        { "float", () => Helper.SafeCallDelegateMethod((float _) => Throw(), 1f) },
        { "Vector2", () => Helper.SafeCallDelegateMethod((Vector2 _) => Throw(), Vector2.one) },
        { "Vector3", () => Helper.SafeCallDelegateMethod((Vector3 _) => Throw(), Vector3.one) },
        { "1", () => Helper.SafeCallDelegateMethod((DelegateMethod1)(_ => Throw()), null) },
        { "bytes", () => Helper.SafeCallDelegateMethod((byte[] _) => Throw(), [1]) },
        { "ulong", () => Helper.SafeCallDelegateMethod((ulong _) => Throw(), 5ul) },
        { "2", () => Helper.SafeCallDelegateMethod((_, _) => Throw(), 1, 2) },
        { "3", () => Helper.SafeCallDelegateMethod((_, _, _) => Throw(), 1, 2, 3) },
        { "6", () => Helper.SafeCallDelegateMethod((_, _, _, _, _, _) => Throw(), 1, 2, 3, 4, 5, 6) },
    };

    [Theory]
    [MemberData(nameof(ThrowingCallbacks))]
    public void A_throwing_callback_is_logged_with_its_stack_and_does_not_escape(string kind, Action call)
    {
        using var log = new LogCapture();

        call();

        Assert.True(log.Text.Contains("callback broke") && log.Text.Contains("HelperTests.Throw"), kind + ": " + log.Text);
    }

    [Fact]
    public void Callbacks_get_their_arguments_and_null_callbacks_do_nothing()
    {
        var got = new List<object?>();

        Helper.SafeCallDelegateMethod((ulong cur) => got.Add(cur), 7ul);
        Helper.SafeCallDelegateMethod((a, b, c) => got.AddRange([a, b, c]), "x", 2, null);
        Helper.SafeCallDelegateMethod((DelegateMethod0?)null);
        Helper.SafeCallDelegateMethod((DelegateMethod6?)null, 1, 2, 3, 4, 5, 6);

        // The null argument passes through as a value, while the two null callbacks add nothing,
        // which leaves exactly four entries.
        Assert.Equal([7ul, "x", 2, null], got);
    }

    /// <summary>
    /// The double comma and the trailing one both produce empty parts. A text made only of
    /// separators gives an empty array; a null result is kept for null input.
    /// </summary>
    [Theory]
    [InlineData("a,,b,", new[] { "a", "b" })]
    [InlineData(",,", new string[0])]
    [InlineData("abc", new[] { "abc" })]
    public void SplitString_drops_empty_parts(string text, string[] expected)
    {
        Assert.Equal(expected, Helper.SplitString(text, ','));
    }

    [Fact]
    public void SplitString_of_null_is_null()
    {
        Assert.Null(Helper.SplitString(null, ','));
    }

    [Fact]
    public void AddItemToArray_appends_and_ignores_null()
    {
        string[] items = ["a"];

        Helper.AddItemToArray(ref items, "b");
        Helper.AddItemToArray(ref items, null);

        Assert.Equal(["a", "b"], items);
    }

    [Fact]
    public void RemoveItemToArray_removes_every_equal_element_and_keeps_order()
    {
        string[] items = ["x", "y", "x", "z"];
        // A second reference to the array passed in: the removal assigns a new array of 2 to
        // items, and whoever holds the old one still sees length 4.
        string[] original = items;

        Helper.RemoveItemToArray(ref items, "x");

        Assert.Equal(["y", "z"], items);
        Assert.Equal(4, original.Length);
    }

    [Fact]
    public void Array_helpers_leave_a_null_array_alone()
    {
        // Adding to null must not create a one-element array; the variable stays null after both
        // calls.
        string[] items = null!;

        Helper.AddItemToArray(ref items, "a");
        Helper.RemoveItemToArray(ref items, "a");

        Assert.Null(items);
    }
}
