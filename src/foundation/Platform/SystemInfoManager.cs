namespace Marivel.Foundation;

/// <summary>Which store platform this build is for.</summary>
public static class SystemInfoManager
{
    /// <summary>The names are also the sections of the advert settings.</summary>
    public enum PlatformType
    {
        Google,
        Amazon,
        Samsung,
        iOS,
        Windows,
        Mac,
        Editor,
    }

    public static PlatformType Platform => GameSettings.Current.Editor ? PlatformType.Editor : PlatformType.Google;

    public static bool IsRunningOnMac() => false;
}
