using Mancala.Server;
using Mancala.Server.Accounts;
using Mancala.Server.Auth;
using Mancala.Server.Hosting;

// Stand-alone room server. Settings: appsettings.json beside the program, then environment variables
// (RoomServer__Redis or MANCALA_RoomServer__Redis), then arguments (--address, --redis, --RoomServer:Key=value).
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
builder.Configuration.AddEnvironmentVariables("MANCALA_");
builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
{
    ["--address"] = $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Address)}",
    ["--redis"] = $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Redis)}",
});
var settings = builder.Configuration.GetSection(RoomServerSettings.SectionName).Get<RoomServerSettings>() ?? new RoomServerSettings();
settings.DataFolder ??= RoomServerSettings.DefaultDataFolder();
await RoomServerHost.ConfigureAsync(builder, settings);
var app = builder.Build();
RoomServerHost.Map(app);
app.Logger.LogInformation(
    "Accounts kept in {Store}; session tokens signed with the key from {KeySource}",
    AccountServices.StoreDescription(settings),
    app.Services.GetRequiredService<SigningKey>().Source);
await app.StartAsync();
app.Logger.LogInformation(
    "Room server listening on {Address}; rooms {Registry}",
    RoomServerHost.ListeningAddress(app),
    settings.UsesRedis ? "shared through Redis" : "kept in this process");
await app.WaitForShutdownAsync();
