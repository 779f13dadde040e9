using System.Numerics;
using Mancala.Game.Shell;
using Mancala.Runtime;

namespace Mancala.Game.Online;

/// <summary>The online screens as built into a game: the table screen, the room-code screen and the connection-lost icon.</summary>
/// <param name="ShellParts">The parts of these screens that the shell takes.</param>
public sealed record OnlineScreens(UISelectBoardManager Tables, PlayWithRoomCode RoomCode, UIWifiConnection ConnectionLost, OnlineShellParts ShellParts)
{
    public const string ConnectionLostName = "ConnectionLost";

    private const float IconY = 110f;
    private const float IconSide = 150f;

    /// <summary>Builds the online screens over the home and game screens, with the connecting spinner on <paramref name="home"/>; their buttons call <paramref name="shell"/>.</summary>
    public static OnlineScreens Build(Stage stage, UIManager shell, ScreenObject home, string storeAddress)
    {
        float width = stage.Layout.DesignWidth, height = stage.Layout.DesignHeight;
        TableScreenFactory.TableScreen tables = TableScreenFactory.Build(stage.Root, stage.Sprites, shell, width, height);
        RoomCodeScreenFactory.RoomCodeScreen code = RoomCodeScreenFactory.Build(stage.Root, stage.Sprites, shell, tables.Manager, width, height, storeAddress);

        ScreenObject icon = stage.Root.CreateChild(ConnectionLostName, new Vector3(width / 2f, IconY, 0f));
        icon.AddPicture("Picture", Vector2.Zero, stage.Sprites.Get(OnlineSprites.ConnectionLost), new Vector2(IconSide, IconSide));
        UIWifiConnection wifi = icon.AddComponent(new UIWifiConnection { wifiAnimation = icon });
        icon.Hide();

        ScreenObject homeSpinner = home.CreateChild(UIManager.LoadingAnimationName, new Vector3(width / 2f, height - 90f, 0f));
        Spinner.Attach<UILoadingAnimation>(homeSpinner,
            homeSpinner.AddPicture("Picture", Vector2.Zero, stage.Sprites.Get(OnlineSprites.Spinner), new Vector2(100f, 100f)));
        homeSpinner.Hide();
        return new OnlineScreens(tables.Manager, code.Code, wifi,
            new OnlineShellParts(tables.Group, tables.Screen, tables.BackButton, code.Screen, code.Field, code.Warning, icon));
    }
}
