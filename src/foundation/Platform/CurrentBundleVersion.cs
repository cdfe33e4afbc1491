namespace Marivel.Foundation;

/// <summary>The version of this build, as players read it and as the prompts compare it.</summary>
public static class CurrentBundleVersion
{
    public const string Version = "5.0.8 (50008388)";
    public const int VersionCode = 50008388;
}
