using System.Diagnostics;
using Marivel.Engine;

namespace Marivel.Dev;

/// <summary>The system's packages that a verb needs, installed by the checkout's <c>tools/install</c>.</summary>
static class SystemPackages
{
    /// <summary>Throws when they could not be installed; what went wrong is on standard error by then.</summary>
    public static void Install(string why, params string[] packages)
    {
        var installer = Path.Combine(Path.GetDirectoryName(ContentFolder.Root)!, "tools", "install");
        using var install = Process.Start(installer, [why, .. packages]);
        install.WaitForExit();
        if (install.ExitCode != 0)
            throw new IOException($"{string.Join(", ", packages)} could not be installed.");
    }
}
