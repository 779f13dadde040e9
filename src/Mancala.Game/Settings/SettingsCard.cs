using System.Numerics;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>The look the settings screens share: a dimmed backdrop over the design screen with one opaque bordered card.</summary>
internal static class SettingsCard
{
    private static readonly Rgba OpaqueCard = ShellPalette.Card.WithAlpha(255);
    private const float CornerRadius = 36f;
    private const float BorderWidth = 5f;

    /// <summary>Adds the screen <paramref name="screenName"/> under <paramref name="parent"/>; returns it and its card "Card".</summary>
    public static (ScreenObject Root, ScreenObject Card) Build(ScreenObject parent, string screenName, Vector2 cardSize)
    {
        ScreenObject root = parent.CreateChild(screenName, new Vector3(DesignScreen.Centre, 0f));
        root.AddComponent(new Panel { Size = DesignScreen.Size, Fill = ShellPalette.Veil });
        Panel card = root.AddPanel("Card", Vector2.Zero, cardSize, OpaqueCard, CornerRadius);
        card.BorderColor = ShellPalette.AmberDeep;
        card.BorderWidth = BorderWidth;
        return (root, card.Object);
    }
}
