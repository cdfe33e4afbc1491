using Marivel.Protocol;

namespace Marivel.Tests.Server;

/// <summary>A player who is logged in to a <see cref="TestServer"/>.</summary>
sealed class TestPlayer(TestServer server, Login login)
{
    public string Id => login.PlayerId;

    public string SessionToken => login.SessionToken;

    public Task<Reply<TAnswer>> Send<TRequest, TAnswer>(ApiCall<TRequest, TAnswer> call, TRequest request)
        where TRequest : class
        where TAnswer : class => server.Connection.SendAsync(call, request, SessionToken);

    public Task<Reply<TAnswer>> Send<TAnswer>(ApiCall<Nothing, TAnswer> call)
        where TAnswer : class => Send(call, Nothing.Value);

    public Task<InventoryReceipt> AddCoins(int coins) =>
        Send(Api.UpdatePlayerItems, new(Guid.NewGuid(), [], [new(CurrencyCodes.Coins, coins)])).Succeeds();

    public Task<StatisticsReceipt> AddStatistic(string name, int amount) =>
        Send(Api.UpdatePlayerStatistics, new(Guid.NewGuid(), [new(name, amount)])).Succeeds();

    public async Task<IReadOnlyDictionary<string, int>> Balances() =>
        (await Send(Api.GetInventory).Succeeds()).Currencies;

    public async Task<IReadOnlyDictionary<string, int>> Statistics() =>
        (await Send(Api.GetStatistics).Succeeds()).Statistics;

    public async Task<string?> ReadOnlyData(string key) =>
        (await Send(Api.GetReadOnlyData, new([key])).Succeeds()).Data.GetValueOrDefault(key);
}
