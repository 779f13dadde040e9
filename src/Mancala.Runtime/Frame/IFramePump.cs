namespace Mancala.Runtime;

/// <summary>
/// Work that runs once per frame before the components step, such as handing queued network reports
/// to the game. Registered with <see cref="Stage.AddPump(IFramePump)"/>.
/// </summary>
public interface IFramePump
{
    /// <summary>Runs once per frame on the main thread.</summary>
    void Pump();
}
