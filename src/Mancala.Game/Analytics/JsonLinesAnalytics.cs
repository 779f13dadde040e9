using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mancala.Runtime.Logging;

namespace Mancala.Game.Analytics;

/// <summary>
/// Appends each event as one JSON line ({"time", "event", "parameters"}) to a file in the user's data folder.
/// A write that fails is logged and dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private const string TimeFormat = "O";
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);
    // The file is read by people and tools, never embedded in a page: keep '+' and accents as they are.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTime> _now;
    private readonly IDiagnosticLog _log;

    public JsonLinesAnalytics(string filePath, Func<DateTime> now, IDiagnosticLog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string FilePath { get; }

    /// <summary>The events file in <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (string.IsNullOrWhiteSpace(name)) return;
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, Line(name, parameters) + "\n", Utf8NoMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"analytics event '{name}' not written to '{FilePath}': {ex.Message}");
        }
    }

    private string Line(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _now().ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach ((string key, string value) in parameters ?? new Dictionary<string, string>()) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
