/*
 * Wires accounts and the related services into the host in two steps: AddAsync fills the service
 * collection, then Map adds the routes. AddAsync opens and migrates the store before it registers
 * anything, so a failure there leaves the collection untouched. The store interfaces all resolve
 * to that one instance. StoreDescription repeats the order of choice in OpenStoreAsync, so the two
 * must change together.
 */
using Mancala.Server.Auth;
using Mancala.Server.Cloud;
using Mancala.Server.GameServices;
using Mancala.Server.Social;
using Mancala.Server.Storage;

namespace Mancala.Server.Accounts;

/// <summary>Puts the store, the session tokens and the account, graph, cloud and game-service endpoints into the host.</summary>
public static class AccountServices
{
    /// <summary>The policy of endpoints that act for a signed-in caller.</summary>
    public const string SignedInPolicy = "SignedIn";

    public static async Task AddAsync(IServiceCollection services, RoomServerSettings settings, ITokenValidator? tokenValidator)
    {
        var store = await OpenStoreAsync(settings);
        var key = SigningKey.Resolve(settings.TokenSigningKey, settings.DataFolder);
        // The factory makes the container the owner that disposes the store once it has been
        // resolved; an instance passed in directly would stay the caller's to dispose.
        services.AddSingleton<IServerStore>(_ => store);
        services.AddSingleton<IAccountStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton<IFriendStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton<ICloudStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton<IGameServiceStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton<IMatchRecordStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton<IRatingStore>(sp => sp.GetRequiredService<IServerStore>());
        services.AddSingleton(key);
        services.AddSingleton(settings.Accounts);
        services.AddSingleton<SessionTokenIssuer>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<ProfilePictures>();
        services.AddSingleton(new AdminKey(settings.AdminKey));
        SessionAuthentication.Add(services, key, tokenValidator);
        // Naming the scheme makes the policy authenticate by it, whatever default scheme the host
        // has.
        services.AddAuthorizationBuilder().AddPolicy(SignedInPolicy, p => p
            .AddAuthenticationSchemes(SessionAuthentication.SchemeName)
            .RequireAuthenticatedUser());
    }

    /// <summary>
    /// Needs AddAsync first: the handlers take services registered there, and sign-out names its
    /// policy.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        AccountEndpoints.Map(app);
        GraphEndpoints.Map(app);
        FriendEndpoints.Map(app);
        CloudEndpoints.Map(app);
        PushEndpoints.Map(app);
        GameServiceEndpoints.Map(app);
        MatchHistoryEndpoints.Map(app);
    }

    /// <summary>Where the store lives, for the start-up log line.</summary>
    public static string StoreDescription(RoomServerSettings settings) =>
        !string.IsNullOrWhiteSpace(settings.Postgres) ? "PostgreSQL"
        : !string.IsNullOrWhiteSpace(settings.DataFolder) ? Path.Combine(settings.DataFolder, SqliteServerStore.FileName)
        : "memory";

    private static async Task<IServerStore> OpenStoreAsync(RoomServerSettings settings)
    {
        // Blank settings count as unset, and Postgres wins over the folder: a Postgres value of
        // two spaces with a data folder set opens SQLite in that folder.
        IServerStore store = !string.IsNullOrWhiteSpace(settings.Postgres) ? new PostgresServerStore(settings.Postgres)
            : !string.IsNullOrWhiteSpace(settings.DataFolder) ? SqliteServerStore.InFolder(settings.DataFolder)
            : SqliteServerStore.InMemory();
        try
        {
            await store.MigrateAsync();
            return store;
        }
        catch
        {
            // No container owns the store yet, so a failed migration must release it here before
            // the exception goes on to the caller.
            await store.DisposeAsync();
            throw;
        }
    }
}
