using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

/// <summary>A bare app on a screen of 400 by 400 pixels, with a stage on which a unit is a pixel.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => Stage = Host.App.Root.Add(new Node("Stage").Fill());

    protected HeadlessHost Host { get; } = new(size: new(400, 400));

    /// <summary>Its origin is the middle of the screen, the pixel (200, 200).</summary>
    protected Node Stage { get; }

    protected App App => Host.App;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
