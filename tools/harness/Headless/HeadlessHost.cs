using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace Marivel.Harness;

/// <summary>
/// Runs an app without a window, in simulated time. A fault in any of its callbacks is thrown to whoever stepped it.
/// <see cref="Player"/> has the taps, keys and waits.
/// </summary>
public class HeadlessHost : IDisposable
{
    public static readonly Vector2 Portrait = new(540, 960);
    public static readonly Vector2 Landscape = new(960, 540);

    static readonly TimeSpan LongestAnswer = TimeSpan.FromSeconds(60);

    readonly SqlitePreferenceFile preferenceFile;
    readonly Severable severable;
    readonly Painter painter = new();
    readonly bool ownsDevice;
    ExceptionDispatchInfo? fault;

    /// <param name="device">The computer to run on. Without one, a new one that lasts as long as the host.</param>
    public HeadlessHost(Device? device = null, Vector2? size = null, double fixedStep = 1.0 / 60)
    {
        ownsDevice = device is null;
        Device = device ?? new();
        Audio = new(Device.Time);
        preferenceFile = SqlitePreferenceFile.Open(Device.DataFolder, Device);
        severable = new(preferenceFile);
        var machine = new Machine
        {
            DataFolder = Device.DataFolder,
            PreferenceFile = severable,
            ProtectedStore = Device,
            Audio = Audio,
            Links = Device,
            Clipboard = Device,
            Time = Device.Time,
            Random = Device.Random,
            Logger = Device,
        };
        App = new(machine, size ?? Portrait, fixedStep);
        App.Faulted += thrown => fault ??= ExceptionDispatchInfo.Capture(thrown);
    }

    public App App { get; }
    public Device Device { get; }
    public RecordedAudio Audio { get; }

    /// <summary>Raised after each frame, for whoever watches every one of them.</summary>
    public event Action? Stepped;

    /// <summary>Whether simulated time stands still until other threads have answered. Off for a slow network.</summary>
    public bool WaitsForAnswers { get; set; } = true;

    /// <summary>The topmost canvas of the scene; a new one when there is none.</summary>
    public Node Canvas =>
        App.Root.Children.LastOrDefault(node => node.Get<Canvas>() is not null && node.Layer == 0)
        ?? App.Root.Add(new Canvas()).Node;

    /// <summary>The seconds that the frames run so far took, paused or not.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Runs frames at the app's target rate.</summary>
    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            if (WaitsForAnswers && App.Answers.Outstanding is { Length: > 0 } work)
                Task.WaitAny([Task.WhenAll(work)], LongestAnswer);

            var seconds = 1.0 / App.TargetFrameRate;
            Device.Time.Advance(TimeSpan.FromSeconds(seconds));
            Elapsed += seconds;
            App.Step(seconds);
            ThrowAnyFault();
            Stepped?.Invoke();
        }
    }

    public void Draw(SKCanvas canvas)
    {
        painter.Draw(App, canvas);
        ThrowAnyFault();
    }

    /// <summary>Writes the screen as a PNG.</summary>
    public void Photograph(string file)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)App.ScreenSize.X, (int)App.ScreenSize.Y));

        // The second drawing finds everything at rest, and so at its sharpest.
        Draw(surface.Canvas);
        Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, png.ToArray());
    }

    /// <summary>
    /// Stops the app as a kill between two frames would: what the frames before saved stays, and nothing after.
    /// </summary>
    public void Kill()
    {
        severable.Severed = true;
        Dispose();
    }

    /// <summary>Makes every save fail for the reason given, as a full disk would; null lets them through again.</summary>
    public void RefuseSaves(string? why) => severable.Refusal = why;

    /// <summary>Quits the app as closing its window would.</summary>
    public virtual void Dispose()
    {
        App.Dispose();
        preferenceFile.Dispose();
        painter.Dispose();
        if (ownsDevice)
            Device.Dispose();
        GC.SuppressFinalize(this);
    }

    void ThrowAnyFault()
    {
        var thrown = fault;
        fault = null;
        thrown?.Throw();
    }
}

/// <summary>A preference file that can be cut off from the app, as a killed process is from its disk.</summary>
sealed class Severable(IPreferenceFile file) : IPreferenceFile
{
    public bool Severed { get; set; }

    public string? Refusal { get; set; }

    public Dictionary<string, string> Load() => file.Load();

    public string? Mishap => file.Mishap;

    public void Commit(IReadOnlyDictionary<string, string?> changes)
    {
        if (Refusal is not null)
            throw new IOException(Refusal);
        if (!Severed)
            file.Commit(changes);
    }
}
