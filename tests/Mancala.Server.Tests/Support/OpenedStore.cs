using Mancala.Server.Storage;

namespace Mancala.Server.Tests.Support;

/// <summary>A migrated store in a fresh place; disposing it closes the store and drops the place.</summary>
public sealed class OpenedStore : IAsyncDisposable
{
    private readonly TestStorePlace _place;

    private OpenedStore(TestStorePlace place, IServerStore store)
    {
        _place = place;
        Store = store;
    }

    public IServerStore Store { get; }

    public static async Task<OpenedStore> OpenAsync(StoreKind kind)
    {
        var place = await TestStorePlace.NewAsync(kind);
        return new OpenedStore(place, await place.OpenAsync());
    }

    public async ValueTask DisposeAsync()
    {
        await Store.DisposeAsync();
        await _place.DisposeAsync();
    }
}
