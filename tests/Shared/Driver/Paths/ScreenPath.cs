namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>Joins object names into a path from the root, the one place a test's path is put together.</summary>
public static class ScreenPath
{
    /// <summary>The card panel that the dialogs and the settings screens put their controls on.</summary>
    public const string CardName = "Card";

    public static string Of(params string[] names) => string.Join('/', names);
}
