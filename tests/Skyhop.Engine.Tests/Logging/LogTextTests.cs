/*
 * Checks that an excerpt escapes control characters and line separators, cuts at max UTF-16 units
 * without splitting a surrogate pair, and then states the full length: "ab😀cd" has 6 units, and
 * max 3 keeps only "ab".
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Logging;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain", 80, "plain")]
    [InlineData("a\nb\r\tc", 80, "a\\nb\\r\\tc")]
    [InlineData("x\u0000\u001b[31m\u2028", 80, "x\\u0000\\u001b[31m\\u2028")]
    [InlineData("abcdef", 3, "abc… (6 characters)")]
    [InlineData("ab😀cd", 3, "ab… (6 characters)")]
    [InlineData("ab😀cd", 4, "ab😀… (6 characters)")]
    [InlineData("", 80, "")]
    public void Excerpt_IsShort_AndOnOneLine(string text, int max, string expected)
        => Assert.Equal(expected, LogText.Excerpt(text, max));
}
