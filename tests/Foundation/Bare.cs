using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

/// <summary>An app with a save and nothing else, for testing one manager at a time.</summary>
static class Bare
{
    public static HeadlessHost Start(Device? device = null)
    {
        var host = new HeadlessHost(device);
        host.App.Root.Add(new StorageManager());
        return host;
    }
}
