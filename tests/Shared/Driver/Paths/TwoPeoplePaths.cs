/*
 * Composes constant paths to the name form's two buttons and two input fields, all under one card.
 */
using Mancala.Game.Shell.TwoPeople;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The form that asks two people at one computer for their names.</summary>
public static class TwoPeoplePaths
{
    private const string Card = TwoPeopleNamesFactory.RootName + "/" + ScreenPath.CardName;
    /// <summary>
    /// Relative tail shared by both rows: the input lies two levels below its row, so the row's
    /// path must precede it.
    /// </summary>
    private const string FieldInRow = "Field/NameInput";

    public const string Start = Card + "/" + TwoPeopleNamesFactory.StartButtonName;
    public const string Cancel = Card + "/" + TwoPeopleNamesFactory.CancelButtonName;
    public const string PlayerOneField = Card + "/" + TwoPeopleNamesFactory.PlayerOneRowName + "/" + FieldInRow;
    public const string PlayerTwoField = Card + "/" + TwoPeopleNamesFactory.PlayerTwoRowName + "/" + FieldInRow;
}
