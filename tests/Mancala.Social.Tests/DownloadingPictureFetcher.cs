/*
 * Makes a real HTTP request for each picture, notes the address in Fetched once the bytes have
 * arrived, and builds a zero-filled sprite from the size in the PNG header.
 */
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Services;

namespace Mancala.Social.Tests;

/// <summary>Downloads pictures for real and answers a blank sprite of the PNG's size (tests need no decoder).</summary>
public sealed class DownloadingPictureFetcher : IPictureFetcher
{
    private static readonly HttpClient Http = new();

    public List<string> Fetched { get; } = [];

    public async Task<Sprite> FetchAsync(Uri address, string spriteName, int maxBytes, CancellationToken cancellation)
    {
        var png = await Http.GetByteArrayAsync(address, cancellation);
        // Downloads can finish on several threads at once, and a List does not support
        // simultaneous adds.
        lock (Fetched)
        {
            Fetched.Add(address.AbsoluteUri);
        }
        // A PNG starts with 0x89, and its header holds width and height as big-endian integers at
        // bytes 16 and 20.
        Assert.Equal(0x89, png[0]);
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        return new Sprite(spriteName, width, height, new byte[width * height * 4]);
    }
}
