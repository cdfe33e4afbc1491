using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>
/// The game's secrets, kept together in a vault that is not touched until one is needed. A vault that fails costs
/// the player a sign-in and no more: what is written meanwhile lasts for this run.
/// </summary>
sealed class ProtectedStore(Func<IVault> chooseVault, ILogger log) : IProtectedStore
{
    IVault Vault => field ??= chooseVault();

    Dictionary<string, string> Secrets => field ??= Load();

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
            return [];
        }
    }

    void Save()
    {
        try
        {
            Vault.Write(JsonSerializer.SerializeToUtf8Bytes(Secrets));
        }
        catch (Exception fault)
        {
            log.LogWarning("The sign-in cannot be saved: {Why}", fault.Message);
        }
    }
}
