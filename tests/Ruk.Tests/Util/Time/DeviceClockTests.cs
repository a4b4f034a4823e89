/*
 * Compares holiday and time stamp answers given on the main thread with those from a thread that
 * has no current engine. The base class starts a host with a fixed clock and time zone, Ask
 * collects three answers that depend on them, and OffTheEngineFlow runs the same questions
 * elsewhere. ThreadHelperInitializer has to run first for the answers to agree; the second test
 * leaves it out.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Time;

/// <summary>Dates read on threads that do not carry the engine, as host callbacks arrive.</summary>
public sealed class DeviceClockTests : RukHostTest
{
    private static readonly TimeZoneInfo Beijing = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    // 20:00 UTC on New Year's Eve is already 2024 in UTC+8, where 11 March is a Monday (a Saturday in 2023).
    public DeviceClockTests()
        : base(new TestHostOptions { OwnContent = true, WallClockStart = new DateTimeOffset(2023, 12, 31, 20, 0, 0, TimeSpan.Zero), TimeZone = Beijing })
    {
    }

    /// <summary>
    /// The year passed to GetHoliday does not decide the answer: 11 March 2023 is a Saturday, yet
    /// the weekday in the clock's year counts.
    /// </summary>
    private static (ChineseHoliday Weekend, uint Stamp, DateTime Back) Ask() =>
        (HolidayUtil.GetHoliday(new DateTime(2023, 3, 11)),
         TimeUtil.ToTimeStamp(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)),
         TimeUtil.FromTimeStamp(946_656_000));

    [Fact]
    public void A_thread_without_the_engine_gets_the_answers_of_the_main_thread()
    {
        new ThreadHelperInitializer().Initialize();
        var onMain = Ask();
        Assert.Equal((ChineseHoliday.无, 946_656_000u, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)), onMain);

        Assert.Equal(onMain, OffTheEngineFlow(() =>
        {
            // Confirms the premise; if the engine were still reachable here, the comparison would
            // prove nothing.
            Assert.Null(Engine.Current);
            return Ask();
        }));
    }

    [Fact]
    public void Before_the_main_thread_is_known_a_thread_without_the_engine_still_gets_an_answer()
    {
        var off = OffTheEngineFlow(() => HolidayUtil.GetHoliday(new DateTime(2023, 3, 11)));
        // Either value passes, so this checks only that the call returns without throwing or
        // blocking.
        Assert.True(off is ChineseHoliday.周末 or ChineseHoliday.无);
    }

    private static T OffTheEngineFlow<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        Thread thread;
        // A new thread normally inherits the async-local values of its starter. It is started
        // while that flow is suppressed, so it inherits none.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                // An exception escaping a plain thread would end the process, so it is stored and
                // reported on the test's thread.
                try { result = work(); }
                catch (Exception e) { failure = e; }
            });
            thread.Start();
        }
        // Both captured variables are read only after the join, when the thread has finished
        // writing them.
        thread.Join();
        if (failure is not null) throw new Xunit.Sdk.XunitException("The thread failed: " + failure);
        return result;
    }
}
