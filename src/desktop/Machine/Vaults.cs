using System.Security.Cryptography;
using Marivel.Server;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Identity.Client.Extensions.Msal;

namespace Marivel.Desktop;

/// <summary>A safe place for one block of bytes, which is empty at first.</summary>
interface IVault
{
    byte[] Read();

    void Write(byte[] contents);
}

/// <summary>Picks the safest place this computer has.</summary>
static class Vaults
{
    /// <summary>A folder that began with a file stays with it, or its secrets would vanish when a keyring came.</summary>
    public static IVault Choose(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "secrets");
        PrivateFolder.Create(folder);
        var file = new EncryptedFile(folder);
        return file.Exists ? file : Keyring.Find(folder) ?? (IVault)file;
    }
}

/// <summary>An entry in the system's keyring, one for each data folder.</summary>
sealed class Keyring(Storage storage) : IVault
{
    const string Owner = "Marivel";

    public static Keyring? Find(string folder)
    {
        var entry = new StorageCreationPropertiesBuilder("keyring", folder)
            .WithMacKeyChain(Owner, folder)
            .WithLinuxKeyring(
                Owner,
                MsalCacheHelper.LinuxKeyRingDefaultCollection,
                "Marivel sign-in",
                new("application", Owner),
                new("folder", folder)
            );
        try
        {
            var storage = Storage.Create(entry.Build());
            storage.VerifyPersistence();
            return new(storage);
        }
        catch (MsalCachePersistenceException)
        {
            return null;
        }
    }

    public byte[] Read() => storage.ReadData() ?? [];

    public void Write(byte[] contents) => storage.WriteData(contents);
}

/// <summary>A file encrypted with keys that lie beside it, in a folder that only the user can open.</summary>
sealed class EncryptedFile(string folder) : IVault
{
    readonly string path = Path.Combine(folder, "vault");

    public bool Exists => File.Exists(path);

    // Named, because the default name is the game's own path, and moving the game must not lock the vault.
    IDataProtector Protector =>
        field ??= DataProtectionProvider
            .Create(new DirectoryInfo(folder), keys => keys.SetApplicationName("Marivel"))
            .CreateProtector("vault");

    public byte[] Read()
    {
        try
        {
            return Exists ? Protector.Unprotect(File.ReadAllBytes(path)) : [];
        }
        catch (CryptographicException)
        {
            File.Copy(path, path + ".damaged", overwrite: true);
            throw;
        }
    }

    /// <summary>Renamed into place, so that a kill leaves the old contents or the new.</summary>
    public void Write(byte[] contents)
    {
        var next = path + ".next";
        File.WriteAllBytes(next, Protector.Protect(contents));
        File.Move(next, path, overwrite: true);
    }
}
