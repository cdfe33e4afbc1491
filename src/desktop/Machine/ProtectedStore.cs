using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>
/// The game's secrets, kept together in a vault that is not touched until one is needed. A vault that cannot be read
/// costs the player no more than a sign-in in this run: it is written again only when a new secret is kept, and what it
/// holds may read at the next start.
/// </summary>
sealed class ProtectedStore(Func<IVault> chooseVault, ILogger log) : IProtectedStore
{
    bool unreadable;

    IVault Vault => field ??= chooseVault();

    Dictionary<string, string> Secrets => field ??= Load();

    public bool Unreadable => Secrets is not null && unreadable;

    public string? Read(string key) => Secrets.GetValueOrDefault(key);

    public void Write(string key, string secret)
    {
        Secrets[key] = secret;
        Save();
    }

    public void Delete(string key)
    {
        if (Secrets.Remove(key))
            Save();
    }

    // Keyrings throw whatever their system does, so both of these catch everything.
    Dictionary<string, string> Load()
    {
        try
        {
            var stored = Vault.Read();
            return stored.Length == 0 ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(stored) ?? [];
        }
        catch (Exception fault)
        {
            log.LogWarning("The saved sign-in cannot be read: {Why}", fault.Message);
            unreadable = true;
            return [];
        }
    }

    void Save()
    {
        try
        {
            Vault.Write(JsonSerializer.SerializeToUtf8Bytes(Secrets));
            unreadable = false;
        }
        catch (Exception fault)
        {
            log.LogWarning("The sign-in cannot be saved: {Why}", fault.Message);
        }
    }
}
