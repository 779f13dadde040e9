using System.Security.Cryptography;
using Microsoft.IdentityModel.Tokens;

namespace Mancala.Server.Auth;

/// <summary>
/// The key that signs and checks session tokens. It comes from the settings; failing that, a server
/// with a data folder makes a random one on its first start and keeps it in <see cref="FileName"/>
/// (readable by its owner only), so tokens survive a restart; a server without one keeps a fresh key
/// in memory. No key is written in code, and the key is never logged.
/// </summary>
public sealed class SigningKey
{
    /// <summary>Shortest key accepted, in bytes.</summary>
    public const int MinKeyBytes = 32;

    /// <summary>The key file's name inside the data folder.</summary>
    public const string FileName = "token-signing.key";

    private SigningKey(byte[] bytes, string source)
    {
        if (bytes.Length < MinKeyBytes)
        {
            throw new ArgumentException($"The token signing key must be at least {MinKeyBytes} bytes.", nameof(bytes));
        }
        SecurityKey = new SymmetricSecurityKey(bytes);
        Source = source;
    }

    public SymmetricSecurityKey SecurityKey { get; }

    /// <summary>Where the key came from, for the start-up log line.</summary>
    public string Source { get; }

    public static SigningKey FromBytes(byte[] bytes) => new(bytes, "given");

    /// <summary>The settings' key, else the data folder's (made if missing), else a fresh one.</summary>
    public static SigningKey Resolve(string? base64Setting, string? dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(base64Setting))
        {
            byte[] bytes;
            try
            {
                bytes = Convert.FromBase64String(base64Setting.Trim());
            }
            catch (FormatException e)
            {
                throw new InvalidOperationException("The token signing key setting is not base64.", e);
            }
            return new SigningKey(bytes, "settings");
        }
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            return new SigningKey(RandomNumberGenerator.GetBytes(MinKeyBytes), "memory (tokens end with this process)");
        }
        var path = Path.Combine(dataFolder, FileName);
        return new SigningKey(ReadOrCreate(path), path);
    }

    private static byte[] ReadOrCreate(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            var fresh = RandomNumberGenerator.GetBytes(MinKeyBytes);
            using (var file = new FileStream(path, options))
            {
                file.Write(fresh);
            }
            return fresh;
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another server process on this folder made it first; everyone uses that one.
            return File.ReadAllBytes(path);
        }
    }
}
