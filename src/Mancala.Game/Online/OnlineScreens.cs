using System.Numerics;
using Mancala.Game.Shell;
using Mancala.Runtime;

namespace Mancala.Game.Online;

/// <summary>The online screens as built into a game: the table screen, the room-code screen and the connection-lost icon.</summary>
public sealed record OnlineScreens(UISelectBoardManager Tables, PlayWithRoomCode RoomCode, UIWifiConnection ConnectionLost)
{
    public const string ConnectionLostName = "ConnectionLost";

    private const float IconY = 110f;
    private const float IconSide = 150f;

    /// <summary>Builds the online screens over the home and game screens and hands their parts to <paramref name="shell"/>.</summary>
    public static OnlineScreens Build(Stage stage, UIManager shell, string storeAddress)
    {
        float width = stage.Layout.DesignWidth, height = stage.Layout.DesignHeight;
        UISelectBoardManager tables = TableScreenFactory.Build(stage.Root, stage.Sprites, shell, width, height);
        PlayWithRoomCode code = RoomCodeScreenFactory.Build(stage.Root, stage.Sprites, shell, tables, width, height, storeAddress);

        ScreenObject icon = stage.Root.CreateChild(ConnectionLostName, new Vector3(width / 2f, IconY, 0f));
        icon.AddPicture("Picture", Vector2.Zero, stage.Sprites.Get(OnlineSprites.ConnectionLost), new Vector2(IconSide, IconSide));
        UIWifiConnection wifi = icon.AddComponent(new UIWifiConnection { wifiAnimation = icon });
        icon.Hide();
        shell.wi_fiObject = icon;

        ScreenObject homeSpinner = shell.interfaceUI.CreateChild(UIManager.LoadingAnimationName, new Vector3(width / 2f, height - 90f, 0f));
        Spinner.Attach<UILoadingAnimation>(homeSpinner,
            homeSpinner.AddPicture("Picture", Vector2.Zero, stage.Sprites.Get(OnlineSprites.Spinner), new Vector2(100f, 100f)));
        homeSpinner.Hide();
        return new OnlineScreens(tables, code, wifi);
    }
}
