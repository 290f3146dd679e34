/*
 * Checks that the bonus clock cuts off fractions and never rounds up: 119.5 seconds read 1:59, not
 * 2:00.
 */
using Tolvek.Game.Hud;

namespace Tolvek.Tests.Game.Hud;

public sealed class BonusTimeTests
{
    [Theory]
    [InlineData(120f, "2:00")]
    [InlineData(119.5f, "1:59")]
    [InlineData(65.9f, "1:05")]
    [InlineData(60f, "1:00")]
    [InlineData(5.2f, "0:05")]
    [InlineData(0f, "0:00")]
    public void Seconds_read_as_minutes_and_two_digit_seconds_rounded_down(float seconds, string text)
    {
        Assert.Equal(text, BonusTime.float2string(seconds));
    }
}
