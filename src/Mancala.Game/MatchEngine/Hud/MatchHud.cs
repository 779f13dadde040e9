using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>The display parts that <see cref="MatchHudFactory.Build"/> put on a match screen.</summary>
/// <param name="GamePlay">The in-game display, on the match screen's root.</param>
/// <param name="OwnInfo">The local player's panel "OwnInfo" (children "character", "Name", "Count").</param>
/// <param name="Opponent">The opponent's panel "Opponent" (same children).</param>
/// <param name="OpponentPicture">The opponent's picture, "Opponent/character" (the shell's opponent image).</param>
/// <param name="OpponentName">The opponent's name text, "Opponent/Name" (the display's <c>oppoName</c>).</param>
/// <param name="OwnName">The player's name text, "OwnInfo/Name".</param>
/// <param name="Timer">The move timer's object "timer", built hidden (the shell's timer object).</param>
/// <param name="TimerController">The move timer.</param>
/// <param name="CaptureSound">The capture sound source, on "CaptureSound".</param>
/// <param name="OwnRating">The player's rating text, "OwnInfo/Rating", empty when there is none to show.</param>
/// <param name="OpponentRating">The opponent's rating text, "Opponent/Rating".</param>
public sealed record MatchHud(
    UIGamePlayManager GamePlay,
    ScreenObject OwnInfo,
    ScreenObject Opponent,
    Picture OpponentPicture,
    Label OpponentName,
    Label OwnName,
    ScreenObject Timer,
    UITimmerController TimerController,
    SoundSource CaptureSound,
    Label OwnRating,
    Label OpponentRating);
