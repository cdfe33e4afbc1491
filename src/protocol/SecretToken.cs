using System.Buffers.Text;
using System.Security.Cryptography;

namespace Marivel.Protocol;

/// <summary>The secrets that stand for a session, a social account or a recovery link: 256 random bits as text.</summary>
public static class SecretToken
{
    const int Bytes = 32;

    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Bytes));

    public static bool IsWellFormed(string token) => Base64Url.IsValid(token, out var bytes) && bytes == Bytes;
}
