using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>Builds the barest web server that will do: it reads no settings, watches no files and prints nothing.</summary>
static class WebServer
{
    public const int MaxRequestBytes = 16 * 1024;

    /// <summary>How long a connection may wait idle for its next request.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    /// <summary>How long a request's headers may take to arrive.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    public static WebApplication Create(BackEndOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder
            .WebHost.UseKestrelCore()
            .UseUrls([.. options.Urls])
            .ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                var limits = kestrel.Limits;
                limits.MaxRequestBodySize = MaxRequestBytes;
                limits.MaxConcurrentConnections = options.MaxConnections;
                limits.MaxConcurrentUpgradedConnections = 0;
                limits.KeepAliveTimeout = KeepAlive;
                limits.RequestHeadersTimeout = HeadersTimeout;
                var perAddress = new ConnectionsPerAddress(options.MaxConnectionsPerAddress, options.TrustedProxies);
                kestrel.ConfigureEndpointDefaults(listen => listen.Use(perAddress.Admit));
            });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));

        // Below warnings the framework logs each request's address, and a recovery link's holds its token.
        builder.Logging.AddProvider(new OwnersLog(options.Logging)).AddFilter("Microsoft", LogLevel.Warning);

        var app = builder.Build();
        if (options.TrustedProxies.Count > 0)
            app.UseForwardedHeaders(ForwardedBy(options));
        return app;
    }

    static ForwardedHeadersOptions ForwardedBy(BackEndOptions options)
    {
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (var proxy in options.TrustedProxies)
            forwarded.KnownProxies.Add(proxy);
        return forwarded;
    }

    /// <summary>Leaves Ctrl+C and SIGTERM to whoever started the server.</summary>
    sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>Writes to the log of whoever started the server, and leaves it open.</summary>
    sealed class OwnersLog(ILoggerFactory logging) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => logging.CreateLogger(categoryName);

        public void Dispose() { }
    }
}
