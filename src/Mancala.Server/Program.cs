using Mancala.Server;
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
await RoomServerHost.ConfigureAsync(builder, settings);
var app = builder.Build();
RoomServerHost.Map(app);
if (string.IsNullOrWhiteSpace(settings.TokenSigningKey))
{
    app.Logger.LogWarning("Presence sign-in is off: set {Setting} to a base64 key of at least 32 bytes", $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.TokenSigningKey)}");
}
await app.StartAsync();
app.Logger.LogInformation(
    "Room server listening on {Address}; rooms {Registry}",
    RoomServerHost.ListeningAddress(app),
    settings.UsesRedis ? "shared through Redis" : "kept in this process");
await app.WaitForShutdownAsync();
