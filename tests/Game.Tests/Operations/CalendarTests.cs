/*
 * Checks how OperationsData turns a UTC date and hour into a seed, and when that seed next
 * changes. A TestWorld supplies the clock, so each test creates one before calling NextSeedCheck
 * or ComputeNextRunUpdateTime. The last argument of NextSeedCheck looks ahead by whole periods of
 * the active rule: days for the daily seed, hours for the hourly one. Tests that leave the clock
 * alone rely on the world starting on 14 March 2026.
 */
using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Operations;

public sealed class CalendarTests
{
    private static readonly DateTime Epoch = new(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Taking .Date first makes the difference a whole number of days, so the cast drops nothing.
    /// Subtracting DateTime values ignores their Kind, so dates without a UTC mark work too; 2
    /// January 1601 gives 1.
    /// </summary>
    private static int Days(DateTime date) => (int)(date.Date - Epoch).TotalDays;

    [Fact]
    public void The_daily_seed_is_864_per_day_since_1601_and_the_weekday_rule_adds_the_day_of_week()
    {
        using var world = new TestWorld();
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 18, 30, 0, TimeSpan.Zero));
        var daily = new OperationsData { dailySeed = true };
        var both = new OperationsData { dailySeed = true, daysOfWeekSeed = true };

        Assert.True(OperationsData.NextSeedCheck(daily, out int today, 0));
        OperationsData.NextSeedCheck(daily, out int tomorrow, 1);
        OperationsData.NextSeedCheck(both, out int withWeekday, 0);

        Assert.Equal(864 * Days(new DateTime(2026, 3, 14)), today);
        Assert.Equal(today + 864, tomorrow);
        // 14 March 2026 is a Saturday, which is 6 in DayOfWeek, so the combined seed is the daily
        // one plus 6.
        Assert.Equal(today + (int)DayOfWeek.Saturday, withWeekday);
    }

    [Fact]
    public void The_same_date_gives_the_same_seed_at_any_hour_and_a_forced_date_on_any_day()
    {
        using var world = new TestWorld();
        var daily = new OperationsData { dailySeed = true, seedOffset = 17 };
        var forced = new OperationsData
        {
            dailySeed = true,
            forceDate = true,
            forcedDateYear = 2024,
            forcedDateMonth = 2,
            forcedDateDay = 29,
        };

        // Read before the clock is set, so it uses the world's starting time; the later reading at
        // 23:59:59 falls on the same date.
        OperationsData.NextSeedCheck(daily, out int noon, 0);
        OperationsData.NextSeedCheck(forced, out int forcedFirst, 0);
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 23, 59, 59, TimeSpan.Zero));
        OperationsData.NextSeedCheck(daily, out int night, 0);
        world.Clock.SetUtcNow(new DateTimeOffset(2027, 8, 2, 9, 0, 0, TimeSpan.Zero));
        OperationsData.NextSeedCheck(forced, out int forcedLater, 0);

        Assert.Equal(noon, night);
        Assert.Equal(forcedFirst, forcedLater);
        Assert.Equal(864 * Days(new DateTime(2024, 2, 29)), forcedFirst);
    }

    [Fact]
    public void Seeds_wrap_in_32_bits()
    {
        using var world = new TestWorld();
        var data = new OperationsData { dailySeed = true, seedOffset = int.MaxValue };

        OperationsData.NextSeedCheck(data, out int seed, 0);

        // The day count is 155300, so 134179200 is added to int.MaxValue and the sum wraps to
        // -2013304449. The unchecked block keeps the expectation from throwing if the build checks
        // overflow.
        Assert.Equal(unchecked(int.MaxValue + 864 * Days(new DateTime(2026, 3, 14))), seed);
        Assert.True(seed < 0);
    }

    [Fact]
    public void The_hourly_rule_adds_the_hour_and_rotates_at_the_next_hour()
    {
        using var world = new TestWorld();
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 23, 20, 0, TimeSpan.Zero));
        var hourly = new OperationsData { hourlySeed = true };

        OperationsData.NextSeedCheck(hourly, out int now, 0);
        OperationsData.NextSeedCheck(hourly, out int next, 1);
        DateTime change = hourly.ComputeNextRunUpdateTime();

        // One hour after 23:20 the hour is 0, not 24, because the seed takes the hour of the day
        // and does not count on.
        Assert.Equal((23, 0), (now, next));
        Assert.Equal(new DateTime(2026, 3, 15, 0, 0, 0, DateTimeKind.Utc), change);
        // The duration is the full period of the rule, not the 40 minutes left until the change.
        Assert.Equal(TimeSpan.FromHours(1), hourly.OperationDuration);
    }

    [Fact]
    public void Without_a_rule_the_seed_is_the_offset_and_the_change_a_random_span_after_midnight()
    {
        using var world = new TestWorld();
        var none = new OperationsData { seedOffset = 42 };

        // False tells that no rule applied, yet the out value is still filled with the offset.
        Assert.False(OperationsData.NextSeedCheck(none, out int seed, 0));
        Assert.Equal(42, seed);
        // The span is drawn anew on each call, so several draws are checked. It counts from
        // midnight of the current day, and the same span must end up in OperationDuration.
        for (int i = 0; i < 20; i++)
        {
            DateTime change = none.ComputeNextRunUpdateTime();
            double minutes = (change - new DateTime(2026, 3, 14, 0, 0, 0, DateTimeKind.Utc)).TotalMinutes;
            Assert.InRange(minutes, 5, 1_439_999);
            Assert.Equal(minutes, none.OperationDuration.TotalMinutes);
        }
    }

    [Fact]
    public void The_change_time_runs_on_the_game_clock_and_a_daily_rule_rotates_at_utc_midnight()
    {
        using var world = new TestWorld();
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 23, 59, 0, TimeSpan.Zero));
        var daily = new OperationsData { dailySeed = true };

        // This call fixes the change time, so it comes after the clock is set: from 23:59:00 to
        // midnight leaves 60 seconds, and the 61 run below pass it.
        daily.UpdateNextOperationTime();
        Assert.Equal(60f, daily.NextRunIn_Value, 0.01f);
        Assert.False(daily.OperationChanged);

        world.Run(61f);
        Assert.True(daily.OperationChanged);
    }
}
