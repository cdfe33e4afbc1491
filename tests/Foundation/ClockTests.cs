/*
 * Tests the world clock against a simulated device clock and a stubbed time service. Start brings
 * up a host with storage, a back-end client whose requests end in TimeService, and WorldTimeAPI.
 * The device outlives the hosts, so disposing one host and starting another on it plays a quit and
 * a relaunch, with the saved reading carried over. Tests choose what the service answers before or
 * between these runs, and a null answer stands for being offline. The last two tests leave the
 * world clock out and check the client and the machine's own timer.
 */
using System.Globalization;
using System.Net;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Protocol;

namespace Marivel.Tests.Foundation;

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// Tolerance for comparing times: answers written to whole seconds lose their fraction, and the
    /// hosts take steps between the readings.
    /// </summary>
    static readonly TimeSpan Moment = TimeSpan.FromSeconds(1);

    readonly Device device = new();
    readonly TimeService service = new();

    public void Dispose()
    {
        service.Dispose();
        device.Dispose();
    }

    [Fact]
    public void Offline_it_counts_time_asleep_but_not_time_closed()
    {
        var start = device.Time.GetLocalNow().DateTime;
        using (Start())
            device.Time.Advance(TimeSpan.FromHours(1));
        // No host is running here, so these five hours must not count. The device ends six hours
        // past the start and the world clock only one.
        device.Time.Advance(TimeSpan.FromHours(5));

        using var host = Start();

        Assert.Equal(start.AddHours(1), WorldTimeAPI.Now, Moment);
    }

    [Fact]
    public void It_asks_every_minute_until_it_is_told_and_ignores_the_zone()
    {
        // The first request goes out during Start and fails, as there is no answer yet. At 59
        // seconds it is still the only one, and the two seconds allowed below cross the minute at
        // which the second is due.
        using var host = Start().Advance(59);
        service.Answer = """{ "datetime": "2027-03-11T10:20:30.987+02:00" }""";
        Assert.Equal(1, service.Requests);

        host.WaitUntil(() => WorldTimeAPI.Instance!.IsTimeLoaded, seconds: 2);
        // Compared without tolerance: the offset of two hours is not applied and the .987 is
        // dropped, so 10:20:30 is read as it stands.
        Assert.Equal(new DateTime(2027, 3, 11, 10, 20, 30), WorldTimeAPI.Now);

        // More than another minute passes, yet the count stays at two, because the asking stops
        // once an answer is accepted.
        host.Advance(61);
        Assert.Equal(2, service.Requests);
    }

    [Theory]
    [InlineData("<html>")]
    [InlineData("""{ "datetime": "soon" }""")]
    [InlineData("""{ "datetime": "2024-13-45T10:20:30" }""")]
    [InlineData("""{ "datetime": "9999-12-31T23:59:59" }""")]
    [InlineData("""{ "datetime": "1999-12-31T23:59:59" }""")]
    public void Nonsense_leaves_it_running_as_it_was(string answer)
    {
        // The rows fail at different depths: no JSON at all, no date, a month 13, and two
        // well-formed dates in years that are not believed.
        service.Answer = answer;

        using (var host = Start())
        {
            host.Advance(5);
            Assert.Equal(device.Time.GetLocalNow().DateTime, WorldTimeAPI.Now, Moment);
            Assert.False(WorldTimeAPI.Instance!.IsTimeLoaded);
        }

        // Without any answer, the second run can only build on what the first one saved, so a bad
        // reading that had been stored would show here.
        service.Answer = null;
        using var again = Start();
        Assert.Equal(device.Time.GetLocalNow().DateTime, WorldTimeAPI.Now, Moment);
    }

    [Theory]
    [InlineData(9999, 12, 31)]
    [InlineData(1, 1, 1)]
    [InlineData(2200, 1, 1)]
    public void A_stored_reading_that_no_clock_could_have_made_gives_way_to_the_devices(int year, int month, int day)
    {
        // A host with storage alone writes the reading, so no running clock can replace it before
        // the next start. The key must be the one that WorldTimeAPI reads.
        using (Bare.Start(device))
            StorageManager.SetLocalTimeStamp("WorldTime.CurrentTime", new DateTime(year, month, day, 23, 59, 59));

        using var again = Start().Advance(5);

        Assert.Equal(device.Time.GetLocalNow().DateTime, WorldTimeAPI.Now, Moment);
        Assert.Contains(device.Warnings, warning => warning.Contains("cannot be right", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(30)]
    public void A_device_clock_days_wrong_gives_way_to_the_answer(int days)
    {
        // Five days back and thirty ahead are both believable, so the answer wins over the device
        // here, unlike the far-off years refused above.
        var answer = device.Time.GetLocalNow().DateTime.AddDays(days);
        service.Answer = $$"""{ "datetime": "{{answer:yyyy-MM-ddTHH:mm:ss}}" }""";

        using var host = Start();
        host.WaitUntil(() => WorldTimeAPI.Instance!.IsTimeLoaded, seconds: 2);

        Assert.Equal(answer, WorldTimeAPI.Now, Moment);
    }

    [Fact]
    public void A_quit_after_the_answer_keeps_the_time_played_since()
    {
        var answer = device.Time.GetLocalNow().DateTime.AddHours(3);
        service.Answer = $$"""{ "datetime": "{{answer:yyyy-MM-ddTHH:mm:ss}}" }""";
        using (var host = Start())
        {
            host.WaitUntil(() => WorldTimeAPI.Instance!.IsTimeLoaded, seconds: 2);
            // The reading saved at the quit must be the answer plus these five hours. Saving the
            // bare answer would lose them at the offline start below.
            device.Time.Advance(TimeSpan.FromHours(5));
        }

        service.Answer = null;
        using var again = Start();
        Assert.Equal(answer.AddHours(5), WorldTimeAPI.Now, Moment);
    }

    [Fact]
    public void Frames_go_on_while_the_back_end_starts_and_its_failure_is_an_answer()
    {
        var address = new TaskCompletionSource<Uri>();
        // With waiting off, the host can step while the reply is outstanding. It is turned on
        // again only after the address task has failed, so that the last step delivers the
        // outcome.
        using var host = new HeadlessHost(device) { WaitsForAnswers = false };
        using var client = new BackEndClient(address.Task);
        Reply<TimeData>? reply = null;

        client.Send(Api.GetTime, Nothing.Value, answer => reply = answer);
        host.Step(10);
        Assert.Null(reply);

        // A back end that never got an address must reach the caller as an ordinary reply with
        // NoAnswer, not as an exception out of Send or Step.
        address.SetException(new IOException("No port is free."));
        host.WaitsForAnswers = true;
        host.Step();
        Assert.Equal(ErrorCode.NoAnswer, reply?.Error?.Error);
    }

    [Fact]
    public void The_machines_timestamps_are_the_kernels_uptime_which_includes_sleep()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux tells its uptime in a file.");
        var time = new MachineTime();

        // Elapsed time since timestamp zero is the timer's whole reading. Taking it before and
        // after the file is read brackets the kernel's figure, with a second to spare on either
        // side.
        var before = time.GetElapsedTime(0).TotalSeconds;
        var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);

        Assert.InRange(uptime, before - 1, time.GetElapsedTime(0).TotalSeconds + 1);
    }

    /// <summary>
    /// The client is provided before WorldTimeAPI is added, so that the clock finds it when it
    /// starts. The address is ready from the outset and the handler answers in its place, so
    /// nothing goes over the network. The two steps let the first request run its course.
    /// </summary>
    HeadlessHost Start()
    {
        var host = Bare.Start(device);
        host.App.Services.Provide(new BackEndClient(Task.FromResult(new Uri("https://marivel.test")), service));
        host.App.Root.Add(new WorldTimeAPI());
        host.Step(2);
        return host;
    }

    sealed class TimeService : HttpMessageHandler
    {
        /// <summary>Null while it cannot be reached.</summary>
        public string? Answer { get; set; }

        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Counted before the answer is looked at, so that failed requests count too.
            Requests++;
            var body = new StringContent(Answer ?? throw new HttpRequestException());
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = body });
        }
    }
}
