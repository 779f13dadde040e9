using System.Collections.Concurrent;
using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Services.Headless;

/// <summary>Answers picture downloads from a table a test fills; unknown addresses fail as if unreachable.</summary>
public sealed class HeadlessPictureFetcher : IPictureFetcher
{
    private readonly ConcurrentDictionary<string, Sprite> _answers = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="address"/> answer with <paramref name="sprite"/>.</summary>
    public void Answer(string address, Sprite sprite) => _answers[new Uri(address).AbsoluteUri] = sprite;

    /// <inheritdoc/>
    public Task<Sprite> FetchAsync(Uri address, string spriteName, int maxBytes, CancellationToken cancellation) =>
        _answers.TryGetValue(address.AbsoluteUri, out Sprite? sprite)
            ? Task.FromResult(sprite)
            : Task.FromException<Sprite>(new HttpRequestException($"no network in headless runs ({address})"));
}
