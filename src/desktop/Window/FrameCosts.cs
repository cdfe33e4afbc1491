using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Marivel.Desktop;

/// <summary>The parts of a frame, in the order that the frame loop goes through them.</summary>
enum FramePart
{
    /// <summary>Reading what happened to the window, and making the cursor and keyboard suit the frame.</summary>
    Input,

    /// <summary>Stepping the scene: input, fixed steps, tweens, routines, layout and the save.</summary>
    Stepping,

    /// <summary>Walking the tree and recording what every component draws.</summary>
    Recording,

    /// <summary>Telling the recording apart from the frame before, which gives the rectangles to repaint.</summary>
    Comparing,

    /// <summary>Painting those rectangles, or the whole frame.</summary>
    Painting,

    /// <summary>Handing what was painted to the window system.</summary>
    HandingOver,

    /// <summary>Noting a new scene, tidying up after one, and sleeping until the next frame is due.</summary>
    Waiting,
}

/// <summary>
/// Where the frame loop's time goes, part by part: the processor time that its thread spends in each part of a frame,
/// and the time that passes there. Every few seconds the log is told the mean of a frame over them, which shows what a
/// frame at rest costs without a profiler, and whether that grows with the window.
/// </summary>
/// <param name="enabled">False to keep no account at all, which costs nothing.</param>
sealed partial class FrameCosts(bool enabled)
{
    static readonly TimeSpan Span = TimeSpan.FromSeconds(2);
    static readonly FramePart[] Parts = Enum.GetValues<FramePart>();

    readonly double[] processor = new double[Parts.Length];
    readonly double[] passed = new double[Parts.Length];
    TimeSpan lastProcessor;
    long lastPassed;
    long spanBegan;
    int frames;
    double paintedShare;
    int rectangles;

    /// <summary>Starts the account afresh, as when the loop begins or comes back from being minimised.</summary>
    public void Restart()
    {
        if (!enabled)
            return;

        Array.Clear(processor);
        Array.Clear(passed);
        (frames, paintedShare, rectangles) = (0, 0, 0);
        (lastProcessor, lastPassed) = (ThreadClock.Now, Stopwatch.GetTimestamp());
        spanBegan = lastPassed;
    }

    /// <summary>Charges the time since the mark before to the part that has just ended.</summary>
    public void Mark(FramePart ended)
    {
        if (!enabled)
            return;

        var (nowProcessor, nowPassed) = (ThreadClock.Now, Stopwatch.GetTimestamp());
        processor[(int)ended] += (nowProcessor - lastProcessor).TotalMilliseconds;
        passed[(int)ended] += Stopwatch.GetElapsedTime(lastPassed, nowPassed).TotalMilliseconds;
        (lastProcessor, lastPassed) = (nowProcessor, nowPassed);
    }

    /// <summary>Counts what a frame painted: so many pixels, in so many rectangles, of a screen of so many.</summary>
    public void Painted(long pixels, int parts, long screen)
    {
        if (!enabled)
            return;

        paintedShare += (double)pixels / screen;
        rectangles += parts;
    }

    /// <summary>Counts a frame that has ended, and tells the log once enough of them have.</summary>
    public void EndFrame()
    {
        if (!enabled)
            return;

        frames++;
        var span = Stopwatch.GetElapsedTime(spanBegan);
        if (span < Span)
            return;

        Log.Info(Describe(span));
        Restart();
    }

    /// <summary>
    /// As "Frame costs over 60 frames in 2.01 s, in milliseconds a frame of processor time (and of time passed): input
    /// 0.010 (0.010), stepping ..., waiting 0.050 (32.000); painted 4.2% of the window in 3.0 rectangles.", each the
    /// mean of a frame.
    /// </summary>
    internal string Describe(TimeSpan span)
    {
        var text = new StringBuilder(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Frame costs over {frames} frames in {span.TotalSeconds:0.00} s, in milliseconds a frame of processor time (and of time passed):"
            )
        );
        foreach (var part in Parts)
            text.Append(
                CultureInfo.InvariantCulture,
                $" {NameOf(part)} {processor[(int)part] / frames:0.000} ({passed[(int)part] / frames:0.000}),"
            );
        text.Length--;
        return text.Append(
                CultureInfo.InvariantCulture,
                $"; painted {100 * paintedShare / frames:0.0}% of the window in {(double)rectangles / frames:0.0} rectangles."
            )
            .ToString();
    }

    /// <summary>As the log and <c>./dev measure</c> name it.</summary>
    public static string NameOf(FramePart part) =>
        part switch
        {
            FramePart.HandingOver => "handing over",
            _ => part.ToString().ToLowerInvariant(),
        };

    /// <summary>The processor time that the calling thread has used. Where it cannot be read, the time passed.</summary>
    static partial class ThreadClock
    {
        const int ThreadTime = 3;

        static readonly bool Readable = OperatingSystem.IsLinux();

        public static TimeSpan Now
        {
            get
            {
                if (Readable && GetTime(ThreadTime, out var time) == 0)
                    return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
                return Stopwatch.GetElapsedTime(0);
            }
        }

        [LibraryImport("libc", EntryPoint = "clock_gettime")]
        private static partial int GetTime(int clock, out Time time);

        [StructLayout(LayoutKind.Sequential)]
        struct Time
        {
            public long Seconds;
            public long Nanoseconds;
        }
    }
}
