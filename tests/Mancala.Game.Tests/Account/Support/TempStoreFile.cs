namespace Mancala.Game.Tests.Account.Support;

/// <summary>A preference file path in a fresh temporary folder, removed with the folder at the end.</summary>
public sealed class TempStoreFile : IDisposable
{
    public TempStoreFile()
    {
        Folder = Path.Combine(Path.GetTempPath(), "mancala-account-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, "preferences.db");
    }

    public string Folder { get; }
    public string FilePath { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a killed child; the temp folder is cleaned by the system later.
        }
    }
}
