using System.Net.Sockets;
using System.Reflection;
using Mancala.Server;
using Mancala.Server.Accounts;
using Mancala.Server.Auth;
using Mancala.Server.Hosting;
using Microsoft.AspNetCore.Connections;

// Stand-alone room server. Settings: appsettings.json beside the program, then environment variables
// (RoomServer__Redis or MANCALA_RoomServer__Redis), then arguments (--address, --redis, --RoomServer:Key=value).
// A start that cannot succeed ends with one line on standard error saying what and where, and a non-zero exit code.
const int UnexpectedExitCode = 1;
if (args is ["--version"])
{
    string version = typeof(RoomServerSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
    Console.WriteLine($"Kalah room server {version}");
    return 0;
}
// The generic host logs a failed start with its whole stack trace before throwing; the program reports it in one line.
const string HostCategory = "Microsoft.Extensions.Hosting.Internal.Host";
var starting = true;
// First of all: the runtime reads this setting when its buffer pool is first used.
SharedBufferPool.ApplyDefault();
try
{
    var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
    builder.Configuration.AddEnvironmentVariables("MANCALA_");
    builder.Logging.AddFilter(HostCategory, level => level >= LogLevel.Information && !(starting && level >= LogLevel.Error));
    builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
    {
        ["--address"] = $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Address)}",
        ["--redis"] = $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Redis)}",
    });
    RoomServerSettings settings;
    try
    {
        settings = builder.Configuration.GetSection(RoomServerSettings.SectionName).Get<RoomServerSettings>() ?? new RoomServerSettings();
        settings.DataFolder ??= RoomServerSettings.DefaultDataFolder();
    }
    catch (InvalidOperationException e)
    {
        throw new StartupFailure($"a {RoomServerSettings.SectionName} setting cannot be read: {e.InnerException?.Message ?? e.Message}", StartupFailure.BadSettingExitCode, e);
    }
    using (var startupLogs = LoggerFactory.Create(b => b.AddConsole()))
    {
        await RoomServerHost.ConfigureAsync(builder, settings, startupLog: startupLogs.CreateLogger("Mancala.Server.Startup"));
    }
    var app = builder.Build();
    RoomServerHost.Map(app);
    app.Logger.LogInformation(
        "Accounts kept in {Store}; session tokens signed with the key from {KeySource}",
        AccountServices.StoreDescription(settings),
        app.Services.GetRequiredService<SigningKey>().Source);
    try
    {
        await app.StartAsync();
    }
    catch (Exception e) when (e is IOException or AddressInUseException or SocketException)
    {
        throw new StartupFailure($"cannot listen on {settings.Address}: {e.Message}", StartupFailure.CannotListenExitCode, e);
    }
    starting = false;
    app.Logger.LogInformation(
        "Room server listening on {Address}; rooms {Registry}",
        RoomServerHost.ListeningAddress(app),
        settings.UsesRedis ? "shared through Redis" : "kept in this process");
    await app.WaitForShutdownAsync();
    return 0;
}
catch (StartupFailure failure)
{
    Console.Error.WriteLine($"Room server cannot start: {failure.Message}");
    return failure.ExitCode;
}
catch (Exception e) when (e is FormatException or InvalidOperationException)
{
    Console.Error.WriteLine($"Room server cannot start: {e.Message}");
    return UnexpectedExitCode;
}
