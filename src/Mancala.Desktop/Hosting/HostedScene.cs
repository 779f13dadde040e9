using Mancala.Runtime;
using Mancala.Runtime.Graphics;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// What the host runs: a window title and a builder that registers sprites and hangs the app's screens
/// under <see cref="Stage.Root"/>. The builder runs once, after the window and the services are ready.
/// </summary>
public sealed record HostedScene(string Title, Action<Stage> Build)
{
    /// <summary>The colour of the bars beside the design screen when the window has another shape.</summary>
    public Rgba BarColour { get; init; } = new(18, 14, 10);
}
