using System.Net;
using System.Net.Sockets;
using Marivel.Protocol;
using Microsoft.AspNetCore.Http;

namespace Marivel.Server;

/// <summary>What a request says about who sent it.</summary>
readonly struct Caller(HttpContext http)
{
    const string BearerPrefix = "Bearer ";
    const int SubscriberPrefixBytes = 8;

    /// <summary>Where the caller is, for throttling. On IPv6 that is the whole /64 that one subscriber is given.</summary>
    public string Address => AddressOf(http.Connection.RemoteIpAddress);

    /// <inheritdoc cref="Address"/>
    public static string AddressOf(IPAddress? address) =>
        (address ?? IPAddress.None) switch
        {
            { IsIPv4MappedToIPv6: true } mapped => mapped.MapToIPv4().ToString(),
            { AddressFamily: AddressFamily.InterNetworkV6 } v6 => Convert.ToHexString(
                v6.GetAddressBytes(),
                0,
                SubscriberPrefixBytes
            ),
            var v4 => v4.ToString(),
        };

    public string TitleId => http.Request.Headers[Api.TitleHeader].ToString();

    /// <summary>Empty when none was sent.</summary>
    public string SessionToken
    {
        get
        {
            var header = http.Request.Headers.Authorization.ToString();
            return header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase)
                ? header[BearerPrefix.Length..]
                : "";
        }
    }
}
