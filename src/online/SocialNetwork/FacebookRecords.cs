namespace Marivel.Online;

/// <summary>Why the social network refused something.</summary>
public sealed record FacebookError(int ErrorCode, string? ErrorMessage);

/// <summary>A picture that the social network holds.</summary>
public sealed record FacebookImage(int Width, int Height, string? Url);

/// <summary>Anything that the social network knows by an id.</summary>
public record FacebookObject(string Id);

/// <summary>A product as the social network lists it.</summary>
public sealed record FacebookPurchase(
    string Id,
    string? Title,
    string? TitlePlural,
    string? Description,
    string? Type,
    string? Url,
    IReadOnlyList<FacebookImage>? Images,
    FacebookPurchaseData? PurchaseData
) : FacebookObject(Id);

/// <summary>The terms on which a product is sold there.</summary>
public sealed record FacebookPurchaseData(string? PluralTitle, bool IsSharable, IReadOnlyList<FacebookPrice>? Prices);

/// <summary>A product's price in one currency.</summary>
public sealed record FacebookPrice(decimal Amount, string? Currency);

/// <summary>The social network's receipt for a payment.</summary>
public sealed record FacebookPurchaseResponse(
    string PaymentId,
    decimal Amount,
    string? Currency,
    string? Status,
    string? SignedRequest
) : Confidential;
