using Mancala.Game.BoardView;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Tests.BoardView.Support;

/// <summary>An app shell stand-in with the player's side, sign-in and pictures chosen by the test.</summary>
internal sealed class ScriptedShell : IBoardViewShell
{
    public bool LocalPlayerOnTop { get; set; }

    public int LogInWithFB { get; set; }

    public string CharacterName { get; set; } = "0";

    public List<Sprite> CharacterSprites { get; } = new();

    public IReadOnlyList<Sprite> Characters => CharacterSprites;

    public Sprite? SocialProfilePicture { get; set; }

    /// <summary>A 1×1 sprite, told apart by its name.</summary>
    public static Sprite Dot(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 });
}
