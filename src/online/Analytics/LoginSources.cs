namespace Marivel.Online;

/// <summary>The ways to get an account, by the names that analytics reports.</summary>
public enum LoginSources
{
    Facebook,
    Email,
    Apple,
}
