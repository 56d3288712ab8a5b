/*
 * Checks that the command-line parser turns down malformed or incomplete options with a one-line
 * message and reads a valid set into its properties.
 */
namespace Skyhop.EndToEnd.Tests.Startup;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Covers unknown names, missing values, numbers out of range (99999999999 does not fit an int)
    /// and options refused without their partner: --autoplay fails here but passes below beside
    /// --play.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", " 3")]
    [InlineData("--data-dir")]
    [InlineData("--scene")]
    [InlineData("--play")]
    [InlineData("--play", "1")]
    [InlineData("--play", "0-1")]
    [InlineData("--play", "1-0")]
    [InlineData("--play", "1-2-3")]
    [InlineData("--play", "a-b")]
    [InlineData("--autoplay")]
    [InlineData("--headless", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("--screenshot", "x.png")]
    public void BadCommandLine_IsRefusedWithOneLine(params string[] args)
    {
        // Throws accepts exactly ArgumentException, so a derived type would fail.
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void GoodCommandLine_IsRead()
    {
        var o = LaunchOptions.Parse(["--headless", "--frames", "30", "--play", "2-15", "--autoplay", "--scene", "Game", "--data-dir", "d"]);
        Assert.Equal((true, 30, (2, 15), true, "Game", "d"), (o.Headless, o.Frames, o.Play, o.Autoplay, o.Scene, o.DataDir));
    }
}
