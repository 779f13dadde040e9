namespace Mancala.Runtime.Services;

/// <summary>Opens an address in the user's browser. Only addresses checked by <see cref="WebAddress"/> reach it.</summary>
public interface IBrowser
{
    /// <summary>Opens an absolute http or https address; failures are logged by the implementation, never thrown.</summary>
    void Open(Uri address);
}
