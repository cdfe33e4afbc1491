using System.Net.Mail;

namespace Marivel.Server;

/// <summary>Brings e-mail addresses into the one form in which they are stored and compared.</summary>
static class EmailAddress
{
    const int MaxLength = 254;

    /// <summary>Refuses anything but a bare address, which is then safe to put in a mail's header.</summary>
    public static string Normalize(string text)
    {
        var isBareAddress =
            text.Length <= MaxLength
            && !text.Any(character => char.IsControl(character) || char.IsWhiteSpace(character))
            && MailAddress.TryCreate(text, out var parsed)
            && parsed.Address == text;
        return isBareAddress
            ? text.ToLowerInvariant()
            : throw RefusalException.Invalid("That is not an e-mail address.");
    }
}
